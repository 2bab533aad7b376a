using System.Numerics;
using Corvana.Engine.Haptics;
using Corvana.Engine.Services;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class HapticsTests
{
    [Theory]
    // Only a switch saved as exactly 0 is off; a missing or damaged one reads as on.
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void A_catch_buzzes_only_while_the_vibration_switch_is_on(int? saved, bool buzzes)
    {
        var rig = new SlotFixture();
        if (saved is { } v) rig.Host.Runtime.RequireService<ISettingsStore>().SetInt("Vibration", v);
        // As the settings panel does when it opens with the saved switch.
        GameHaptics.ApplySavedSwitch();
        var haptics = Haptic.Service!;
        haptics.ClearRecord();
        var go = CollectablePieces.Template(CollectableType.Ring1).Instantiate();
        go.Transform.Position = new Vector3(0f, 0.7f, 30f);
        var piece = go.GetComponent<CollectableInteractController>()!;
        piece.GameInitialize();
        rig.Host.Step();

        piece.Transform.Position = rig.Fingers[0].FingerTipPoint!.Position;
        rig.Seconds(0.1f);

        Assert.True(piece.IsCollected);
        Assert.Equal(buzzes, haptics.Played.Contains(HapticPreset.LightImpact));
    }
}
