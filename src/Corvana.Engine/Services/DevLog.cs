namespace Corvana.Engine.Services;

/// <summary>
/// The development log: diagnostics for developers, written to the engine's log only while enabled. It is off
/// unless switched on, so the shipped game prints none of it. The switch belongs to the current runtime, so
/// tests running side by side do not share it.
/// </summary>
public static class DevLog
{
    private sealed class Switch
    {
        public bool Enabled;
    }

    private static bool fallbackEnabled;

    public static bool Enabled
    {
        get => Runtime.CurrentOrNull is { } r ? r.GetService<Switch>()?.Enabled ?? fallbackEnabled : fallbackEnabled;
        set
        {
            if (Runtime.CurrentOrNull is { } r) r.GetOrAddService(() => new Switch()).Enabled = value;
            else fallbackEnabled = value;
        }
    }

    public static void Info(string message)
    {
        if (Enabled) EngineLog.Info(message);
    }

    public static void Warning(string message)
    {
        if (Enabled) EngineLog.Warning(message);
    }

    public static void Error(string message)
    {
        if (Enabled) EngineLog.Error(message);
    }
}
