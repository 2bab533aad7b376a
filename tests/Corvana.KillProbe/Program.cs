using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;

// A process the settings tests kill on purpose. It opens the settings store at the given path and never closes
// it: what the killer reads back afterwards is what the disk kept.
//   <database> <integer> <text>   sets the integer and the text, says "ready" and waits to be killed.
//   wins <database> <payout>      says "ready", then wins level after level as the game does (payout, next level
//                                 and best floor in one commit), saying "won L" once each commit has returned.
//   purchases <folder> <price>    with the settings store and the shop's records in the folder, says "ready", then
//                                 buys one shop item after another as the shop does, saying "bought ITEM" once each
//                                 purchase has returned, and "done" (then waits) when nothing is left to buy.
if (args.Length == 3 && args[0] == "wins" && int.TryParse(args[2], out var payout))
{
    var runtime = new Runtime();
    runtime.MakeCurrent();
    var wins = new SqliteSettingsStore(args[1]);
    runtime.SetService<ISettingsStore>(wins);
    Console.WriteLine("ready");
    Console.Out.Flush();
    while (true)
    {
        var level = PrefManager.GetLevel;
        PrefManager.CommitWin(payout, level);
        Console.WriteLine($"won {level}");
        Console.Out.Flush();
    }
}

if (args.Length == 3 && args[0] == "purchases" && int.TryParse(args[2], out var price))
{
    var runtime = new Runtime();
    runtime.MakeCurrent();
    var files = new PersistentFiles(args[1]);
    runtime.SetService<ISettingsStore>(new SqliteSettingsStore(Path.Combine(files.DataPath, "settings.db")));
    runtime.SetService<IPersistentFiles>(files);
    Corvana.Game.Inventory.ShopPrefManager.CheckHasData();
    Console.WriteLine("ready");
    Console.Out.Flush();
    foreach (var item in Corvana.Game.Inventory.ShopPrefManager.GetProducts(Corvana.Game.Inventory.ShopType.Hand, Corvana.Game.Inventory.ItemStatusType.UnPurchased, true)
                 .Concat(Corvana.Game.Inventory.ShopPrefManager.GetProducts(Corvana.Game.Inventory.ShopType.Ring, Corvana.Game.Inventory.ItemStatusType.UnPurchased, true)))
    {
        if (!Corvana.Game.Inventory.ShopPurchase.Buy(item, price)) break;
        Console.WriteLine($"bought {item}");
        Console.Out.Flush();
    }
    Console.WriteLine("done");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    return 0;
}

if (args.Length < 3 || !int.TryParse(args[1], out var number))
{
    Console.Error.WriteLine("usage: Corvana.KillProbe <database> <integer> <text> | wins <database> <payout> | purchases <folder> <price>");
    return 2;
}

var store = new SqliteSettingsStore(args[0]);
store.SetInt("ProbeNumber", number);
store.SetString("ProbeText", args[2]);
Console.WriteLine("ready");
Console.Out.Flush();
Console.In.ReadToEnd();
GC.KeepAlive(store);
return 0;
