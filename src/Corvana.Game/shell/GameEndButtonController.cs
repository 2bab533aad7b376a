/*
 * Hooks its press handler to the Button on the same object at start, after which `type` decides
 * whether a press restarts the level or claims the payout; other types do nothing.
 */
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Finish;

namespace Corvana.Game.Shell;

/// <summary>A level-end button: retry the level, or collect the money and move on.</summary>
public sealed class GameEndButtonController : Behaviour
{
    public ButtonType type;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnPress);

    public void OnPress()
    {
        switch (type)
        {
            case ButtonType.RetryButton:
                GameManager.Instance.RestartLevel();
                break;
            case ButtonType.NextButton:
                // Launch returns early once the flight has flown, so later presses commit nothing.
                PayoutFlight.Launch(Transform, LevelParts.Find<FinishPlatformController>()?.Payout ?? Payout.None, CustomEvent.LEVEL_COMPLETE);
                break;
        }
    }
}
