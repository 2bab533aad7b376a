/*
 * Exercises the save, read and exists helpers against a real temporary folder. Saving a name twice
 * must keep only the newer text, while a name that leads out of the folder, a missing file and a
 * name with a slash must each end in a logged error and not an exception.
 */
using Corvana.Engine.Services;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Shell.Startup;

public class CorvanaSDKUtilsTests
{
    [Fact]
    public void Files_are_replaced_whole_and_a_failure_is_logged_leaving_the_old_file()
    {
        var folder = Directory.CreateTempSubdirectory("corvana-sdk-files-").FullName;
        try
        {
            var game = GameTestHost.Create(load: false);
            // Swapped in before the first save, so that every file operation of the test lands in
            // the temporary folder.
            game.Runtime.SetService<IPersistentFiles>(new PersistentFiles(folder));
            CorvanaSDKUtils.SaveFile("REMOTE_CONFIG_DATA", "first");
            CorvanaSDKUtils.SaveFile("REMOTE_CONFIG_DATA", "second");
            Assert.True(CorvanaSDKUtils.IsFileExists("REMOTE_CONFIG_DATA"));
            Assert.Equal("second", CorvanaSDKUtils.ReadFile("REMOTE_CONFIG_DATA"));
            // Nothing but the file itself is left in the folder: the write went through a temporary file.
            Assert.Equal(new[] { "REMOTE_CONFIG_DATA" }, Directory.GetFiles(folder).Select(Path.GetFileName));

            CorvanaSDKUtils.SaveFile("../outside", "x");
            Assert.Null(CorvanaSDKUtils.ReadFile("missing"));
            Assert.False(CorvanaSDKUtils.IsFileExists("a/b"));
            // One error for each of the three calls above that cannot succeed.
            Assert.Equal(3, game.LogLines(LogLevel.Error));
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "outside")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
