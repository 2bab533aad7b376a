using Corvana.Game.Analytics;

namespace Corvana.Game.Remote;

/// <summary>The app-open token the analytics hub sends, read from the loaded scene's remote values.</summary>
public sealed class RemoteAppOpenToken : IAppOpenToken
{
    public string AppOpenToken => RemoteManager.Instance.AppOpenToken;
}
