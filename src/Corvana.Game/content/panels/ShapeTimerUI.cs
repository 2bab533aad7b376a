using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Track.Gates;

namespace Corvana.Game.Content.Panels;

/// <summary>
/// The shape timer under the level bar: the shape's icon on a violet disc inside a white ring that drains while the
/// gate's shape lasts. The holder stays in the scene (so the timer is found) while the timer itself comes and goes.
/// </summary>
public static class ShapeTimerUI
{
    public const string Name = "ShapeTimer";
    public const float Diameter = 230f;

    /// <summary>Below the level bar, in the middle, clear of the hand and its value label.</summary>
    public static readonly Vector2 Position = new(0f, -330f);

    public static ShapeTimerController Build(Transform canvasRoot)
    {
        var holder = UiParts.Node(canvasRoot, Name, new Vector2(Diameter), Position);
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 1f);
        var timer = UiParts.Node(holder.Transform, "Timer", new Vector2(Diameter));

        var disc = UiParts.Circle(timer.Transform, "Disc", Diameter, Vector2.Zero, Palette.UiViolet);
        UiParts.SoftShadow(disc, 8f, 14f, 0.3f);
        UiParts.Picture(timer.Transform, "Track", SpriteArt.TimerRing, new Vector2(Diameter - 8f), Vector2.Zero).Color = Color.White.WithAlpha(0.25f);
        var fill = UiParts.Picture(timer.Transform, "Fill", SpriteArt.TimerRing, new Vector2(Diameter - 8f), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.RadialTop;
        fill.FillClockwise = true;
        fill.FillAmount = 1f;
        var shape = UiParts.Picture(timer.Transform, "Shape", SpriteArt.ShapeIcon(Corvana.Game.Core.FingerType.FullHandShape),
            new Vector2(Diameter * 0.72f), Vector2.Zero);

        var controller = holder.GameObject.AddComponent<ShapeTimerController>();
        controller.allObjectGO = timer.GameObject;
        controller.fillImage = fill;
        controller.shapeImage = shape;
        return controller;
    }
}
