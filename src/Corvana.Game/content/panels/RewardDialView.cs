using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Panels;

/// <summary>
/// The reward dial: a fan of five coloured slots whose borders are the angles at which the arrow changes slot,
/// labelled with their multipliers, and the arrow swinging from a hub below them.
/// </summary>
internal static class RewardDialView
{
    public const float Border = 30f;
    public const float Outer = 640f;
    public const float Inner = 420f;
    public const float NeedleLength = Inner + 60f;

    // Slot edges in arrow degrees (positive turns the arrow to the left), from the left edge of the swing rightwards.
    private static readonly float[] Edges = { Border, 14.5f, 5f, -3.75f, -13.75f, -Border };

    // Slot faces, the same order as the badge faces the hub takes when the arrow stops.
    private static readonly Color[] Faces = { Palette.UiGreen, Palette.Gold, Palette.UiPink, Palette.UiViolet, Palette.Sapphire };

    public static void Build(Transform parent, Vector2 pivot, DynamicRewardedController dial)
    {
        var root = UiParts.Node(parent, "Dial", Vector2.Zero, pivot).Transform;
        dial.rotationBorder = Border;
        var fan = UiParts.Picture(root, "Fan", DialArt.Fan(Edges, Faces), new Vector2(DialArt.FanWidth, DialArt.FanHeight),
            new Vector2(0f, (DialArt.FanTop + DialArt.FanBottom) / 2f));
        fan.PreserveAspect = false;
        for (var i = 0; i < 5; i++)
        {
            var mid = (Edges[i] + Edges[i + 1]) / 2f;
            var radius = (Outer + Inner) / 2f;
            var at = Towards(mid, radius);
            var label = UiParts.BoldWhite(root, "Multiplier" + i, "x2", 60f, new Vector2(150f, 90f), at);
            label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mid * MathF.PI / 180f);
            label.GameObject.AddComponent<DynamicRewardMultiplier>();
            dial.multiplierTexts[i] = label;
        }
        Arrow(root, dial);
    }

    /// <summary>Where an arrow angle points at a distance from the hub.</summary>
    private static Vector2 Towards(float degrees, float distance)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a) * distance, MathF.Cos(a) * distance);
    }

    private static void Arrow(Transform dialRoot, DynamicRewardedController dial)
    {
        var pivot = UiParts.Node(dialRoot, "ArrowPivot", Vector2.Zero);
        dial.arrowPivotTransform = pivot;
        var needle = UiParts.Picture(pivot.Transform, "Needle", DialArt.Needle, new Vector2(64f, NeedleLength), Vector2.Zero);
        needle.PreserveAspect = false;
        needle.RectTransform.Pivot = new Vector2(0.5f, 0f);
        needle.RectTransform.AnchoredPosition = Vector2.Zero;
        // The hub the arrow turns on; it takes the chosen slot's badge when a video stops the arrow.
        var hub = UiParts.Picture(dialRoot, "DialBase", SpriteArt.RewardBadge(2), new Vector2(200f, 100f), Vector2.Zero);
        UiParts.SoftShadow(hub, 8f, 12f, 0.3f);
        UiParts.Circle(dialRoot, "HubCap", 38f, Vector2.Zero, Palette.UiWhite);
        dial.baseImage = hub;
    }
}
