using Corvana.Game.Analytics;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>The collectable magnet's analytics events, with the level number.</summary>
internal static class MagnetEvents
{
    public static void Send(string eventName) => AnalyticsHub.Instance.CustomEvent(eventName, PrefManager.GetLevel);
}
