using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvana.Game.Ads;

/// <summary>
/// The mediation service's application key and the rewarded ad units. They are deployment settings: each build
/// ships its own data file, and nothing here holds a real key.
/// </summary>
public sealed class AdvertisementSystemSettings
{
    [JsonInclude] public string sdk_KEY = "";
    [JsonInclude] public string[] _rewardedVideoAdUnitsDRD = Array.Empty<string>();
    [JsonInclude] public string[] _rewardedVideoAdUnitsIOS = Array.Empty<string>();

    [JsonIgnore] public string SDK_KEY => sdk_KEY;

    /// <summary>The rewarded units of this build; only the first one is loaded and shown.</summary>
    [JsonIgnore] public string[] RewardedVideoAdUnits => _rewardedVideoAdUnitsDRD;

    public AdvertisementSystemSettings Clone() => new()
    {
        sdk_KEY = sdk_KEY,
        _rewardedVideoAdUnitsDRD = (string[])_rewardedVideoAdUnitsDRD.Clone(),
        _rewardedVideoAdUnitsIOS = (string[])_rewardedVideoAdUnitsIOS.Clone(),
    };

    /// <summary>The settings a data file holds; null when it is not a settings object. Missing lists read as empty.</summary>
    public static AdvertisementSystemSettings? Parse(string json)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<AdvertisementSystemSettings>(json);
            if (settings is null) return null;
            settings.sdk_KEY ??= "";
            settings._rewardedVideoAdUnitsDRD = (settings._rewardedVideoAdUnitsDRD ?? Array.Empty<string>()).Where(u => !string.IsNullOrWhiteSpace(u)).ToArray();
            settings._rewardedVideoAdUnitsIOS ??= Array.Empty<string>();
            return settings;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
