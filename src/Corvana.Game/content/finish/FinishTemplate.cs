/*
 * Builds the whole finish area as a tree of objects under one anchor and wires its pieces into a
 * FinishController. Build makes the finish line first, since the controller is a component of that
 * object, then adds the hand point, floor column, platform, best-score flag and effects beside it
 * under a shared root. Local +z runs onward past the line: the line stands at z 0 and the
 * platform's centre at PlatformDistance. The border, confetti, flag and finish particles are left
 * inactive here, and are handed over as references so they can be switched on later.
 */
using System.Numerics;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Art;
using Corvana.Game.Finish;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Finish;

/// <summary>
/// The end of a track, built under the level's "Finish" anchor: a festive arch with a checkered ribbon across the
/// track (the finish line), a round platform just past the track's end with the point the hand stops over, the
/// column of numbered floors below it, the best-score flag, the border that keeps released rings on the
/// platform and the celebration effects.
/// </summary>
public static class FinishTemplate
{
    /// <summary>
    /// Also sizes the floors' rims and posts, the border ring and the flag's position, so changing
    /// it moves all of them together.
    /// </summary>
    public const float PlatformRadius = 2.3f;
    public const float PlatformThickness = 0.35f;
    /// <summary>
    /// Feeds both the posts' height and the controller's floorOffset, so the glass posts and the
    /// floor spacing stay in step.
    /// </summary>
    public const float FloorOffset = 1.2f;
    /// <summary>How far past the finish line the platform's centre stands (beyond the end of the track slab).</summary>
    public const float PlatformDistance = 11f;
    public const float HandHeight = 2.2f;
    public const float ArchHeight = 4.2f;

    /// <summary>Builds the finish under <paramref name="anchor"/> and returns its finish controller.</summary>
    public static FinishController Build(Transform anchor, int floorCount, float trackWidth)
    {
        var root = FinishSolids.Empty(anchor, "FinishArea", Vector3.Zero).Transform;
        var line = BuildFinishLine(root, trackWidth);
        var controller = line.AddComponent<FinishController>();
        controller.finishEnterPoint = line.Transform;
        // A negative count becomes 0.
        controller.floorCount = Math.Max(0, floorCount);
        controller.floorOffset = FloorOffset;
        // Floors from this template have posts and an empty number, which must be filled in before
        // FloorLook's Start reads it, or the rim falls back to the colour of floor 0.
        controller.multiplierPrefab = FloorTemplate.For(PlatformRadius, FloorOffset);
        controller.moneyPopTemplate = MoneyPop;

        var centre = new Vector3(0f, 0f, PlatformDistance);
        controller.finishHandPoint = FinishSolids.Empty(root, "FinishHandPoint", centre + Vec.Up * HandHeight).Transform;

        var column = FinishSolids.Empty(root, "Column", centre).Transform;
        // Floor 0 has its number from the start and no posts, because posts rise from a floor to
        // the one above and would stand up past the platform.
        var pivot = FloorTemplate.Build(PlatformRadius, FloorOffset, "0", withPosts: false);
        pivot.Name = "Floor0";
        pivot.Transform.SetParent(column, false);
        controller.pivotMultiplier = pivot;
        controller.multipliers.Add(pivot);

        var platform = BuildPlatform(root, centre, out var border, out var confetti);
        platform.highScoreConfetti = confetti;
        controller.finishBorderCollider = border;
        controller.highScoreText = BuildBestFlag(root, centre);
        controller.finishParticle = BuildFinishParticle(root, centre, trackWidth);
        // The returned component needs no reference here: it lives on as a child of the root.
        MoneyFlightTemplate.Build(root);
        return controller;
    }

    /// <summary>The money the floor reached is worth, popping out big over the pile: coin gold with a deep plum outline.</summary>
    public static Template MoneyPop { get; } = new("MoneyPop", () =>
    {
        var go = new GameObject("MoneyPop");
        var text = go.AddComponent<TextMesh>();
        GoldText.Style(text, 0.5f, new Color(1f, 0.84f, 0.25f));
        var floating = go.AddComponent<FloatingText>();
        floating.text = text;
        floating.rise = 1.2f;
        floating.seconds = 1.8f;
        floating.popFrom = 0.2f;
        floating.overshoot = 1.35f;
        return go;
    });

    private static GameObject BuildFinishLine(Transform root, float width)
    {
        var line = FinishSolids.Empty(root, "FinishLine", Vector3.Zero);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Half a unit wider than the track on each side; at height 3 and centre 1.5 it reaches
        // from the ground up.
        trigger.Size = new Vector3(width + 1f, 3f, 0.6f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);

        var t = line.Transform;
        // Sideways distance to each pillar's centre. A track 4 wide gives 2.45, so a pillar 0.42
        // thick starts 0.24 clear of the edge. BuildFinishParticle repeats this sum to put its
        // fountains over the pillars, so change both together.
        var half = width / 2f + 0.45f;
        // Checkered ribbon laid across the track.
        const int squares = 14;
        var square = width / squares;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < squares; i++)
            {
                var dark = (i + row) % 2 == 0;
                FinishSolids.Solid(t, "Check", FinishSolids.Box.Value,
                    new Vector3(-width / 2f + square * (i + 0.5f), 0.012f, (row - 0.5f) * square),
                    new Vector3(square, 0.02f, square), dark ? FinishLooks.CheckerDark : FinishLooks.CheckerLight, shadows: false);
            }

        foreach (var side in new[] { -1f, 1f })
        {
            FinishSolids.Solid(t, "Pillar", FinishSolids.Post.Value, new Vector3(side * half, ArchHeight / 2f, 0f),
                new Vector3(0.42f, ArchHeight, 0.42f), FinishLooks.Pillar);
            // Candy stripes wound round the pillar.
            for (var s = 0; s < 5; s++)
                FinishSolids.Solid(t, "Stripe", FinishSolids.Post.Value, new Vector3(side * half, 0.5f + s * 0.8f, 0f),
                    new Vector3(0.46f, 0.22f, 0.46f), FinishLooks.Ribbon);
            // A bunch of balloons on top.
            var colors = new[] { FinishLooks.Ribbon, Color.Hex("#FFC93C"), Color.Hex("#9D4EDD") };
            for (var b = 0; b < 3; b++)
            {
                // 2.1 radians is about 120 degrees, which spaces three balloons evenly round the
                // pillar's top.
                var a = b * 2.1f;
                FinishSolids.Solid(t, "Balloon", FinishSolids.Ball.Value,
                    new Vector3(side * half + MathF.Cos(a) * 0.32f, ArchHeight + 0.45f + b * 0.12f, MathF.Sin(a) * 0.32f),
                    new Vector3(0.62f, 0.74f, 0.62f), colors[b], colors[b] * 0.15f);
            }
        }

        // The banner across the top, with the word on both faces.
        var bannerY = ArchHeight - 0.35f;
        FinishSolids.Solid(t, "Banner", FinishSolids.Box.Value, new Vector3(0f, bannerY, 0f),
            new Vector3(2f * half, 0.95f, 0.22f), FinishLooks.Ribbon, FinishLooks.Ribbon * 0.12f);
        // The trims overlap the banner's edges by a hair and are deeper than it (0.26 against
        // 0.22), so no gap or flickering shared face shows.
        FinishSolids.Solid(t, "BannerTrim", FinishSolids.Box.Value, new Vector3(0f, bannerY - 0.52f, 0f),
            new Vector3(2f * half, 0.1f, 0.26f), FinishLooks.PlatformRim);
        FinishSolids.Solid(t, "BannerTrim", FinishSolids.Box.Value, new Vector3(0f, bannerY + 0.52f, 0f),
            new Vector3(2f * half, 0.1f, 0.26f), FinishLooks.PlatformRim);
        // The banner's faces are at z -0.11 and 0.13 clears them by 0.02; this word is on the side
        // the track arrives from.
        FinishSolids.Text(t, "Word", Localization.Text(TextName.FINISH_LINE_TEXT), new Vector3(0f, bannerY, -0.13f), 0.7f, Color.White, facingTrack: true);
        FinishSolids.Text(t, "WordBack", Localization.Text(TextName.FINISH_LINE_TEXT), new Vector3(0f, bannerY, 0.13f), 0.7f, Color.White);

        // Bunting: little flags hanging under the banner.
        const int flags = 9;
        for (var i = 0; i < flags; i++)
        {
            // Spreads the flags evenly, 0.35 in from each pillar's centre: with half at 2.45 they
            // run from -2.1 to 2.1 in steps of 0.525.
            var x = -half + 0.35f + i * (2f * half - 0.7f) / (flags - 1);
            var flag = FinishSolids.Solid(t, "Flag", FinishSolids.Box.Value, new Vector3(x, bannerY - 0.85f, 0f),
                new Vector3(0.28f, 0.28f, 0.03f), FinishLooks.RimFor(i), shadows: false);
            flag.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        }
        return line;
    }

    private static FinishPlatformController BuildPlatform(Transform root, Vector3 centre, out GameObject border, out GameObject confetti)
    {
        var assembly = FinishSolids.Empty(root, "PlatformAssembly", centre).Transform;
        var holder = FinishSolids.Empty(assembly, "PlatformBase", Vector3.Zero).Transform;
        // Lowered by half its thickness so the top surface lies at the holder's y 0.
        var platform = FinishSolids.Solid(holder, "Platform", FinishSolids.Disc.Value, new Vector3(0f, -PlatformThickness / 2f, 0f),
            new Vector3(2f * PlatformRadius, PlatformThickness, 2f * PlatformRadius), FinishLooks.PlatformTop);
        // The platform's colliders work in its own (scaled) space: a unit box is the whole disc.
        var solid = platform.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1f, 1f, 1f);
        var landing = platform.AddComponent<BoxCollider>();
        landing.IsTrigger = true;
        // Dividing by the thickness cancels the disc's y scale: 1.2 / 0.35 is about 3.43 locally,
        // or 1.2 units in the holder. The centre is the top face (0.5) plus half that height, so
        // the trigger rests exactly on the surface.
        landing.Size = new Vector3(0.9f, 1.2f / PlatformThickness, 0.9f);
        landing.Center = new Vector3(0f, 0.5f + 0.6f / PlatformThickness, 0f);
        var body = platform.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var controller = platform.AddComponent<FinishPlatformController>();
        controller.platformMesh = platform.GetComponent<MeshRenderer>();

        // Its radius of 2.4 stays inside the floors' rims at 2.62, which lets the platform pass
        // down through them.
        FinishSolids.Solid(holder, "PlatformRim", FinishSolids.Rim.Value, new Vector3(0f, -0.02f, 0f),
            new Vector3(2f * PlatformRadius + 0.2f), FinishLooks.PlatformRim, FinishLooks.PlatformRim * 0.2f);
        FinishSolids.Solid(holder, "PlatformUnder", FinishSolids.Disc.Value, new Vector3(0f, -PlatformThickness - 0.1f, 0f),
            new Vector3(2f * PlatformRadius - 0.3f, 0.2f, 2f * PlatformRadius - 0.3f), FinishLooks.Ribbon);

        // A child of the assembly rather than of the holder, so moving the holder alone leaves the
        // border where it is.
        border = FinishSolids.Empty(assembly, "FinishBorder", Vector3.Zero);
        const int walls = 8;
        for (var i = 0; i < walls; i++)
        {
            // Walls stand in a ring, each turned to face outward: i = 2 gives 90 degrees, so x
            // 2.4, z 0 and a yaw of 90.
            var a = i * MathF.PI * 2f / walls;
            var wall = FinishSolids.Empty(border.Transform, "Wall",
                new Vector3(MathF.Sin(a) * (PlatformRadius + 0.1f), 1.2f, MathF.Cos(a) * (PlatformRadius + 0.1f)));
            wall.Transform.LocalRotation = Rotation.Euler(0f, a * 180f / MathF.PI, 0f);
            // An eight-sided ring needs walls of 2 × radius × tan(22.5°), about 0.414, so 0.42
            // just closes the corners at the inner face. Fewer walls would need a larger factor or
            // leave gaps.
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f * PlatformRadius * 0.42f, 2.4f, 0.2f);
        }
        border.SetActive(false);

        // Hung on the holder, not the platform, whose flattened scale would distort it.
        confetti = FinishEffects.Confetti(platform.Transform.Parent!, new Vector3(0f, 3.5f, 0f));
        confetti.SetActive(false);
        return controller;
    }

    private static GameObject BuildBestFlag(Transform root, Vector3 centre)
    {
        // At this distance the arrow's tip, about 1.15 left of the flag's centre, just touches the
        // platform's edge.
        var flag = FinishSolids.Empty(root, "HighScore", centre + new Vector3(PlatformRadius + 1.15f, 0f, 0.9f));
        var t = flag.Transform;
        FinishSolids.Solid(t, "Plate", FinishSolids.Box.Value, Vector3.Zero, new Vector3(1.6f, 0.7f, 0.12f),
            Color.Hex("#3DE8B0"), Color.Hex("#3DE8B0") * 0.25f, shadows: false);
        // A square turned 45 degrees and thinner than the plate, so the plate hides its right part
        // and only a point shows.
        var arrow = FinishSolids.Solid(t, "Arrow", FinishSolids.Box.Value, new Vector3(-0.85f, 0f, 0f), new Vector3(0.42f, 0.42f, 0.1f),
            Color.Hex("#3DE8B0"), Color.Hex("#3DE8B0") * 0.25f, shadows: false);
        arrow.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        var best = FinishSolids.Text(t, "Best", Localization.Text(TextName.BEST_TEXT), new Vector3(0f, 0f, 0.09f), 0.45f, Color.White);
        // The updater must hold the same text name and mesh as the label above, or it would put
        // other words on the flag.
        var words = best.GameObject.AddComponent<Corvana.Game.Shell.Language.TextLanguageUpdater>();
        words.textName = Corvana.Game.Shell.Language.TextName.BEST_TEXT;
        words.textMeshes = new[] { best };
        flag.SetActive(false);
        return flag;
    }

    private static GameObject BuildFinishParticle(Transform root, Vector3 centre, float width)
    {
        // One parent at the line's origin holds both the sparkles over the platform and the
        // fountains on the arch, so a single SetActive starts them together.
        var effect = FinishSolids.Empty(root, "FinishParticle", Vector3.Zero);
        FinishEffects.Sparkles(effect.Transform, centre + Vec.Up * 0.4f);
        foreach (var side in new[] { -1f, 1f })
            FinishEffects.Fountain(effect.Transform, new Vector3(side * (width / 2f + 0.45f), ArchHeight + 0.4f, 0f));
        effect.SetActive(false);
        return effect;
    }
}
