namespace Corvana.Cloud.Settings;

/// <summary>
/// Where a deployment's settings come from, later ones winning: appsettings.json and appsettings.ENVIRONMENT.json
/// beside the executable, then in the working folder, then environment variables, then the command line.
/// </summary>
public static class CloudConfiguration
{
    public static IConfiguration Build(IReadOnlyDictionary<string, string?> commandLine)
    {
        var environment = Environment.GetEnvironmentVariable("DOTNET_ENVIRONMENT")
                          ?? Environment.GetEnvironmentVariable("ASPNETCORE_ENVIRONMENT") ?? "Production";
        var builder = new ConfigurationBuilder();
        foreach (var folder in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() }.Distinct())
        {
            builder.AddJsonFile(Path.Combine(folder, "appsettings.json"), optional: true, reloadOnChange: false);
            builder.AddJsonFile(Path.Combine(folder, $"appsettings.{environment}.json"), optional: true, reloadOnChange: false);
        }
        return builder.AddEnvironmentVariables().AddInMemoryCollection(commandLine).Build();
    }
}
