using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Content.Art;
using Corvana.Game.Hand;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Magnets;

/// <summary>
/// The floor button that switches a vacuum off: a steel housing flush with the track, a violet cap with a white
/// power mark standing a hand's breadth proud of it, and a soft violet halo round it. Running over it presses the
/// cap in flush. Its root stands on the track.
/// </summary>
public static class FloorButtonTemplate
{
    public const string Name = "FloorButton";
    public const float HousingRadius = 0.5f;
    public const float CapRadius = 0.38f;
    public const float HousingHeight = 0.06f;
    public const float CapHeight = 0.16f;

    /// <summary>The cap's parent is squashed so the cap's half-unit press moves it this share of that.</summary>
    public const float PressScale = 0.3f;

    public static Template Template { get; } = new(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        trigger.Size = new Vector3(1.2f, 0.6f, 1f);

        // What is drawn hangs under one part of its own, which can shrink away while the trigger stays as it is.
        var look = Solids.Empty(root.Transform, "Look", Vector3.Zero);
        Solids.FlatSprite(look.Transform, "Halo", MagnetArt.Glow, new Vector3(0f, 0.015f, 0f), new Vector2(2f), Color.White);
        Solids.Part(look.Transform, "Housing", Solids.Cylinder.Value, MagnetArt.Plastic("ButtonHousing", Palette.DarkSteel, 0.6f),
            new Vector3(0f, HousingHeight / 2f, 0f), new Vector3(HousingRadius * 2f, HousingHeight, HousingRadius * 2f));
        Solids.Part(look.Transform, "Rim", Solids.Rib.Value, MagnetArt.Plastic("ButtonRim", MagnetArt.VacuumLight, 0.5f),
            new Vector3(0f, HousingHeight, 0f), new Vector3(HousingRadius * 2f * 0.92f), shadows: false);

        var plunger = Solids.Empty(look.Transform, "Plunger", Vector3.Zero);
        plunger.Transform.LocalScale = new Vector3(1f, PressScale, 1f);
        var capY = (HousingHeight + CapHeight / 2f) / PressScale;
        var cap = Solids.Part(plunger.Transform, "Cap", Solids.Cylinder.Value, MagnetArt.Plastic("ButtonCap", Palette.Vacuum, 0.7f),
            new Vector3(0f, capY, 0f), new Vector3(CapRadius * 2f, CapHeight / PressScale, CapRadius * 2f));
        // The mark lies on the cap's top, in the cap's own (unit) space.
        Solids.FlatSprite(cap.Transform, "Power", MagnetArt.Power, new Vector3(0f, 0.51f, 0f), new Vector2(0.62f), Color.White);

        var button = root.AddComponent<ButtonDeactivater>();
        button.button = cap;
        // In an outer lane the button leaves the view through its side; it shrinks away first rather than show sliced.
        var shrink = root.AddComponent<ScreenEdgeShrink>();
        shrink.look = look.Transform;
        // The rim's roll stands a little past the housing, and the disc's near side looks wider than its middle.
        shrink.radius = HousingRadius * 1.25f;
        return root;
    }
}
