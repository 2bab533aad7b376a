using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Shell;

/// <summary>
/// Stops the game clock while the window has lost the player's attention and lets it go again on return,
/// through the same pause requests as the settings panel, so neither can restart the clock under the other.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    private ApplicationFocus? focus;
    private bool holding;

    public bool IsHolding => holding;

    protected override void Awake()
    {
        focus = ApplicationFocus.Current;
        focus.Changed += OnApplicationFocus;
        if (!focus.HasFocus) OnApplicationFocus(false);
    }

    protected override void OnDestroy()
    {
        if (focus is not null) focus.Changed -= OnApplicationFocus;
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus == !holding) return;
        holding = !hasFocus;
        ActionManager.ChangeTimeScaleStatus?.Invoke(holding);
    }
}
