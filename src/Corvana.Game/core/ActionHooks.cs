namespace Corvana.Game.Core;

/// <summary>
/// Storage of the event hub's hooks for one runtime. The hub's static hooks read and write these fields, so
/// two runtimes (two tests side by side) never call each other's handlers.
/// </summary>
internal sealed class ActionHooks
{
    public ShowRWAdvertisement? ShowRewardedAd;
    public Action? OnRewardedWatched;
    public Action<bool>? OnRWStatusChanged;
    public TimeScaleStatusDelegate? ChangeTimeScaleStatus;
    public Action<int>? MagnetOpen;
    public Action? MagnetClose;
    public Action? OpenFullHand;
    public Action? OpenFullHandRWButtonClicked;
    public Action? OpenFullHandSkipped;
    public Action? OnActiveFingerChanged;
    public Action? OnInternetConnectionFailed;
    public Action? OnInternetConnectionSuccess;
    public Action<string>? ShowToastMessage;
}
