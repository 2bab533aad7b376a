using Corvana.Engine;

namespace Corvana.Game.Shell.Network;

/// <summary>
/// The start-up scene's own hooks between the logo, the start-up sequence, its connection panel and its toast.
/// Unlike the event hub they are never emptied: they belong to the whole run. Each runtime keeps its own.
/// </summary>
public static class SDKActions
{
    private sealed class Hooks
    {
        public Action? OnSDKLogoAnimationCompleted;
        public Action? OnSDKNetworkConnectionFailed;
        public Action? OnSDKNetworkConnectionSuccess;
        public Action<string>? SDKToastMessage;
    }

    private static Hooks H => Runtime.Current.GetOrAddService(() => new Hooks());

    /// <summary>The end of the logo animation.</summary>
    public static Action? OnSDKLogoAnimationCompleted { get => H.OnSDKLogoAnimationCompleted; set => H.OnSDKLogoAnimationCompleted = value; }

    /// <summary>The start-up found no connection; the connection panel opens.</summary>
    public static Action? OnSDKNetworkConnectionFailed { get => H.OnSDKNetworkConnectionFailed; set => H.OnSDKNetworkConnectionFailed = value; }

    /// <summary>The connection panel's retry found a connection; the start-up goes on.</summary>
    public static Action? OnSDKNetworkConnectionSuccess { get => H.OnSDKNetworkConnectionSuccess; set => H.OnSDKNetworkConnectionSuccess = value; }

    /// <summary>Shows a short message in the start-up scene; the toast sets it (replacing any earlier one).</summary>
    public static Action<string>? SDKToastMessage { get => H.SDKToastMessage; set => H.SDKToastMessage = value; }
}
