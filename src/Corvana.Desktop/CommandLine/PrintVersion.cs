using System.CommandLine;
using System.CommandLine.Invocation;
using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>--version: the build's version alone on a line, whatever process hosts the game.</summary>
public sealed class PrintVersion : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(BuildVersion.Text);
        return 0;
    }
}
