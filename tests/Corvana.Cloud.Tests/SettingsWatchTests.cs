using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.Json;

namespace Corvana.Cloud.Tests;

public class SettingsWatchTests
{
    // A file watch on appsettings.json watches the whole folder the process started in, every folder under it too:
    // inside the game that is wherever the player launched it from, so the game's own service reads its files once.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task Only_the_service_on_its_own_watches_its_settings_files(bool embedded, bool watched)
    {
        await using var cloud = await TestCloud.StartAsync(o => o with { Embedded = embedded });
        var files = ((IConfigurationRoot)cloud.Settings).Providers.OfType<JsonConfigurationProvider>().ToList();
        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.Equal(watched, f.Source.ReloadOnChange));
    }
}
