namespace Corvana.Cloud.Settings;

/// <summary>
/// One setting of the service: its command-line flag and its configuration key, so a deployment can give it in
/// appsettings.json, as an environment variable (Cloud__MaxBatch) or on the command line, which wins.
/// </summary>
public sealed record CloudSetting(string Flag, string Key, string ValueName, string Description)
{
    public const string Section = "Cloud";

    public string ConfigurationKey => $"{Section}:{Key}";
}
