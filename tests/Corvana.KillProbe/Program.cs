using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;

// A process the settings tests kill on purpose. It opens the settings store at the given path and never closes
// it: what the killer reads back afterwards is what the disk kept.
//   <database> <integer> <text>   sets the integer and the text, says "ready" and waits to be killed.
//   wins <database> <payout>      says "ready", then wins level after level as the game does (payout, next level
//                                 and best floor in one commit), saying "won L" once each commit has returned.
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

if (args.Length < 3 || !int.TryParse(args[1], out var number))
{
    Console.Error.WriteLine("usage: Corvana.KillProbe <database> <integer> <text> | wins <database> <payout>");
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
