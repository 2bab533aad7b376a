using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Core;

/// <summary>
/// The development log: messages wrapped in colour and style markup for whoever is developing the game.
/// It is switched off unless a developer (or a test) turns it on for the runtime, so a shipped game writes nothing.
/// </summary>
public static class Log
{
    private sealed class Switch
    {
        public bool Enabled;
    }

    private static Switch State => Runtime.Current.GetOrAddService(() => new Switch());

    /// <summary>Whether the current runtime writes development messages (to its engine log sink, as info).</summary>
    public static bool Enabled
    {
        get => Runtime.CurrentOrNull is not null && State.Enabled;
        set => State.Enabled = value;
    }

    public static string Color(string text, string color) => string.Format("<color={0}>{1}</color>", color, text);

    public static string Bold(string text) => string.Format("<b>{0}</b>", text);

    public static string Italic(string text) => string.Format("<i>{0}</i>", text);

    public static void Message(string message)
    {
        if (Enabled) Runtime.Current.LogSink.Write(LogLevel.Info, message);
    }

    public static void Message(string message, string color) => Message(Color(message, color));
}
