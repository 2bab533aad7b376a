using System.Reflection;
using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>
/// The static hub through which gameplay, interface, rewarded ads and connectivity talk. Every hook starts
/// empty; raisers check for handlers first. The hooks are emptied before every reload of the level scene so no
/// handler of a destroyed scene survives.
/// </summary>
public static class ActionManager
{
    private static ActionHooks Hooks => Runtime.Current.GetOrAddService(() => new ActionHooks());

    public static ShowRWAdvertisement? ShowRewardedAd { get => Hooks.ShowRewardedAd; set => Hooks.ShowRewardedAd = value; }

    public static Action? OnRewardedWatched { get => Hooks.OnRewardedWatched; set => Hooks.OnRewardedWatched = value; }

    /// <summary>True when a rewarded ad starts showing, false when it ends.</summary>
    public static Action<bool>? OnRWStatusChanged { get => Hooks.OnRWStatusChanged; set => Hooks.OnRWStatusChanged = value; }

    public static TimeScaleStatusDelegate? ChangeTimeScaleStatus { get => Hooks.ChangeTimeScaleStatus; set => Hooks.ChangeTimeScaleStatus = value; }

    /// <summary>Seconds of magnet; -1 keeps it until the finish.</summary>
    public static Action<int>? MagnetOpen { get => Hooks.MagnetOpen; set => Hooks.MagnetOpen = value; }

    public static Action? MagnetClose { get => Hooks.MagnetClose; set => Hooks.MagnetClose = value; }

    public static Action? OpenFullHand { get => Hooks.OpenFullHand; set => Hooks.OpenFullHand = value; }

    public static Action? OpenFullHandRWButtonClicked { get => Hooks.OpenFullHandRWButtonClicked; set => Hooks.OpenFullHandRWButtonClicked = value; }

    public static Action? OpenFullHandSkipped { get => Hooks.OpenFullHandSkipped; set => Hooks.OpenFullHandSkipped = value; }

    public static Action? OnActiveFingerChanged { get => Hooks.OnActiveFingerChanged; set => Hooks.OnActiveFingerChanged = value; }

    public static Action? OnInternetConnectionFailed { get => Hooks.OnInternetConnectionFailed; set => Hooks.OnInternetConnectionFailed = value; }

    public static Action? OnInternetConnectionSuccess { get => Hooks.OnInternetConnectionSuccess; set => Hooks.OnInternetConnectionSuccess = value; }

    public static Action<string>? ShowToastMessage { get => Hooks.ShowToastMessage; set => Hooks.ShowToastMessage = value; }

    /// <summary>
    /// Empties every hook: each delegate field of the hub (static ones and the current runtime's storage,
    /// public or not) is set to null, so a hook added later is cleared without touching this method.
    /// </summary>
    public static void ClearActionData()
    {
        const BindingFlags any = BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var field in typeof(ActionManager).GetFields(any | BindingFlags.Static))
            if (IsHook(field)) field.SetValue(null, null);
        var hooks = Hooks;
        foreach (var field in typeof(ActionHooks).GetFields(any | BindingFlags.Instance))
            if (IsHook(field)) field.SetValue(hooks, null);
    }

    private static bool IsHook(FieldInfo field) => typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.IsInitOnly;
}
