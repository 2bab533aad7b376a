/*
 * Covers the saved copy of the remote values: its JSON form, reading it back in a later run, and
 * how damaged input is handled. Save writes a parameter set to the cache file, and LoadInto reads
 * the file and hands its entries to the shared config. A bad or unreadable file must leave the
 * config as it was and log one line, while a missing file is normal and logs nothing.
 */
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Remote;

public class RemoteCacheTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File, so files are reached through
    /// Settings.Files.
    /// </summary>
    private const string File = RemoteConfigCache.REMOTE_CONFIG_FILE;

    [Fact]
    public void Cache_is_the_indented_json_form_and_reads_back_in_a_later_run()
    {
        RemoteTestKit.Host();
        RemoteConfigCache.Save(RemoteTestKit.Params(("hand_speed", "9"), ("shape_gate", "true")));
        var text = Settings.Files.ReadAllText(File);
        // The layout is compared character by character, four-space indents included; only line
        // endings are evened out, since they differ between platforms.
        Assert.Equal(
            "{\n    \"tag\": \"NO_TAG\",\n    \"remoteParams\": [\n        {\n            \"key\": \"hand_speed\",\n" +
            "            \"value\": \"9\"\n        },\n        {\n            \"key\": \"shape_gate\",\n" +
            "            \"value\": \"true\"\n        }\n    ]\n}",
            text.ReplaceLineEndings("\n"));

        // A second host stands for the next run. The saved text is written into it by hand, so the
        // values below can come only from the file.
        RemoteTestKit.Host();
        Settings.Files.WriteAllText(File, text);
        RemoteConfigCache.LoadInto(CorvanaRemoteConfig.Instance);
        Assert.Equal(9, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        Assert.True(CorvanaRemoteConfig.Instance.GetBool("shape_gate", false));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"tag\":\"NO_TAG\",\"remoteParams\":[{\"key\":\"hand_speed\",\"val")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"remoteParams\": 5}")]
    [InlineData("{\"remoteParams\": [{\"key\": 5, \"value\": \"9\"}]}")]
    public void A_bad_cache_loads_nothing_logs_one_line_and_stays_on_disk(string cache)
    {
        var host = RemoteTestKit.Host();
        Settings.Files.WriteAllText(File, cache);
        // A value set beforehand shows whether a bad cache wipes or alters the config.
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(("kept", "1")));

        RemoteConfigCache.LoadInto(CorvanaRemoteConfig.Instance);

        Assert.Equal(1, CorvanaRemoteConfig.Instance.GetInt("kept", 0));
        // Exactly one entry also rules out a partial load, for example from the row whose JSON
        // breaks off after its first key.
        Assert.Equal(1, CorvanaRemoteConfig.Instance.Count);
        Assert.Single(host.Log!.Lines);
        Assert.Equal(cache, Settings.Files.ReadAllText(File));
    }

    [Fact]
    public void Missing_members_keep_their_initial_values_and_unknown_ones_are_ignored()
    {
        var host = RemoteTestKit.Host();
        // The missing tag and value keep the defaults \"NO_TAG\" and an empty string, and the
        // unknown member is passed over.
        var read = RemoteParameters.FromJson("{ \"remoteParams\": [ { \"key\": \"a\" } ], \"extra\": 1 }");
        Assert.Equal("NO_TAG", read.tag);
        Assert.Equal("", Assert.Single(read.remoteParams).value);

        // An object without remoteParams is valid and simply holds no entries, so nothing is
        // logged.
        CorvanaRemoteConfig.Instance.Initialize("{}");
        Assert.Equal(0, CorvanaRemoteConfig.Instance.Count);
        Assert.Empty(host.Log!.Lines);
    }

    [Fact]
    public void A_null_key_ends_the_storing_and_keeps_the_entries_before_it()
    {
        var host = RemoteTestKit.Host();
        // Storing goes in list order: a is kept, the null key stops the loop with one log line,
        // and c is never reached although it is well formed.
        CorvanaRemoteConfig.Instance.Initialize(
            "{\"remoteParams\":[{\"key\":\"a\",\"value\":\"1\"},{\"key\":null,\"value\":\"2\"},{\"key\":\"c\",\"value\":\"3\"}]}");
        Assert.Equal(1, CorvanaRemoteConfig.Instance.GetInt("a", 0));
        Assert.Equal(0, CorvanaRemoteConfig.Instance.GetInt("c", 0));
        Assert.Single(host.Log!.Lines);
    }

    [Fact]
    public void No_cache_file_loads_nothing_silently_and_an_empty_set_never_replaces_the_cache()
    {
        var host = RemoteTestKit.Host();
        RemoteConfigCache.LoadInto(CorvanaRemoteConfig.Instance);
        Assert.False(RemoteConfigCache.Exists());
        Assert.Empty(host.Log!.Lines);

        RemoteConfigCache.Save(RemoteTestKit.Params(("a", "1")));
        var before = Settings.Files.ReadAllText(File);
        // Saving an empty set is skipped, so a fetch that brings no keys cannot erase the values a
        // later run starts from.
        RemoteConfigCache.Save(new RemoteParameters());
        Assert.Equal(before, Settings.Files.ReadAllText(File));
    }

    [Fact]
    public void An_unreadable_cache_file_is_logged_and_loads_nothing()
    {
        var host = RemoteTestKit.Host();
        host.Runtime.SetService<IPersistentFiles>(new UnreadableFiles());
        RemoteConfigCache.LoadInto(CorvanaRemoteConfig.Instance);
        Assert.Equal(0, CorvanaRemoteConfig.Instance.Count);
        Assert.Single(host.Log!.Lines);
    }

    /// <summary>
    /// Claims that the file exists but throws on reading, which gets past the existence check and
    /// into the read failure itself.
    /// </summary>
    private sealed class UnreadableFiles : IPersistentFiles
    {
        public string DataPath => "broken:";
        public bool Exists(string fileName) => true;
        public string ReadAllText(string fileName) => throw new IOException("disk error");
        public void WriteAllText(string fileName, string text) => throw new IOException("disk error");
        public bool Delete(string fileName) => false;
    }
}
