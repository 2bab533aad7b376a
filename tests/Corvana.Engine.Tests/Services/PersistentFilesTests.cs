/*
 * Checks a small file store that keeps named files in one folder and replaces each of them whole.
 * A write goes to a temporary file beside the target first, and a later write of the same name
 * sweeps away abandoned temporaries. MidWriteHook lets a test interrupt a write halfway, and
 * hand-made leftovers with chosen owners and ages show which ones the sweep may take. Everything
 * but the default path check works in a temporary folder.
 */
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

public sealed class PersistentFilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder, and Dispose
    /// removes it after each one.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A type of its own, so Assert.Throws can be satisfied only by the hook's exception and not by
    /// a real I/O failure.
    /// </summary>
    private sealed class Crash : Exception;

    [Fact]
    public void Write_read_overwrite_and_delete()
    {
        // Does not exist yet; the store has to create it before anything is written.
        var data = Path.Combine(folder.Path, "not-yet");
        var files = new PersistentFiles(data);
        Assert.False(files.Exists("ProductJson.json"));
        Assert.Equal(data, files.DataPath);
        Assert.True(Directory.Exists(data));

        files.WriteAllText("ProductJson.json", "{\"name\":[]}");
        files.WriteAllText("ProductJson.json", "{\"name\":[1]}");
        files.WriteAllText("REMOTE_CONFIG_DATA", "");

        Assert.True(files.Exists("ProductJson.json"));
        Assert.Equal("{\"name\":[1]}", files.ReadAllText("ProductJson.json"));
        Assert.Equal("", files.ReadAllText("REMOTE_CONFIG_DATA"));
        // The exact listing also proves that finished writes leave no temporary file. It is sorted
        // because GetFiles promises no order.
        Assert.Equal(["ProductJson.json", "REMOTE_CONFIG_DATA"], Directory.GetFiles(data).Select(Path.GetFileName).Order());
        Assert.True(files.Delete("ProductJson.json"));
        // Deleting a missing file returns false, whereas reading one throws.
        Assert.False(files.Delete("ProductJson.json"));
        Assert.Throws<FileNotFoundException>(() => files.ReadAllText("ProductJson.json"));
    }

    [Fact]
    public void The_default_folder_is_under_local_application_data()
    {
        // DoNotVerify returns the path even when the folder does not exist, as may happen on a
        // bare build machine.
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Corvana", "Jewels");
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(PersistentFiles.DefaultDataPath));
    }

    /// <summary>
    /// Both kinds of slash and the drive colon are refused on every platform, even where the system
    /// itself would allow them in a file name.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("sub/file.json")]
    [InlineData("sub\\file.json")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("nul\0byte")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        var files = new PersistentFiles(folder.Path);

        Assert.Throws<ArgumentException>(() => files.Exists(name));
        Assert.Throws<ArgumentException>(() => files.ReadAllText(name));
        Assert.Throws<ArgumentException>(() => files.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => files.Delete(name));
        // A refused name must leave no trace, neither in the folder nor, for the climbing name, in
        // its parent.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder.Path)!, "escape.json")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_that_crashes_midway_leaves_the_old_file_whole(bool hadOldFile)
    {
        var files = new PersistentFiles(folder.Path);
        var old = "{\"name\":[\"WhiteHand\",\"SpecialRing7\"]}";
        if (hadOldFile) files.WriteAllText("OfferInfo.json", old);

        string? partial = null;
        // Receives the path of the temporary file and throws in the middle of the write, as if the
        // process had died there.
        files.MidWriteHook = temp => { partial = temp; throw new Crash(); };
        Assert.Throws<Crash>(() => files.WriteAllText("OfferInfo.json", "{\"name\":[\"a much longer list that never lands\"]}"));
        files.MidWriteHook = null;

        // The crash left its half-written temporary file, and nothing reads it as the real one.
        Assert.True(File.Exists(partial));
        Assert.Equal(folder.Path, Path.GetDirectoryName(partial));
        // The target is as it was before: the old text if there was one, otherwise no file at all.
        Assert.Equal(hadOldFile, files.Exists("OfferInfo.json"));
        if (hadOldFile) Assert.Equal(old, files.ReadAllText("OfferInfo.json"));
        else Assert.Throws<FileNotFoundException>(() => files.ReadAllText("OfferInfo.json"));

        // The next write of that file lands whole and sweeps the leftover away.
        files.WriteAllText("OfferInfo.json", "{\"name\":[]}");
        Assert.Equal("{\"name\":[]}", files.ReadAllText("OfferInfo.json"));
        Assert.Equal(["OfferInfo.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Sweeping_leaves_other_files_alone()
    {
        var files = new PersistentFiles(folder.Path);
        // Shaped like a real leftover but for another target, so a write of OfferInfo.json has to
        // leave it, and the unrelated notes.tmp, in place.
        var otherLeftover = Path.Combine(folder.Path, $"ActiveItemJson.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(otherLeftover, "half");
        File.WriteAllText(Path.Combine(folder.Path, "notes.tmp"), "mine");

        files.WriteAllText("OfferInfo.json", "{}");

        Assert.True(File.Exists(otherLeftover));
        Assert.True(File.Exists(Path.Combine(folder.Path, "notes.tmp")));
        Assert.False(files.Exists("ActiveItemJson.json"));
    }

    /// <summary>
    /// The process id in the name decides first: a leftover of this process or of a dead one goes
    /// at any age. If the owner still runs, or the name carries no id, only age can tell, so a
    /// fresh file stays and one 90 minutes old goes.
    /// </summary>
    [Theory]
    // whose temporary file, how old (minutes), swept?
    [InlineData("this process", 0, true)]
    [InlineData("a process that is gone", 0, true)]
    [InlineData("another running game", 0, false)]
    [InlineData("another running game", 90, true)]
    [InlineData("an older version", 0, false)]
    [InlineData("an older version", 90, true)]
    public void The_sweep_never_takes_a_file_another_running_game_is_writing(string owner, int minutesOld, bool swept)
    {
        var files = new PersistentFiles(folder.Path);
        var guid = Guid.NewGuid().ToString("N");
        var name = owner switch
        {
            "this process" => $"OfferInfo.json.{Environment.ProcessId}.{guid}.tmp",
            "a process that is gone" => $"OfferInfo.json.{GonePid()}.{guid}.tmp",
            // The system's first process runs as long as the machine does.
            "another running game" => $"OfferInfo.json.1.{guid}.tmp",
            _ => $"OfferInfo.json.{guid}.tmp",
        };
        var leftover = Path.Combine(folder.Path, name);
        File.WriteAllText(leftover, "half");
        // Backdates the file, so the age rule is tested without waiting.
        File.SetLastWriteTimeUtc(leftover, File.GetLastWriteTimeUtc(leftover) - TimeSpan.FromMinutes(minutesOld));

        // The sweep has no call of its own here; it happens as part of this write.
        files.WriteAllText("OfferInfo.json", "{}");

        Assert.Equal(!swept, File.Exists(leftover));
        Assert.Equal("{}", files.ReadAllText("OfferInfo.json"));
    }

    /// <summary>The id of a process that has just ended.</summary>
    private static int GonePid()
    {
        // Starts the Unix command that exits at once, so it has to be on the path. Waiting for its
        // end makes sure the id no longer belongs to a live process when the test uses it.
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }
}
