/*
 * Looks up the shop, hand, finish line or end panel afresh on each call and words what it finds;
 * it keeps no state, and each method suits one stage of play.
 */
using System.Globalization;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Shell;
using Corvana.Game.Shop;

namespace Corvana.Game.Autoplay;

/// <summary>What the bot has in front of it, in words, for a run that stops before its levels are done.</summary>
public static class BotScreens
{
    public static string StartScreen() => LevelParts.Find<ShopManager>() is { IsOpen: true } ? "the shop" : "the start screen";

    public static string Run()
    {
        var hand = LevelParts.Find<HandController>();
        var finish = LevelParts.Find<FinishController>();
        if (hand is null) return "the run with no hand";
        var z = hand.Transform.Position.Z;
        // The invariant culture keeps the decimal point whatever the machine's locale, so a z of
        // 41.27 reads 41.3.
        return finish is null
            ? string.Create(CultureInfo.InvariantCulture, $"the run, the hand at z {z:0.0} with no finish line")
            : string.Create(CultureInfo.InvariantCulture, $"the run, the hand at z {z:0.0} of the finish line's {finish.Transform.Position.Z:0.0}");
    }

    public static string End()
    {
        var panels = LevelParts.Find<GameEndPanel>()?.panels ?? Array.Empty<GameObject?>();
        // A panel type's number is its index here, so an empty or short array, or a null entry,
        // counts as not shown.
        bool Shown(GameEndPanel.PanelType type) => (int)type < panels.Length && panels[(int)type] is { ActiveInHierarchy: true };
        if (Shown(GameEndPanel.PanelType.GameWin)) return "the win panel";
        if (Shown(GameEndPanel.PanelType.GameFail)) return "the fail panel";
        return "the finish, before its panel";
    }
}
