/*
 * Checks how a folder of text files becomes loadable assets: RegisterFolder lists the files under
 * a registry, and the registry reads their content when an asset is loaded. Put writes the files
 * into a temporary folder that each test case has to itself, and the host's log shows whether a
 * load had trouble.
 */
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

public sealed class TextResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Corvana.Engine.Hosting.HeadlessHost host = TestHost.Create();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Creates the folders in between first, since writing a file does not create them.
    /// </summary>
    private void Put(string relative, string text)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Files_become_text_assets_by_path_without_extension_in_path_order()
    {
        Put("RingData.json", "{\"name\":[]}");
        Put("levels/Level2.json", "two");
        Put("levels/Level10.json", "ten");
        Put("levels/Level1.json", "one");
        Put("levels/extra/Bonus.txt", "bonus");
        var registry = new ResourceRegistry();

        var paths = TextResources.RegisterFolder(registry, folder.Path);

        // Paths compare character by character: "R" sorts before "l", "Level10" before "Level2",
        // and "levels/L" before "levels/e" because capitals come first.
        Assert.Equal(["RingData", "levels/Level1", "levels/Level10", "levels/Level2", "levels/extra/Bonus"], paths);
        var ringData = registry.Load<TextAsset>("RingData")!;
        Assert.Equal(("RingData", "{\"name\":[]}"), (ringData.Name, ringData.Text));
        Assert.Equal(["one", "ten", "two", "bonus"], registry.LoadAll<TextAsset>("levels").Select(t => t.Text));
        // The folder name works with or without a closing slash.
        Assert.Equal(["Level1", "Level10", "Level2"], registry.LoadAll<TextAsset>("levels/").Take(3).Select(t => t.Name));
        Assert.Equal(5, registry.PathsIn("").Count());
        Assert.Empty(host.Log!.Lines);
    }

    [Fact]
    public void Files_are_read_on_first_load_and_an_unreadable_one_loads_as_null_with_one_line()
    {
        Put("levels/Level1.json", "before");
        Put("levels/Level2.json", "doomed");
        var registry = new ResourceRegistry();
        TextResources.RegisterFolder(registry, folder.Path);

        // Changed after registration but before the first load, so "after" shows that registering
        // did not read the content.
        File.WriteAllText(Path.Combine(folder.Path, "levels/Level1.json"), "after");
        File.Delete(Path.Combine(folder.Path, "levels/Level2.json"));

        Assert.Equal("after", registry.Load<TextAsset>("levels/Level1")!.Text);
        Assert.Null(registry.Load<TextAsset>("levels/Level2"));
        Assert.Null(registry.Load<TextAsset>("levels/Level2"));
        // This is the third attempt at the deleted file: it is left out of the list, and the log
        // still has only one line.
        Assert.Equal(["after"], registry.LoadAll<TextAsset>("levels").Select(t => t.Text));
        Assert.Single(host.Log!.Lines);
    }

    [Fact]
    public void A_missing_folder_registers_nothing()
    {
        var registry = new ResourceRegistry();
        Assert.Empty(TextResources.RegisterFolder(registry, Path.Combine(folder.Path, "absent")));
        Assert.Empty(registry.PathsIn(""));
    }
}
