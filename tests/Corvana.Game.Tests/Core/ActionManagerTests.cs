/*
 * Covers the static callback hooks of ActionManager: clearing must empty them all, and each
 * runtime must keep its own set although they are reached through static properties. Which set is
 * meant depends on the current runtime, so each test creates a host before it touches a hook.
 */
using System.Reflection;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Core;

public class ActionManagerTests
{
    /// <summary>
    /// Gives each hook a handler that does nothing; a new hook needs a line here, or the not-null
    /// check fails.
    /// </summary>
    private static void SetEveryHook()
    {
        ActionManager.ShowRewardedAd += (_, _) => { };
        ActionManager.OnRewardedWatched += () => { };
        ActionManager.OnRWStatusChanged += _ => { };
        ActionManager.ChangeTimeScaleStatus += _ => { };
        ActionManager.MagnetOpen += _ => { };
        ActionManager.MagnetClose += () => { };
        ActionManager.OpenFullHand += () => { };
        ActionManager.OpenFullHandRWButtonClicked += () => { };
        ActionManager.OpenFullHandSkipped += () => { };
        ActionManager.OnActiveFingerChanged += () => { };
        ActionManager.OnInternetConnectionFailed += () => { };
        ActionManager.OnInternetConnectionSuccess += () => { };
        ActionManager.ShowToastMessage += _ => { };
    }

    /// <summary>
    /// Finds the hooks by reflection, so one that ClearActionData forgets is still noticed.
    /// </summary>
    private static List<object?> Hooks() =>
        typeof(ActionManager).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => p.GetValue(null)).ToList();

    [Fact]
    public void Clearing_empties_every_hook()
    {
        GameTestHost.Create(load: false);
        SetEveryHook();
        // Keeps the checks from passing on an empty list if the properties were renamed, made
        // private or turned into fields.
        Assert.Equal(13, Hooks().Count);
        Assert.All(Hooks(), Assert.NotNull);

        ActionManager.ClearActionData();

        Assert.All(Hooks(), Assert.Null);
    }

    [Fact]
    public void Each_runtime_has_its_own_hooks()
    {
        var a = GameTestHost.Create(load: false);
        var called = 0;
        ActionManager.MagnetOpen += s => called += s;
        // Creating a second host makes its runtime current, so the hook now reads as empty.
        GameTestHost.Create(load: false);
        Assert.Null(ActionManager.MagnetOpen);
        // Clears the second runtime only; the handler of the first must survive this, as the call
        // after MakeCurrent shows.
        ActionManager.ClearActionData();

        a.Runtime.MakeCurrent();
        ActionManager.MagnetOpen?.Invoke(5);
        Assert.Equal(5, called);
    }
}
