namespace Corvana.Cloud.Settings;

/// <summary>The command line alone, over no configuration: what a host that embeds the service or a test reads.</summary>
public static class CloudOptionsParser
{
    public static CloudOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var reading = CloudCommandLine.Read(args);
        if (reading.Values is null)
        {
            error = reading.Error ?? "--help and --version answer instead of serving";
            return null;
        }
        var settings = new ConfigurationBuilder().AddInMemoryCollection(reading.Values).Build();
        return CloudOptionsReader.Read(settings, reading.Values, out error);
    }
}
