namespace Corvana.Engine.Services;

/// <summary>Where log lines go: standard error on the desktop, a list in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
