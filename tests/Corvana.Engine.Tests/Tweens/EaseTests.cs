/*
 * Pins down the easing curves by sampling EaseCurves.Evaluate: the ends and the finite range for
 * the whole enum, the peak of OutBack, and known midpoints.
 */
using Corvana.Engine.Tweens;

namespace Corvana.Engine.Tests.Tweens;

// The namespace of these tests hides the engine's Tweens entry point.

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // The values come from the enum, so a new ease is tested without adding a row here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        for (var i = 1; i < 100; i++)
        {
            var v = EaseCurves.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, $"{ease} at {i / 100f} gave {v}");
        }
    }

    [Theory]
    [InlineData(EaseCurves.DefaultOvershoot, 1.1f)]
    [InlineData(3f, 1.25f)]
    public void OutBack_overshoots_by_its_overshoot(float overshoot, float expectedPeak)
    {
        // With overshoot 3 the peak lies at t = 0.5, where 1 + 4 × (-0.5)³ + 3 × (-0.5)² = 1.25.
        var peak = 0f;
        for (var i = 0; i <= 1000; i++) peak = MathF.Max(peak, EaseCurves.Evaluate(Ease.OutBack, i / 1000f, overshoot));
        Assert.Equal(expectedPeak, peak, 3);
    }

    /// <summary>
    /// OutBounce at 0.5 is in its second arc: 7.5625 × (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Midpoints_of_the_familiar_curves(Ease ease, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, 0.5f), 4);
}
