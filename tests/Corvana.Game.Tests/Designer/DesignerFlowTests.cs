/*
 * Drives the ring designer from the make-ring button to the collected ring by tapping its cells
 * and buttons. TapCell places a part in the current step, the next and previous buttons move
 * between the three steps, and the collect button stores the finished design. The tests follow a
 * full build through to the hand and the track, the rules for moving between steps, and a collect
 * that cannot show a video.
 */
using Corvana.Engine;
using Corvana.Game.Designer;
using Corvana.Game.Hand;
using Corvana.Game.Rings;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Designer;

public class DesignerFlowTests
{
    private static RingDesignPanelController Panel => RingDesignPanelController.Instance!;

    /// <summary>
    /// Taps a cell of the step now showing and waits 0.2 s beyond the part's flight, so the part
    /// has landed before the test goes on. The same index means a different part in each step.
    /// </summary>
    private static void TapCell(ShopFixture f, int index)
    {
        f.Tap(Panel.ActiveDesignPanel!.ContentItemButtons[index]);
        f.Seconds(DraggableObjectController.FlightSeconds + 0.2f);
    }

    [Fact]
    public void A_ring_built_in_three_steps_is_collected_worn_and_met_on_the_track()
    {
        var f = new ShopFixture(level: 3);
        f.Tap(EngineObject.FindObjectOfType<MakeRingButton>()!);
        Assert.True(Panel.IsOpen);

        TapCell(f, 0);
        Assert.Single(Panel.ringParts);
        // The material is picked while the first step is showing, and it comes back below as the
        // stored circleMaterialName.
        f.Tap(Panel.materialStepScroller!.itemHolders[(int)MaterialType.Silver]);
        f.Tap(Panel.nextPanelButton!);
        TapCell(f, 0);
        f.Tap(Panel.nextPanelButton!);
        Assert.Equal(RingDesignPanelController.FinishText, Panel.nextPanelText!.Value);
        // The second cell is used here so that the stored topMaterialIndex is 1, which can be told
        // from an unset 0.
        TapCell(f, 1);
        Assert.Equal(3, Panel.ringParts.Count);
        f.Tap(Panel.nextPanelButton!);
        // The collect button appears only after the finish delay, so the wait outlasts it by 0.6
        // s.
        f.Seconds(RingDesignPanelController.FinishPopDelay + 0.6f);
        var collect = DesignPanelRWButton.Instance!;
        Assert.True(collect.GameObject.ActiveInHierarchy);

        f.Tap(collect);
        f.Step(5);

        var stored = RingJsonManager.GetDesingedRings()!;
        var design = Assert.Single(stored);
        Assert.Equal("Silver", design.circleMaterialName);
        Assert.Equal(3, design.itemType.Count);
        Assert.Equal(1, design.topMaterialIndex);
        Assert.Equal(design.itemID, ShopPrefManager.GetActiveItem(ShopType.DesignedRing));
        f.Seconds(1f);
        Assert.Equal("CustomRing", HandController.Instance!.SpecialRing!.Name);
        // The worn ring has the same name, so the null slot picks out a ring that no slot holds,
        // the one lying on the track.
        Assert.Contains(EngineObject.FindObjectsOfType<CollectableInteractController>(), c => c.Name == "CustomRing" && c.collectableSlotController is null);
    }

    [Fact]
    public void Next_waits_for_a_part_back_turns_finish_into_next_and_a_new_setting_takes_the_stone_off()
    {
        var f = new ShopFixture(level: 3);
        f.Tap(EngineObject.FindObjectOfType<MakeRingButton>()!);
        // No part has been chosen yet, so the tap is ignored and the scroll index stays at 0.
        f.Tap(Panel.nextPanelButton!);
        Assert.Equal(0, Panel.ActiveScrollIndex);

        TapCell(f, 0);
        f.Tap(Panel.nextPanelButton!);
        TapCell(f, 0);
        f.Tap(Panel.nextPanelButton!);
        TapCell(f, 0);
        Assert.Equal(3, Panel.ringParts.Count);

        f.Tap(Panel.prevPanelButton!);
        Assert.Equal(RingDesignPanelController.NextText, Panel.nextPanelText!.Value);
        // Back in the second step, choosing another cell replaces the setting and removes the Top
        // part placed over it. Moving on again brings back the finish text.
        TapCell(f, 1);
        Assert.DoesNotContain(Panel.ringParts, p => p.itemContentType == ContentItemType.Top);
        f.Tap(Panel.nextPanelButton!);
        Assert.Equal(RingDesignPanelController.FinishText, Panel.nextPanelText!.Value);
    }

    [Fact]
    public void A_collect_without_a_video_service_stores_nothing()
    {
        var f = new ShopFixture(level: 3);
        // Has to run before the collect tap, which relies on ShowRewardedAd to earn the ring.
        ActionManagerNoAds();
        f.Tap(EngineObject.FindObjectOfType<MakeRingButton>()!);
        TapCell(f, 0);
        f.Tap(Panel.nextPanelButton!);
        TapCell(f, 0);
        f.Tap(Panel.nextPanelButton!);
        f.Tap(Panel.nextPanelButton!);
        f.Seconds(RingDesignPanelController.FinishPopDelay + 0.6f);
        f.Tap(DesignPanelRWButton.Instance!);
        f.Step(5);
        // With nothing ever stored the list reads as null, not as an empty list.
        Assert.Null(RingJsonManager.GetDesingedRings());
        Assert.True(Panel.IsOpen);
    }

    /// <summary>
    /// The delegate is static, so assigning null drops every handler at once, not just one
    /// subscriber.
    /// </summary>
    private static void ActionManagerNoAds() => Corvana.Game.Core.ActionManager.ShowRewardedAd = null;
}
