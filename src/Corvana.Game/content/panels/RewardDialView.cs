using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Panels;

/// <summary>
/// The reward dial: a fan of five coloured slots whose borders are the angles at which the arrow changes slot,
/// labelled with their multipliers, and the arrow swinging from a hub below them.
/// </summary>
internal static class RewardDialView
{
    public const float Border = 30f;
    private const float Outer = 640f;
    private const float Inner = 420f;
    private const float Gap = 0.7f;

    // Slot edges in arrow degrees (positive turns the arrow to the left), from the left edge of the swing rightwards.
    private static readonly float[] Edges = { Border, 14.5f, 5f, -3.75f, -13.75f, -Border };

    // Slot faces, the same order as the badge faces the hub takes when the arrow stops.
    private static readonly Color[] Faces = { Palette.UiGreen, Palette.Gold, Palette.UiPink, Palette.UiViolet, Palette.Sapphire };

    public static void Build(Transform parent, Vector2 pivot, DynamicRewardedController dial)
    {
        var root = UiParts.Node(parent, "Dial", Vector2.Zero, pivot).Transform;
        dial.rotationBorder = Border;
        Wedge(root, "Rim", Border + 1.6f, -Border - 1.6f, Outer + 16f, Palette.Outline with { A = 0.9f });
        for (var i = 0; i < 5; i++)
        {
            Wedge(root, "Slot" + i, Edges[i] - Gap, Edges[i + 1] + Gap, Outer, Faces[i]);
        }
        UiParts.Circle(root, "Hole", Inner * 2f, Vector2.Zero, Palette.UiWhite);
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

    /// <summary>A pie slice between two arrow angles (from the left edge to the right edge).</summary>
    private static void Wedge(Transform parent, string name, float left, float right, float radius, Color color)
    {
        var slice = UiParts.Box(parent, name, new Vector2(radius * 2f), Vector2.Zero, color);
        slice.Type = ImageType.Filled;
        slice.FillMethod = FillMethod.Radial360;
        slice.FillOrigin = FillOrigin.RadialTop;
        slice.FillClockwise = true;
        slice.FillAmount = (left - right) / 360f;
        // The fill runs clockwise from twelve o'clock; turning the slice by its left edge starts it there.
        slice.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, left * MathF.PI / 180f);
    }

    private static void Arrow(Transform dialRoot, DynamicRewardedController dial)
    {
        var pivot = UiParts.Node(dialRoot, "ArrowPivot", Vector2.Zero);
        dial.arrowPivotTransform = pivot;
        var needle = UiParts.Box(pivot.Transform, "Needle", new Vector2(26f, Outer - 40f), Vector2.Zero, Palette.Outline, 13f);
        needle.RectTransform.Pivot = new Vector2(0.5f, 0f);
        UiParts.SoftShadow(needle, 6f, 8f, 0.3f);
        var tip = UiParts.Box(pivot.Transform, "Tip", new Vector2(58f), new Vector2(0f, Outer - 64f), Palette.Outline, 10f);
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // The hub the arrow turns on; it takes the chosen slot's badge when a video stops the arrow.
        var hub = UiParts.Picture(dialRoot, "DialBase", SpriteArt.RewardBadge(2), new Vector2(200f, 100f), Vector2.Zero);
        UiParts.SoftShadow(hub, 8f, 12f, 0.3f);
        UiParts.Circle(dialRoot, "HubCap", 38f, Vector2.Zero, Palette.UiWhite);
        dial.baseImage = hub;
    }
}
