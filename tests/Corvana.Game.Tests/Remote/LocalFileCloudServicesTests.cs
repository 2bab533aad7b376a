using Corvana.Engine.Services;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Remote;

public sealed class LocalFileCloudServicesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvana-remote-" + Guid.NewGuid().ToString("N"));

    public LocalFileCloudServicesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string json)
    {
        var path = Path.Combine(folder, "remote.json");
        File.WriteAllText(path, json);
        return path;
    }

    private static List<(string, string)> Served(LocalFileCloudServices cloud)
    {
        cloud.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult();
        cloud.ActivateAsync().GetAwaiter().GetResult();
        return cloud.Keys.Select(k => (k, cloud.GetStringValue(k))).ToList();
    }

    [Fact]
    public void Serves_the_files_values_in_order_with_non_strings_as_their_raw_text()
    {
        var path = Write("{ \"hand_speed\": 9, \"shape_gate\": true, \"token\": \"abc\", \"list\": \"2-3\", \"lerp\": 0.5 }");
        Assert.Equal(
            new List<(string, string)> { ("hand_speed", "9"), ("shape_gate", "true"), ("token", "abc"), ("list", "2-3"), ("lerp", "0.5") },
            Served(new LocalFileCloudServices(path)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": ")]
    public void An_unreadable_file_logs_one_line_and_serves_nothing(string json)
    {
        var host = RemoteTestKit.Host();
        Assert.Empty(Served(new LocalFileCloudServices(Write(json))));
        Assert.Single(host.Log!.Lines);
    }

    [Fact]
    public void No_file_serves_nothing_silently()
    {
        var host = RemoteTestKit.Host();
        Assert.Empty(Served(new LocalFileCloudServices(null)));
        Assert.Empty(Served(new LocalFileCloudServices(Path.Combine(folder, "missing.json"))));
        Assert.Empty(host.Log!.Lines);
    }

    [Fact]
    public void Desktop_start_up_fetches_the_file_into_the_remote_config_and_the_cache()
    {
        var host = RemoteTestKit.Host();
        RemoteStartup.Configure(host.Runtime, Write("{ \"hand_speed\": 9 }"));
        CloudServicesInitializer.Instance.OnCloudServicesInitialized +=
            service => RemoteHandOver.Apply(service, CorvanaRemoteConfig.Instance);
        CloudServicesInitializer.Instance.InitializeCloudServices();
        host.Settle();

        Assert.Equal(9, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        Assert.Contains("\"value\": \"9\"", Settings.Files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE));
    }
}
