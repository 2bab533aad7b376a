using System.Text.RegularExpressions;

namespace Corvana.Cloud.Api;

/// <summary>What an event, a remote key and a session id may look like.</summary>
internal static partial class EventRules
{
    public const int MaxParameters = 50;
    public const int MaxParameterKeyLength = 128;
    public const int MaxTextValueLength = 1024;
    public const int MaxSessionLength = 64;

    /// <summary>Event and service names: lower-case letters, digits and underscores, 1 to 64 of them.</summary>
    [GeneratedRegex("^[a-z0-9_]{1,64}\\z")]
    public static partial Regex Name();

    [GeneratedRegex("^[A-Za-z0-9_]{1,128}\\z")]
    public static partial Regex ParameterKey();

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}\\z")]
    public static partial Regex SessionId();

    /// <summary>Remote keys as the game's tuning names them ("hand_speed", "LoseButtonDelay").</summary>
    [GeneratedRegex("^[A-Za-z0-9_.-]{1,128}\\z")]
    public static partial Regex RemoteKey();
}
