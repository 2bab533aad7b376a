using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Content.Obstacles;

/// <summary>
/// The hazards' materials and floor marks: dark steel bodies with a satin shine, bright steel where they strike or
/// cut, the hazard red on what the player should watch, warning stripes on the press, a crack and a landing mark.
/// </summary>
public static class ObstacleLooks
{
    public static readonly Material Steel = new("HazardSteel")
    {
        Color = Palette.HazardSteel,
        Metallic = 0.7f,
        SpecularStrength = 0.9f,
        Shininess = 48f,
        EmissionColor = new Color(0.03f, 0.03f, 0.04f),
    };

    /// <summary>Striking faces and cutting edges.</summary>
    public static readonly Material BrightSteel = ArtMaterials.Metal("HazardBrightSteel", Palette.Steel);

    public static readonly Material Red = new("HazardRed")
    {
        Color = Palette.HazardRed,
        SpecularStrength = 0.7f,
        Shininess = 36f,
        EmissionColor = new Color(Palette.HazardRed.R * 0.12f, Palette.HazardRed.G * 0.12f, Palette.HazardRed.B * 0.12f),
    };

    /// <summary>The slot a saw runs in: a matte near-black line.</summary>
    public static readonly Material Slot = new("HazardSlot") { Color = new Color(0.08f, 0.07f, 0.1f), SpecularStrength = 0.05f };

    /// <summary>Red and dark steel bands at 45 degrees across a face 0.16 high and 1.2 wide (the press's warning band).</summary>
    public static readonly Material Stripes = MakeStripes();

    public static Sprite Crack => crack.Value;
    public static Sprite LandingMark => landingMark.Value;

    /// <summary>Width of the crack in world units.</summary>
    public const float CrackSize = 1.6f;

    /// <summary>Width of the landing mark in world units.</summary>
    public const float LandingMarkSize = 1.7f;

    private static readonly Lazy<Sprite> crack = new(DrawCrack);
    private static readonly Lazy<Sprite> landingMark = new(DrawLandingMark);

    private static Material MakeStripes()
    {
        // Box faces run u up the face and v along it; the texture is painted in those proportions.
        const int w = 32, h = 256;
        const float faceHigh = 0.16f, faceWide = 1.2f, band = 0.11f;
        var p = new IconPainter(w, h);
        p.Pattern((x, y) =>
        {
            var along = (x + 0.5f) / w * faceHigh + (y + 0.5f) / h * faceWide;
            return (int)MathF.Floor(along / band) % 2 == 0 ? Palette.HazardRed : Palette.HazardSteel;
        });
        var texture = p.ToTexture("HazardStripes");
        return new Material("HazardStripes")
        {
            MainTexture = texture,
            SpecularStrength = 0.5f,
            Shininess = 30f,
        };
    }

    /// <summary>Dark fissures running out from a dented centre, with a few chips, on a clear ground.</summary>
    private static Sprite DrawCrack()
    {
        const int size = 192;
        var p = new IconPainter(size, size);
        var centre = new Vector2(size / 2f);
        var dark = Palette.Outline.WithAlpha(0.95f);
        // A dented crater: a soft bruise, a darker pit, then the fissures in two passes, a soft shadowed rim under a
        // dark core, so the crack reads from the camera's height as broken floor rather than a hairline.
        p.Circle(centre.X, centre.Y, size * 0.26f, Palette.Outline.WithAlpha(0.2f));
        p.Circle(centre.X, centre.Y, size * 0.13f, Palette.Outline.WithAlpha(0.5f));
        var rng = new Random(4099);
        const int fissures = 9;
        var paths = new List<(Vector2 From, float Angle, float Reach)>();
        for (var i = 0; i < fissures; i++)
        {
            var angle = (i + (float)rng.NextDouble() * 0.6f) * MathF.Tau / fissures;
            var reach = size * (0.3f + 0.17f * (float)rng.NextDouble());
            paths.Add((centre + Dir(angle) * size * 0.05f, angle, reach));
        }
        foreach (var (pass, width, color) in new[] { (0, CrackWidth * 2.2f, Palette.Outline.WithAlpha(0.28f)), (1, CrackWidth, dark) })
        {
            var strokes = new Random(7919);
            foreach (var (from, angle, reach) in paths)
                Fissure(p, strokes, from, angle, reach, width, color, branches: 2);
        }
        for (var i = 0; i < 7; i++)
        {
            var at = centre + Dir((float)rng.NextDouble() * MathF.Tau) * size * (0.12f + 0.2f * (float)rng.NextDouble());
            var r = 3f + 4f * (float)rng.NextDouble();
            p.Polygon(new[] { at + new Vector2(-r, r), at + new Vector2(r, r * 0.6f), at + new Vector2(0f, -r) }, dark);
        }
        return p.ToSprite("Crack", size / CrackSize);
    }

    /// <summary>Width of a fissure's dark core at its root, in picture pixels.</summary>
    private const float CrackWidth = 7f;

    private static void Fissure(IconPainter p, Random rng, Vector2 from, float angle, float reach, float width, Color color, int branches)
    {
        const int steps = 5;
        var at = from;
        for (var s = 0; s < steps; s++)
        {
            angle += ((float)rng.NextDouble() - 0.5f) * 0.7f;
            var next = at + Dir(angle) * (reach / steps);
            var w = width * (1f - s / (float)steps) + 0.6f;
            p.Capsule(at, next, w * 0.5f, color);
            if (branches > 0 && s is 1 or 3)
                Fissure(p, rng, next, angle + (rng.NextDouble() < 0.5 ? -0.8f : 0.8f), reach * 0.35f, w * 0.7f, color, branches - 1);
            at = next;
        }
    }

    /// <summary>A soft dark disc ringed in hazard red: where the weight comes down.</summary>
    private static Sprite DrawLandingMark()
    {
        const int size = 192;
        var p = new IconPainter(size, size);
        const float c = size / 2f;
        // Soft edge: rings of falling strength.
        for (var i = 0; i < 8; i++)
            p.Circle(c, c, c - 4f - i * 3f, Palette.Outline.WithAlpha(0.12f));
        p.Ring(c, c, c - 14f, 10f, Palette.HazardRed);
        p.Ring(c, c, c - 34f, 3f, Palette.HazardRed.WithAlpha(0.55f));
        // Four red wedges pointing in at the spot.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            var tip = new Vector2(c) + Dir(a) * (c - 46f);
            var back = new Vector2(c) + Dir(a) * (c - 26f);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 9f;
            p.Polygon(new[] { tip, back + side, back - side }, Palette.HazardRed.WithAlpha(0.9f));
        }
        return p.ToSprite("LandingMark", size / LandingMarkSize);
    }

    private static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
