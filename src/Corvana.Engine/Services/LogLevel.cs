/*
 * Ranks log severity in ascending declaration order, since ConsoleLogSink drops levels comparing
 * below its minimum.
 */
namespace Corvana.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
