using System.Text.Json;
using Corvana.Engine.Services;

namespace Corvana.Desktop;

/// <summary>
/// What a recorded run started from, so that its replay starts there too: the seed, the build, the options that
/// shape play, the remote values served, the saved progress and the record files.
/// </summary>
public sealed record ReplayStart
{
    public const string FormatName = "corvana-replay/1";

    /// <summary>The data folder's files a run reads its progress from besides the settings store.</summary>
    public static readonly string[] RecordFiles =
    {
        "ProductJson.json", "ActiveItemJson.json", "OfferInfo.json", "DesignedRingData.json", "REMOTE_CONFIG_DATA",
    };

    public string Format { get; init; } = FormatName;
    public string Version { get; init; } = "";
    public int Seed { get; init; }
    /// <summary>The command-line options the replay plays with, as words ("--level", "3").</summary>
    public string[] Options { get; init; } = Array.Empty<string>();
    /// <summary>The remote values the run's own service served from a --remote-config file; null without one.</summary>
    public string? RemoteConfig { get; init; }
    public Dictionary<string, JsonElement> Settings { get; init; } = new();
    public Dictionary<string, string> Files { get; init; } = new();

    /// <summary>The start of a run with these options, from the storage it has just opened.</summary>
    public static ReplayStart Capture(DesktopOptions options, int seed, ISettingsStore store, IPersistentFiles files)
    {
        var settings = store.Snapshot().ToDictionary(kv => kv.Key, kv => JsonSerializer.SerializeToElement(kv.Value));
        var kept = new Dictionary<string, string>();
        foreach (var name in RecordFiles)
        {
            try
            {
                if (files.Exists(name)) kept[name] = files.ReadAllText(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return new ReplayStart
        {
            Version = Engine.BuildVersion.Text,
            Seed = seed,
            Options = OptionWords(options),
            RemoteConfig = RemoteConfigText(options.RemoteConfigFile),
            Settings = settings,
            Files = kept,
        };
    }

    /// <summary>The settings as a store takes them: whole numbers as long, fractions as double, text as string.</summary>
    public IEnumerable<KeyValuePair<string, object>> SettingValues() => Settings.Select(kv => new KeyValuePair<string, object>(kv.Key,
        kv.Value.ValueKind == JsonValueKind.Number
            ? kv.Value.TryGetInt64(out var whole) ? whole : kv.Value.GetDouble()
            : kv.Value.GetString() ?? ""));

    /// <summary>The options that shape play; the bot, the data folder, the trace and the window's own are left out.</summary>
    private static string[] OptionWords(DesktopOptions o)
    {
        var words = new List<string>();
        void Add(string name, string? value)
        {
            if (value is null) return;
            words.Add(name);
            words.Add(value);
        }
        Add("--level", o.Level?.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Add("--level-file", o.LevelFile is null ? null : Path.GetFullPath(o.LevelFile));
        Add("--language", o.Language is { } language ? Engine.DeviceLanguage.CodeOf(language) : null);
        Add("--ad-fill", o.AdFill.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        Add("--ad-seconds", o.AdSeconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        if (o.Offline) words.Add("--offline");
        return words.ToArray();
    }

    private static string? RemoteConfigText(string? path)
    {
        if (path is null) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return null; }
    }
}
