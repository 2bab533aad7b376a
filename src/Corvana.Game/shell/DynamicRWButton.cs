using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Shell;

/// <summary>
/// The claim-with-video button: a press asks for a rewarded video to multiply the money. With nothing answering
/// the request the press does nothing and the plain claim stays the way out.
/// </summary>
public sealed class DynamicRWButton : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        // A button switched off while its video runs must not ask for a second one.
        if (GetComponent<Button>() is { } button && !button.IsInteractable()) return;
        var request = ActionManager.ShowRewardedAd;
        if (request is null) return;
        request(OnReady, OnComplete);
    }

    private static void OnReady(bool available)
    {
        if (available) DynamicRewardedController.Instance?.HasRewardedProcess();
    }

    private static void OnComplete(RewardedAdResult result)
    {
        var controller = DynamicRewardedController.Instance;
        if (controller is null) return;
        if (result == RewardedAdResult.Succeeded) controller.OnRewardedComplete();
        else controller.OnRewardedSkipped();
    }
}
