using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Magnets;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Upgrades;

/// <summary>
/// The upgrade gate: two green posts and a beam framing a lane, a see-through green curtain of climbing chevrons
/// between them, and over the beam a white sign with the green up arrow, bobbing. Inside stand the hand trigger
/// (the whole gate's depth) and, across the middle, the ring upgrader that the worn pieces cross. Its root stands
/// on the track in the middle of the gate.
/// </summary>
public static class UpgradeGateTemplate
{
    public const string Name = "UpgradeGate";
    public const float Width = 1.8f;
    public const float Height = 2.1f;
    public const float PostRadius = 0.09f;
    public const float TriggerDepth = 1.2f;
    public const float UpgraderDepth = 0.3f;

    public static Template Template { get; } = new(Name, Build);

    private static readonly Lazy<Texture> Chevrons = new(DrawChevrons);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var t = root.Transform;
        var green = MagnetArt.Plastic("GateGreen", Palette.UpgradeGate, 0.6f);
        green.EmissionColor = Palette.UpgradeGate * 0.12f;
        var pearl = MagnetArt.Plastic("GatePearl", Palette.Pearl, 0.7f);

        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (Width / 2f + PostRadius);
            Solids.Part(t, "Foot", Solids.Cylinder.Value, green, new Vector3(x, 0.04f, 0f), new Vector3(0.34f, 0.08f, 0.34f));
            Solids.Part(t, "Post", Solids.Cylinder.Value, green, new Vector3(x, Height / 2f, 0f), new Vector3(PostRadius * 2f, Height, PostRadius * 2f));
            Solids.Part(t, "Finial", Solids.Ball.Value, pearl, new Vector3(x, Height + 0.07f, 0f), new Vector3(0.24f), shadows: false);
        }
        Solids.Part(t, "Beam", Solids.Box.Value, green, new Vector3(0f, Height, 0f), new Vector3(Width + 0.1f, 0.14f, 0.16f), shadows: false);

        var curtain = new Material("GateCurtain")
        {
            Color = Color.White,
            MainTexture = Chevrons.Value,
            MainTextureScale = new Vector2(1.5f, 1.75f),
            RenderMode = RenderMode.Fade,
            Unlit = true,
            DoubleSided = true,
        };
        var panel = Solids.Part(t, "Curtain", Solids.Box.Value, curtain, new Vector3(0f, Height / 2f, 0f),
            new Vector3(Width, Height - 0.08f, 0.02f), shadows: false);
        var climb = panel.AddComponent<TextureScroll>();
        climb.material = curtain;
        climb.speed = new Vector2(0f, 0.5f);

        var sign = Solids.Empty(t, "ArrowSign", new Vector3(0f, Height + 0.52f, 0f));
        var board = MagnetArt.Plastic("SignBoard", Palette.UiWhite, 0.3f);
        // Lit from above the sign's face would read grey; a little glow keeps it white.
        board.EmissionColor = new Color(0.45f, 0.45f, 0.45f);
        Solids.Part(sign.Transform, "Frame", Solids.Box.Value, green, new Vector3(0f, 0f, 0.02f), new Vector3(0.9f, 0.9f, 0.06f), shadows: false);
        Solids.Part(sign.Transform, "Board", Solids.Box.Value, board, Vector3.Zero, new Vector3(0.78f, 0.78f, 0.08f), shadows: false);
        Solids.StandingSprite(sign.Transform, "Arrow", SpriteArt.ArrowUp, new Vector3(0f, 0f, -0.05f), new Vector2(0.62f));
        Solids.Part(sign.Transform, "Stem", Solids.Box.Value, green, new Vector3(0f, -0.42f, 0f), new Vector3(0.08f, 0.12f, 0.06f), shadows: false);
        sign.AddComponent<Bob>();

        var hand = Solids.Empty(t, "HandTrigger", Vector3.Zero);
        var handBox = hand.AddComponent<BoxCollider>();
        handBox.IsTrigger = true;
        handBox.Center = new Vector3(0f, 1f, 0f);
        handBox.Size = new Vector3(Width, 2f, TriggerDepth);
        hand.AddComponent<UpgradeHandSetter>().arrowUp = sign;

        var upgrader = Solids.Empty(t, "RingUpgrader", Vector3.Zero);
        var ringBox = upgrader.AddComponent<BoxCollider>();
        ringBox.IsTrigger = true;
        ringBox.Center = new Vector3(0f, 1f, 0f);
        ringBox.Size = new Vector3(Width, 2f, UpgraderDepth);
        upgrader.AddComponent<UpgradeController>();
        return root;
    }

    /// <summary>Pale green with white chevrons pointing up, soft enough to see the track through.</summary>
    private static Texture DrawChevrons()
    {
        var p = new IconPainter(64, 64);
        p.Pattern((_, y) => Palette.UpgradeGate.WithAlpha(0.2f + 0.1f * (1f - y / 63f)));
        for (var pass = 0; pass < 2; pass++)
        {
            var cy = 18f + pass * 32f;
            p.Capsule(new Vector2(14, cy + 10), new Vector2(32, cy - 6), 4.5f, Color.White.WithAlpha(0.6f));
            p.Capsule(new Vector2(32, cy - 6), new Vector2(50, cy + 10), 4.5f, Color.White.WithAlpha(0.6f));
        }
        var texture = p.ToTexture("GateChevrons");
        texture.Repeat = true;
        return texture;
    }
}
