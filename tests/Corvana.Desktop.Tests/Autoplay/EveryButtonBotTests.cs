using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Corvana.Desktop.Tests.Autoplay;

/// <summary>
/// Twenty levels of the bot that presses every button: every analytics event the game defines reaches the game's
/// own cloud service at least once, so a path that stops reporting shows up in an automated run.
/// </summary>
public class EveryButtonBotTests
{
    /// <summary>Every event name the game reports, as a pattern of the stored name (levels and items vary).</summary>
    private static readonly string[] Catalogue =
    {
        @"level_started_\d+", @"level_completed_\d+", @"level_failed_\d+", "app_open", "high_score_reached", "cash_earned", "cash_spent",
        @"shop_\w+_equipped_lvl\d+_itemname_\w+", @"shop_unlock_\w+_lvl_\d+_item_\w+", @"shop_\w+_status_lvl_\d+_remainitem_\d+_src_\w+",
        @"offered_item_\w+_lvl_\d+_item_\w+", "magnet_collected", "magnet_not_collected", "magnet_rw_button",
        "dynamic_panel_rw_button", "dynamic_panel_get_button", "full_hand_rw_button",
        "shop_hand", "shop_type_2", "shop_type_3", "shop_type_4",
        "shop_hand_trendy", "shop_hand_hot", "shop_hand_star", "shop_type_2_trendy", "shop_type_2_hot", "shop_type_2_star",
        "shop_type_3_trendy", "shop_type_3_hot", "shop_type_3_star", "shop_type_4_trendy", "shop_type_4_hot", "shop_type_4_star",
        "shop_product_rw_watched", "shop_exit_button", "shop_button", "design_ring_panel_button",
        "design_ring_panel_try_free_button", "design_ring_panel_lose_button", "collect_designed_ring_rw_button",
        "ad_impression", "custom_ad_impression",
    };

    /// <summary>
    /// Names the shipped shop cannot send: it has a hands tab (its trendy and hot lists) and a rings tab (its trendy
    /// list) only, so no tab or list of the third and fourth categories, nor the other lists, is ever opened.
    /// </summary>
    private static readonly string[] NoTabOrListInTheShop =
    {
        "shop_type_3", "shop_type_4", "shop_hand_star", "shop_type_2_hot", "shop_type_2_star",
        "shop_type_3_trendy", "shop_type_3_hot", "shop_type_3_star", "shop_type_4_trendy", "shop_type_4_hot", "shop_type_4_star",
    };

    /// <summary>Room for a long run on a loaded machine; a safety net, not a timing check.</summary>
    private static readonly TimeSpan LongRun = TimeSpan.FromMinutes(15);

    [Fact]
    public async Task Twenty_levels_store_every_event_the_game_defines()
    {
        var dataDir = GameRun.NewDataDir();
        Directory.CreateDirectory(dataDir);
        // The app-open event needs its remote token, and the shop's upgrade button its remote switch.
        var remote = Path.Combine(dataDir, "remote.json");
        File.WriteAllText(remote, """{ "app_open_token": "app_open_token_1", "upgrade_rings_from_shop": "true" }""");
        try
        {
            var run = await GameRun.Run(LongRun, "--headless", "--autoplay", "--autoplay-all", "--levels", "20", "--seed", "7",
                "--ad-seconds", "1", "--remote-config", remote, "--data-dir", dataDir);
            Assert.True(run.Exit == 0, $"exit {run.Exit}: {run.Errors}");
            Assert.Contains(run.Lines, l => l.Contains("\"outcome\":\"fail\"", StringComparison.Ordinal));

            var stored = StoredNames(Path.Combine(dataDir, "cloud", "cloud.db"));
            var missing = Catalogue.Except(NoTabOrListInTheShop)
                .Where(pattern => !stored.Any(name => Regex.IsMatch(name, $"^{pattern}$"))).ToList();
            Assert.True(missing.Count == 0, $"never stored: {string.Join(", ", missing)}");
        }
        finally
        {
            GameRun.Remove(dataDir);
        }
    }

    private static HashSet<string> StoredNames(string database)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT DISTINCT name FROM events";
        using var reader = cmd.ExecuteReader();
        var names = new HashSet<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }
}
