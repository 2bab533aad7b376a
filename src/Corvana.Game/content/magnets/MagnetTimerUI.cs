using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Magnets;

/// <summary>
/// The magnet timer at the top left, under the level bar: a white badge with the magnet in it and a red band
/// round it that drains while the magnet lasts. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class MagnetTimerUI
{
    public const string Name = "MagnetTimer";
    public const float Diameter = 176f;
    public static readonly Vector2 Position = new(150f, -330f);

    public static MagnetEffectTimer Build(Transform canvasRoot)
    {
        var holder = UiParts.Node(canvasRoot, Name, new Vector2(Diameter));
        holder.AnchorMin = holder.AnchorMax = new Vector2(0f, 1f);
        holder.AnchoredPosition = Position;

        // The badge is what pops in and out; the timer stays on the holder.
        var badge = UiParts.Circle(holder.Transform, "Badge", Diameter, Vector2.Zero, Palette.UiWhite);
        UiParts.SoftShadow(badge, 8f, 14f, 0.3f);
        var band = UiParts.Picture(badge.Transform, "Band", MagnetArt.TimerRing, new Vector2(Diameter - 14f), Vector2.Zero);
        band.Color = Palette.MagnetRed.WithAlpha(0.18f);
        var fill = UiParts.Picture(badge.Transform, "Fill", MagnetArt.TimerRing, new Vector2(Diameter - 14f), Vector2.Zero);
        fill.Color = Palette.MagnetRed;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.RadialTop;
        fill.FillClockwise = false;
        UiParts.Picture(badge.Transform, "Magnet", MagnetArt.MagnetIcon, new Vector2(Diameter * 0.5f), new Vector2(0f, 2f));

        var timer = holder.GameObject.AddComponent<MagnetEffectTimer>();
        timer.allObjectGO = badge.GameObject;
        timer.fillImage = fill;
        return timer;
    }
}
