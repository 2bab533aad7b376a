using Corvana.Engine;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Shell.Startup;

/// <summary>Sits on the animated logo; the animation's last moment calls it.</summary>
public sealed class SDKLogoAnimationEventHandler : Behaviour
{
    public void OnLogoAnimationCompleted() => SDKActions.OnSDKLogoAnimationCompleted?.Invoke();
}
