/*
 * Checks the markup helpers of Log, and that Log.Message writes its coloured line at info level
 * only while Log.Enabled is true.
 */
using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Core;

public class LogTests
{
    [Fact]
    public void Markup_wraps_the_text()
    {
        Assert.Equal("<color=red>Eksik Tip</color>", Log.Color("Eksik Tip", "red"));
        Assert.Equal("<b>x</b>", Log.Bold("x"));
        Assert.Equal("<i>x</i>", Log.Italic("x"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_development_log_writes_only_when_switched_on(bool enabled, int lines)
    {
        var game = GameTestHost.Create(load: false);
        Log.Enabled = enabled;
        Log.Message("hello", "red");
        // Counts exact matches on level and marked-up text, so unrelated lines in the log cannot
        // affect the result.
        Assert.Equal(lines, game.Log.Lines.Count(l => l is { Level: LogLevel.Info, Message: "<color=red>hello</color>" }));
    }
}
