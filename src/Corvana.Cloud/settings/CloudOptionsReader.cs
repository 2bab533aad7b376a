/*
 * Builds the options by starting from the defaults and replacing one value for each setting that
 * is present and valid. Settings are checked in a fixed order and the first bad one stops the
 * reading, so a caller sees one error at a time and never half-read options. The burst is settled
 * last because its default depends on the final rate.
 */
using System.Globalization;

namespace Corvana.Cloud.Settings;

/// <summary>
/// Turns the configuration into <see cref="CloudOptions"/>, checking every value. A bad value is named in one line
/// by its flag when the command line gave it, else by its configuration key.
/// </summary>
public static class CloudOptionsReader
{
    /// <summary>
    /// Values come from settings only; fromCommandLine just decides how an error names the setting.
    /// The result is null exactly when error is set.
    /// </summary>
    public static CloudOptions? Read(IConfiguration settings, IReadOnlyDictionary<string, string?> fromCommandLine, out string? error)
    {
        // A bad batch size is reported as --max-batch if the flag was given, otherwise as
        // Cloud:MaxBatch.
        string Name(CloudSetting s) => fromCommandLine.ContainsKey(s.ConfigurationKey) ? s.Flag : s.ConfigurationKey;
        string? Text(CloudSetting s) => settings[s.ConfigurationKey];
        var options = new CloudOptions();
        error = null;

        // A missing key reads as null and skips its block, which keeps the default; the same holds
        // for each setting below.
        if (Text(CloudSettingList.Urls) is { } urlText)
        {
            // Blank entries are dropped, so a trailing ';' does no harm, but a value of nothing
            // except ';' leaves no address and is refused.
            var urls = urlText.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (urls.Length == 0 || urls.Any(u => !Uri.TryCreate(u, UriKind.Absolute, out _)))
                return Fail(out error, $"{Name(CloudSettingList.Urls)}: not a list of addresses: {urlText}");
            options = options with { Urls = urls };
        }
        if (Text(CloudSettingList.DataDir) is { } dataDir)
        {
            if (string.IsNullOrWhiteSpace(dataDir)) return Fail(out error, $"{Name(CloudSettingList.DataDir)} needs a folder");
            options = options with { DataDir = dataDir };
        }
        if (Text(CloudSettingList.Postgres) is { } postgres)
        {
            if (string.IsNullOrWhiteSpace(postgres)) return Fail(out error, $"{Name(CloudSettingList.Postgres)} needs a connection string");
            options = options with { Postgres = postgres };
        }
        if (Text(CloudSettingList.MaxBatch) is { } batchText)
        {
            if (!Whole(batchText, out var batch) || batch < 1) return Fail(out error, $"{Name(CloudSettingList.MaxBatch)} needs a whole number above 0");
            options = options with { MaxBatchEvents = batch };
        }
        if (Text(CloudSettingList.MaxBody) is { } bodyText)
        {
            if (!Whole(bodyText, out var body) || body < 1024) return Fail(out error, $"{Name(CloudSettingList.MaxBody)} needs at least 1024 bytes");
            options = options with { MaxRequestBytes = body };
        }
        if (Text(CloudSettingList.RateLimit) is { } rateText)
        {
            // Zero passes here, unlike for the batch size, because it turns the limiter off.
            if (!Whole(rateText, out var rate)) return Fail(out error, $"{Name(CloudSettingList.RateLimit)} needs a whole number, 0 for none");
            options = options with { RateLimit = rate };
        }
        // Null means not given. The fallback at the end is twice the rate but at least 1: a rate
        // of 200 gives 400, a rate of 0 gives 1.
        int? burst = null;
        if (Text(CloudSettingList.RateBurst) is { } burstText)
        {
            if (!Whole(burstText, out var given) || given < 1) return Fail(out error, $"{Name(CloudSettingList.RateBurst)} needs a whole number above 0");
            burst = given;
        }
        if (Text(CloudSettingList.RetentionMonths) is { } retentionText)
        {
            if (!Whole(retentionText, out var months) || months > 1200) return Fail(out error, $"{Name(CloudSettingList.RetentionMonths)} needs a whole number of months, 0 to keep all");
            options = options with { RetentionMonths = months };
        }
        // An empty text counts as not set here and leaves the default, where the other settings
        // refuse it.
        if (Text(CloudSettingList.OtlpEndpoint) is { Length: > 0 } otlpText)
        {
            if (!Uri.TryCreate(otlpText, UriKind.Absolute, out var otlp) || otlp.Scheme is not ("http" or "https"))
                return Fail(out error, $"{Name(CloudSettingList.OtlpEndpoint)} needs an http:// or https:// address");
            options = options with { OtlpEndpoint = otlp };
        }
        // Without its own burst a client may spend two seconds' worth at once.
        return options with { RateBurst = burst ?? Math.Max(1, options.RateLimit * 2) };
    }

    private static CloudOptions? Fail(out string? error, string reason)
    {
        error = reason;
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+5" and "1,000" fail, as does anything above
    /// int.MaxValue; " 500 " passes through the Trim. A parsed value is therefore never negative,
    /// and callers check only their own limits.
    /// </summary>
    private static bool Whole(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
