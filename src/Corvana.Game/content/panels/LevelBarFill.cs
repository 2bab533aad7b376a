/*
 * Keeps the coloured part of the track level with the marker, in LateUpdate so that moves made in
 * the same frame's Update count.
 */
using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Panels;

/// <summary>Colours the level bar's track up to its marker.</summary>
public sealed class LevelBarFill : Behaviour
{
    public LevelBarController? bar;
    public Image? fill;

    protected override void LateUpdate()
    {
        if (bar?.sliderRect is not { } marker || fill is null) return;
        var span = bar.maxValue - bar.minValue;
        // With ends -280 and 340, a marker at 30 gives 310 / 620 = 0.5; ends that coincide give a
        // full bar instead of a division by zero.
        fill.FillAmount = MathF.Abs(span) < 1e-3f ? 1f : (marker.AnchoredPosition.X - bar.minValue) / span;
    }
}
