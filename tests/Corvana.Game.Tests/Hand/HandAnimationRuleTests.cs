using Corvana.Game.Core;

namespace Corvana.Game.Tests.Hand;

public class HandAnimationRuleTests
{
    // Each step is a request ("set X") or the release of an effect clip ("previous").
    [Theory]
    [InlineData("ObstacleHit Closed", FingerType.ObstacleHit)]
    [InlineData("ObstacleHit Closed previous Closed", FingerType.Closed)]
    // The pose before an effect comes back when it is released.
    [InlineData("MiddleFinger ObstacleHit previous", FingerType.MiddleFinger)]
    // Shape poses are never remembered: the pose before them comes back instead.
    [InlineData("MiddleFinger RockShape UpgradeCollectable previous", FingerType.MiddleFinger)]
    [InlineData("PinkyFinger Shape_24 FallObstacleAnim previous", FingerType.Shape_24)]
    // An effect over an effect is ignored; one release ends it.
    [InlineData("ObstacleHit UpgradeCollectable", FingerType.ObstacleHit)]
    [InlineData("ObstacleHit UpgradeCollectable previous", FingerType.IndexFinger)]
    public void Requests_and_releases_give_the_pose(string steps, FingerType expected)
    {
        var f = new HandFixture();
        f.StartRun();

        foreach (var step in steps.Split(' '))
        {
            if (step == "previous") f.Animator.SetPreviousAnimation();
            else f.Animator.SetAnimation(Enum.Parse<FingerType>(step));
        }

        Assert.Equal(expected, f.Animator.ActiveAnimationType);
        Assert.Equal((int)expected, f.Animator.AnimMode);
    }

    [Fact]
    public void Opening_the_full_hand_for_the_level_makes_it_the_pose_effects_return_to()
    {
        var f = new HandFixture();
        f.StartRun();
        ActionManager.OpenFullHand?.Invoke();

        f.Animator.SetAnimation(FingerType.ObstacleHit);
        f.Animator.SetPreviousAnimation();

        Assert.Equal(FingerType.FullHandShape, f.Animator.ActiveAnimationType);
        Assert.Equal(FingerType.FullHandShape, f.Hand.ActiveFingerData!.fingerType);
    }
}
