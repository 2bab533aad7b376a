using Corvana.Engine.Services;

namespace Corvana.Cloud.Client;

/// <summary>The outbox's lines go to the game's log from whichever thread they come; one line at a time.</summary>
internal sealed class OutboxLog(ILogSink? sink)
{
    private readonly ILogSink target = sink ?? EngineLog.FallbackSink;
    private readonly object gate = new();

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    private void Write(LogLevel level, string message)
    {
        lock (gate) target.Write(level, message);
    }
}
