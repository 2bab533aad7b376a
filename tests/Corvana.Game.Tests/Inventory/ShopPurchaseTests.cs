/*
 * Checks that money and goods stay in step when ShopPurchase buys or upgrades, even if the game
 * stops halfway. A note under PendingKey marks a paid purchase that is not yet finished; Recover
 * carries it out without charging and removes it. The first tests run whole purchases, one plants
 * notes by hand, and the last kills a real process and recovers from the files it left.
 */
using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Inventory;

public class ShopPurchaseTests
{
    /// <summary>
    /// The price is 3000, so 2999 is refused untouched, 3000 is just enough and leaves 0, and 9000
    /// leaves 6000.
    /// </summary>
    [Theory]
    [InlineData(2999, false, 2999)]
    [InlineData(3000, true, 0)]
    [InlineData(9000, true, 6000)]
    public void A_purchase_takes_the_price_once_and_only_when_the_money_reaches_it(int money, bool bought, int left)
    {
        GameTestHost.Create();
        PrefManager.SetMoney(money);

        Assert.Equal(bought, ShopPurchase.Buy("GothicHand", 3000));

        Assert.Equal(left, PrefManager.GetMoney);
        Assert.Equal(bought, ShopPrefManager.GetIsBuy("GothicHand"));
        // No note may remain after a refusal or a success, because the next recovery would act on
        // it.
        Assert.False(Settings.Store.HasKey(ShopPurchase.PendingKey));
    }

    [Fact]
    public void An_upgrade_is_refused_at_the_top_look_and_charges_nothing()
    {
        GameTestHost.Create();
        PrefManager.SetMoney(1000);
        Assert.True(ShopPurchase.Upgrade("SpecialRing1", 200));
        Assert.True(ShopPurchase.Upgrade("SpecialRing1", 200));
        Assert.False(ShopPurchase.Upgrade("SpecialRing1", 200));

        // Two upgrades at 200 take 400 from 1000. The refused third one leaves the 600 alone.
        Assert.Equal(600, PrefManager.GetMoney);
        Assert.Equal(2, ShopPrefManager.GetUpgradeLevel("SpecialRing1"));
    }

    /// <summary>
    /// The upgrade note carries the level to reach, and a target of 7 still ends at the top level,
    /// 2.
    /// </summary>
    [Theory]
    // A game stopped after paying finds its note and gets what it paid for, without paying again.
    [InlineData("buy:LadyBugHand", "LadyBugHand", true, 0)]
    [InlineData("upgrade:SpecialRing9:2", "SpecialRing9", false, 2)]
    [InlineData("upgrade:SpecialRing9:7", "SpecialRing9", false, 2)]
    // A note it cannot read is dropped and reported.
    [InlineData("sell:everything", "LadyBugHand", false, 0)]
    public void A_paid_purchase_cut_short_is_finished_at_the_next_start(string note, string item, bool owned, int level)
    {
        // The scene is not loaded yet, so the money and the note are in the store before start-up,
        // as they would be after a restart.
        var game = GameTestHost.Create(load: false);
        game.Runtime.MakeCurrent();
        PrefManager.SetMoney(50);
        Settings.Store.SetString(ShopPurchase.PendingKey, note);

        game.Host.LoadScene(Game.Content.MainScene.Name);
        ShopPurchase.Recover();

        Assert.Equal(owned, ShopPrefManager.GetIsBuy(item));
        Assert.Equal(level, ShopPrefManager.GetUpgradeLevel(item));
        Assert.Equal(50, PrefManager.GetMoney);
        Assert.False(Settings.Store.HasKey(ShopPurchase.PendingKey));
    }

    /// <summary>
    /// The probe buys item after item as the shop does and is killed after a number of reported purchases, so the
    /// kill lands somewhere inside a later one. At the next start every reported item is owned and the money
    /// missing is exactly the price of each item owned: nothing paid for is lost, nothing is paid twice.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(14)]
    public async Task A_purchase_killed_at_any_moment_neither_loses_the_item_nor_charges_twice(int purchasesBeforeKill)
    {
        const int price = 300;
        const int start = 100_000;
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-shop-kill-{Environment.ProcessId}-{purchasesBeforeKill}");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        var database = Path.Combine(folder, "settings.db");
        // The seeding store is disposed before the probe starts, so the other process opens a
        // database that already holds the money.
        using (var seed = new SqliteSettingsStore(database)) seed.SetInt("Money", start);

        var reported = new List<string>();
        using (var process = KillProbeProcess.Start("purchases", folder, price.ToString()))
        {
            try
            {
                var ready = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                Assert.True(ready == "ready", $"probe said '{ready}'");
                // With 0 purchases the loop is skipped and the kill follows the ready line
                // directly.
                while (reported.Count < purchasesBeforeKill)
                {
                    var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                    Assert.StartsWith("bought ", line);
                    reported.Add(line!["bought ".Length..]);
                }
            }
            finally
            {
                // The kill sits in the finally block so that a failed assertion or a timeout does
                // not leave the probe running. Waiting for its exit keeps it from writing while
                // the files are opened again below.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }

        var host = TestHost.Create();
        using var store = new SqliteSettingsStore(database);
        host.Runtime.SetService<ISettingsStore>(store);
        host.Runtime.SetService<IPersistentFiles>(new PersistentFiles(folder));
        host.Runtime.MakeCurrent();
        ShopPurchase.Recover();

        // WhiteHand is filtered out because it can be owned without being paid for, which would
        // upset the sum below.
        var owned = ShopPrefManager.GetProducts(ShopType.Hand, ItemStatusType.Purchased, true)
            .Concat(ShopPrefManager.GetProducts(ShopType.Ring, ItemStatusType.Purchased, true))
            .Where(i => i != "WhiteHand").ToList();
        // Each reported item must be owned, but more may be: a purchase can finish, or be
        // recovered, without its line having been read.
        Assert.Subset(owned.ToHashSet(), reported.ToHashSet());
        // Five owned items, for example, must leave 100000 - 5 * 300 = 98500.
        Assert.Equal(start - price * owned.Count, PrefManager.GetMoney);
        Assert.False(store.HasKey(ShopPurchase.PendingKey));
        // The database is closed before its folder is deleted, since an open file can block the
        // deletion.
        store.Dispose();
        Directory.Delete(folder, true);
    }
}
