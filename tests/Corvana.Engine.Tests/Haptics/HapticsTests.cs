/*
 * Checks that the static Haptic calls land, in call order, in the HapticsService of the runtime
 * created last, and that the on/off switch is kept per service. Each test therefore creates its
 * host before it touches Haptic.
 */
using Corvana.Engine.Haptics;

namespace Corvana.Engine.Tests.Haptics;

public class HapticsTests
{
    [Fact]
    public void Presets_are_recorded_in_order_only_while_the_switch_is_on()
    {
        var host = TestHost.Create();
        Haptic.LightImpact();
        Haptic.Play(HapticPreset.HeavyImpact);

        Haptic.Enabled = false;
        Haptic.MediumImpact();
        Haptic.SoftImpact();
        Haptic.Enabled = true;
        Haptic.SoftImpact();

        var service = host.Runtime.GetService<HapticsService>()!;
        Assert.Equal(new[] { HapticPreset.LightImpact, HapticPreset.HeavyImpact, HapticPreset.SoftImpact }, service.Played);
        Assert.Equal(3, service.PlayedCount);
    }

    [Fact]
    public void Each_runtime_has_its_own_switch()
    {
        var first = TestHost.Create();
        Haptic.Enabled = false;
        // From here the static calls act on the second runtime, so MediumImpact is recorded even
        // though the first was switched off.
        var second = TestHost.Create();
        Haptic.MediumImpact();

        Assert.True(second.Runtime.GetService<HapticsService>()!.Enabled);
        Assert.Single(second.Runtime.GetService<HapticsService>()!.Played);
        Assert.False(first.Runtime.GetService<HapticsService>()!.Enabled);
    }
}
