using Corvana.Engine.Services;

// Opens the settings store at the given path, sets the given integer and text, says "ready" and waits to be
// killed. It never closes the store: what the killer reads back afterwards is what the disk kept.
if (args.Length < 3 || !int.TryParse(args[1], out var number))
{
    Console.Error.WriteLine("usage: Corvana.KillProbe <database> <integer> <text>");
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
