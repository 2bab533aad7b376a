namespace Corvana.Game.Hand;

/// <summary>The collectable magnet's analytics events, with the level number.</summary>
internal static class MagnetEvents
{
    public static void Send(string eventName) { _ = eventName; }
}
