using System.Globalization;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Shell;

namespace Corvana.Game.Autoplay;

/// <summary>What the bot has in front of it, in words, for a run that stops before its levels are done.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>The screen the bot of the current scene is looking at; a scene without a bot says so.</summary>
    public static string DescribeScreen() =>
        FindObjectOfType<AutoPlayer>() is { } bot ? bot.Screen()
        : FindObjectOfType<StartupBot>() is not null ? StartupBot.Screen()
        : "a scene without the bot";

    /// <summary>
    /// The level the current scene plays. The saved level moves on when a win is claimed, while the scene still
    /// shows the won level until the next one loads.
    /// </summary>
    public static int LevelOnScreen() => FindObjectOfType<AutoPlayer>() is { } bot ? bot.playingLevel : PrefManager.GetLevel;

    public string Screen()
    {
        if (PanelScreen() is { } panel) return panel;
        if (LevelController.Instance is null) return "the start screen with no level to play";
        return phase switch
        {
            BotPhase.Waiting => Shop.ShopManager.Instance is { IsOpen: true } ? "the shop" : "the start screen",
            BotPhase.Running => RunScreen(),
            _ => EndScreen(),
        };
    }

    private static string RunScreen()
    {
        var hand = HandController.Instance;
        var finish = FinishController.Instance;
        if (hand is null) return "the run with no hand";
        var z = hand.Transform.Position.Z;
        return finish is null
            ? string.Create(CultureInfo.InvariantCulture, $"the run, the hand at z {z:0.0} with no finish line")
            : string.Create(CultureInfo.InvariantCulture, $"the run, the hand at z {z:0.0} of the finish line's {finish.Transform.Position.Z:0.0}");
    }

    private static string EndScreen()
    {
        var panels = GameEndPanel.Instance?.panels ?? Array.Empty<GameObject?>();
        bool Shown(GameEndPanel.PanelType type) => (int)type < panels.Length && panels[(int)type] is { ActiveInHierarchy: true };
        if (Shown(GameEndPanel.PanelType.GameWin)) return "the win panel";
        if (Shown(GameEndPanel.PanelType.GameFail)) return "the fail panel";
        return "the finish, before its panel";
    }
}
