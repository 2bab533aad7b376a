namespace Corvana.Engine.Services;

/// <summary>The current runtime's settings store and persistent files, for game code.</summary>
public static class Settings
{
    public static ISettingsStore Store => Runtime.Current.GetOrAddService<ISettingsStore>(() => new MemorySettingsStore());
    public static IPersistentFiles Files => Runtime.Current.GetOrAddService<IPersistentFiles>(() => new MemoryFiles());
}
