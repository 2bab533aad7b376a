using System.Reflection;

namespace Corvana.Engine;

/// <summary>
/// The version of this build. Every assembly of the solution carries the same one, so a bug report, an analytics
/// event and the settings panel all name the build they came from.
/// </summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
