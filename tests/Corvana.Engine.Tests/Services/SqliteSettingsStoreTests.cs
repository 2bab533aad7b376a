using System.Diagnostics;
using System.Text;
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Corvana.Engine.Hosting.HeadlessHost host = TestHost.Create();

    private string DatabasePath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_read_back_after_reopening_with_their_kind()
    {
        const string awkwardKey = "it's \"odd\"; DROP TABLE settings; --";
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            store.SetInt("Level", 7);
            store.SetInt("Money", int.MinValue);
            store.SetString("Language", "Türkçe");
            store.SetString(awkwardKey, "kept");
            store.SetInt("Level", 8);
        }

        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(8, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("Money", 5));
        Assert.Equal("Türkçe", reopened.GetString("Language"));
        Assert.Equal("kept", reopened.GetString(awkwardKey));
        Assert.True(reopened.HasKey(awkwardKey));
        Assert.Empty(host.Log!.Lines);
    }

    [Fact]
    public void A_key_holds_one_kind_and_reads_of_the_other_kind_give_the_default()
    {
        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetString("Sound", "1");
        store.SetInt("Music", 1);

        Assert.Equal(-1, store.GetInt("Sound", -1));
        Assert.Equal("none", store.GetString("Music", "none"));
        Assert.Equal(3, store.GetInt("Missing", 3));
        Assert.Equal("x", store.GetString("Missing", "x"));

        store.SetInt("Sound", 0);
        Assert.Equal(0, store.GetInt("Sound", -1));
        Assert.Equal("gone", store.GetString("Sound", "gone"));
    }

    [Fact]
    public void Deleting_keys_and_everything()
    {
        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetInt("Level", 2);
        store.SetString("Bypass", "yes");
        store.SetInt("HighScore", 40);

        store.DeleteKey("Level");
        store.DeleteKey("NeverSet");
        Assert.False(store.HasKey("Level"));
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.True(store.HasKey("Bypass"));

        store.DeleteAll();
        Assert.False(store.HasKey("Bypass"));
        Assert.False(store.HasKey("HighScore"));
    }

    public static TheoryData<string> Damage => new() { "garbage", "header", "folder" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_database_is_moved_aside_and_a_fresh_one_started(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(DatabasePath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
                break;
            case "header":
                // A real header followed by pages of nonsense.
                var bytes = new byte[8192];
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                for (var i = 16; i < bytes.Length; i++) bytes[i] = (byte)(i * 131);
                File.WriteAllBytes(DatabasePath, bytes);
                break;
            case "folder":
                Directory.CreateDirectory(DatabasePath);
                break;
        }

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(DatabasePath + ".corrupt-1", store.MovedAsidePath);
            Assert.Equal(0, store.GetInt("Level"));
            store.SetInt("Level", 4);
        }

        Assert.True(File.Exists(DatabasePath + ".corrupt-1") || Directory.Exists(DatabasePath + ".corrupt-1"));
        Assert.Single(host.Log!.Lines);
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_second_damaged_file_takes_the_next_free_number()
    {
        File.WriteAllText(DatabasePath + ".corrupt-1", "earlier");
        File.WriteAllText(DatabasePath, "not a database, not at all, not even close to one");

        using var store = new SqliteSettingsStore(DatabasePath);

        Assert.Equal(DatabasePath + ".corrupt-2", store.MovedAsidePath);
        Assert.Equal("earlier", File.ReadAllText(DatabasePath + ".corrupt-1"));
    }

    [Fact]
    public async Task A_value_set_before_the_process_is_killed_reads_back_after_it()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "killprobe", "Corvana.KillProbe.dll");
        Assert.True(File.Exists(probe), $"the kill probe was not built next to the tests: {probe}");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { probe, DatabasePath, "41", "still here" }) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        string? line;
        try
        {
            // Reading blocks until the probe speaks; the guard only stops a broken probe from hanging the run.
            line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        Assert.True(line == "ready", $"probe said '{line}': {await process.StandardError.ReadToEndAsync()}");

        using var store = new SqliteSettingsStore(DatabasePath);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(41, store.GetInt("ProbeNumber"));
        Assert.Equal("still here", store.GetString("ProbeText"));
    }

    /// <summary>The dotnet host running these tests, or the one on the path.</summary>
    private static string DotnetHost()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromEnvironment) && File.Exists(fromEnvironment)) return fromEnvironment;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return current;
        return "dotnet";
    }
}
