namespace Corvana.Engine.Services;

/// <summary>
/// The engine's log: errors and notices. Each runtime has its own sink, so tests do not share log state.
/// </summary>
public static class EngineLog
{
    private static ILogSink Sink => Runtime.CurrentOrNull?.LogSink ?? FallbackSink;

    /// <summary>Used when no runtime is current (tools, static start-up code).</summary>
    public static ILogSink FallbackSink { get; set; } = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Sink.Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}");
}
