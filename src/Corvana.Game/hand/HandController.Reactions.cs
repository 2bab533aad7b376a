using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

// The hand's small answers to the track: the upgrade pose, the praise for a good catch, the dip on a floor button.
public sealed partial class HandController
{
    public void UpgradeRings() => SetAnimation(FingerType.UpgradeCollectable);

    public void SendFeedBack() => (feedBackController ?? FeedbackController.Instance)?.SetFeedBackText(true, FeedBackType.Awesome);

    /// <summary>The hand dips on a floor button and comes back.</summary>
    public void PressButton()
    {
        var bob = handMesh?.Transform.Parent;
        if (bob is null) return;
        bob.DOLocalMoveY(-0.3f, 0.12f).SetRelative().SetDelay(0.055f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
    }
}
