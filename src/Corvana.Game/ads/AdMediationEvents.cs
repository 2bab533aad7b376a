using Corvana.Engine;

namespace Corvana.Game.Ads;

/// <summary>
/// The mediation manager's announcements, one set per runtime so that runtimes side by side never hear each
/// other. Each is raised after the SDK callback it names has been handled.
/// </summary>
internal sealed class AdMediationEvents
{
    public static AdMediationEvents Current => Runtime.Current.GetOrAddService(() => new AdMediationEvents());

    public AdMediationManager? instance;
    public AdvertisementManager? advertisement;

    public Action<string>? SdkInitialized;
    public Action<string>? Loaded;
    public Action<string, string>? Failed;
    public Action<string>? Shown;
    public Action<string>? Clicked;
    public Action<string, string>? FailedToPlay;
    public Action<string, string>? ReceivedReward;
    public Action<string>? Closed;
}
