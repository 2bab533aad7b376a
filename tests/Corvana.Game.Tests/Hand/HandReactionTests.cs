/*
 * Checks how the hand answers outside events: falling weights, colliders entering its trigger,
 * praise words and clip events. Tests call the reaction directly or move a probe into the trigger,
 * step the game, and read the animator, the praise text or a recorded call list. The order of
 * calls matters, because a reaction is often judged by what the previous call left behind.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Hand;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class HandReactionTests
{
    [Theory]
    [InlineData(1, 0.02f)]
    [InlineData(75, 0.75f)]
    [InlineData(100, 1f)]
    [InlineData(5000, 10f)]
    [InlineData(-40, 0.02f)]
    public void The_drop_interval_is_the_frequency_in_hundredths_kept_in_range(int frequency, float seconds)
    {
        // The value is divided by 100 and held between 0.02 and 10: 75 gives 0.75, 1 would give
        // 0.01 and is raised to 0.02, and 5000 would give 50 and is cut to 10.
        Assert.Equal(seconds, HandController.DropInterval(frequency), 5);
    }

    [Fact]
    public void Under_a_falling_weight_the_hand_takes_the_fling_pose_until_it_leaves()
    {
        var f = new HandFixture();
        f.StartRun();
        // A known pose is set first, because leaving the weight must bring back whatever was
        // active before the fling.
        f.Animator.SetAnimation(FingerType.MiddleFinger);

        f.Hand.FallObstacleDropEnter();
        f.Game.Step();
        Assert.True(f.Hand.IsDropping);
        Assert.Equal(FingerType.FallObstacleAnim, f.Animator.ActiveAnimationType);

        f.Hand.FallObstacleDropExit();
        Assert.False(f.Hand.IsDropping);
        Assert.Equal(FingerType.MiddleFinger, f.Animator.ActiveAnimationType);
        // Leaving again changes nothing.
        f.Animator.SetAnimation(FingerType.ObstacleHit);
        // A second exit that still restored the remembered pose would replace ObstacleHit with
        // MiddleFinger.
        f.Hand.FallObstacleDropExit();
        Assert.Equal(FingerType.ObstacleHit, f.Animator.ActiveAnimationType);
    }

    [Fact]
    public void The_hand_trigger_calls_every_interface_a_collider_carries_in_order()
    {
        var f = new HandFixture();
        var probe = new GameObject("Probe");
        var box = probe.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f, 0.3f, 0.3f);
        var seen = probe.AddComponent<RecordingInteractions>();
        // The offset is taken from the trigger's centre in world space, so the probe's box
        // overlaps it wherever the hand stands.
        probe.Transform.Position = f.Root.Transform.TransformPoint(HandGeometry.HandTriggerCenter) + new Vector3(0f, 0f, -0.3f);
        f.Game.Step(3);
        // Lifting the probe 5 units ends the overlap, which is what produces the final "upgrade
        // exit" entry.
        probe.Transform.Position += new Vector3(0f, 5f, 0f);
        f.Game.Step(3);

        Assert.Equal(new[] { "enter", "upgrade", "shape", "upgrade exit" }, seen.Calls);
    }

    [Fact]
    public void Praise_words_come_in_cycle_and_the_eighth_is_the_first_again()
    {
        var f = new HandFixture();
        var words = new List<string>();
        // The cycle has seven words, so the eighth call, at index 7, wraps round to index 0.
        for (var i = 0; i < 8; i++)
        {
            f.Hand.SendFeedBack();
            words.Add(f.Hand.feedBackController!.textMesh!.Text);
        }

        Assert.Equal(new[] { "Chic!", "Yas Girl!", "Awesome!", "Slay!", "Queen!", "Fancy!", "Classy!", "Chic!" }, words);
    }

    [Fact]
    public void A_praise_word_rises_fades_and_is_put_back_and_a_second_cuts_the_first_short()
    {
        var f = new HandFixture();
        var praise = f.Hand.feedBackController!;
        var start = praise.Transform.LocalPosition;

        praise.SetFeedBackText(false, FeedBackType.Queen);
        f.Seconds(0.4f);
        Assert.True(praise.textMeshRenderer!.Enabled);
        Assert.True(praise.Transform.LocalPosition.Y > start.Y + 0.2f);

        // The first word has already risen more than 0.2, so being below that height one step
        // later proves that the second word began again from the start position.
        praise.SetFeedBackText(false, FeedBackType.Slay);
        f.Game.Step();
        Assert.Equal("Slay!", praise.textMesh!.Text);
        Assert.True(praise.Transform.LocalPosition.Y < start.Y + 0.2f);
        f.Seconds(0.8f);
        Assert.True(praise.textMesh.Color.A < 0.7f);

        // By now 1.3 s have passed since the second word. The exact position check guards against
        // drift, since a small leftover offset would add up over many words.
        f.Seconds(0.5f);
        Assert.False(praise.textMeshRenderer.Enabled);
        Assert.Equal(start, praise.Transform.LocalPosition);
    }

    [Fact]
    public void Clip_events_do_nothing_while_switched_off()
    {
        var f = new HandFixture();
        var events = f.Root.GetComponentInChildren<AnimationEventHandler>()!;
        var shakes = 0;
        GameManager.Instance.ShakeHand += () => shakes++;

        // The first call is swallowed by the flag and the second goes through, so a total of 1
        // covers both states.
        events.executeEventCallback = false;
        events.FinishHandShake();
        events.executeEventCallback = true;
        events.FinishHandShake();

        Assert.Equal(1, shakes);
    }
}

/// <summary>
/// Carries three interaction interfaces on one component, so a single contact leaves one list
/// showing the order in which the hand's trigger called them.
/// </summary>
public sealed class RecordingInteractions : Behaviour, ICollisionInteractEnter, IUpgrade, IShapeChanger
{
    public List<string> Calls { get; } = new();
    public void OnInteractEnter() => Calls.Add("enter");
    public void OnUpgradeInteractEnter() => Calls.Add("upgrade");
    public void OnUpgradeInteractExit() => Calls.Add("upgrade exit");
    public void OnShapeChangeInteract() => Calls.Add("shape");
}
