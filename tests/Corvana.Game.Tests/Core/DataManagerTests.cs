/*
 * Tests the saving and loading of record lists as JSON, one file per record type, through the
 * current runtime's file service. Most cases put a raw text into the memory files and check three
 * things: what ReadJson returns, how many warnings are logged, and whether the text is still there
 * afterwards. A missing or blank file is normal and silent, while a damaged one gives null with a
 * single warning and is not overwritten. One test loads whole scenes to show that the warning
 * stays single when many objects ask for the same file.
 */
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Core;

public class DataManagerTests
{
    /// <summary>Counts deletions, to show that replacing a file never goes through deleting it.</summary>
    private sealed class WatchedFiles : IPersistentFiles
    {
        /// <summary>
        /// Does the real work; the wrapper passes each call on and adds only the count.
        /// </summary>
        private readonly MemoryFiles inner = new();
        public int Deletes;
        public string DataPath => inner.DataPath;
        public bool Exists(string fileName) => inner.Exists(fileName);
        public string ReadAllText(string fileName) => inner.ReadAllText(fileName);
        public void WriteAllText(string fileName, string text) => inner.WriteAllText(fileName, text);
        public bool Delete(string fileName) { Deletes++; return inner.Delete(fileName); }
    }

    private static ProductJson Item(string name, int ads = 0) => new() { itemName = name, adCount = ads };

    private static string[] Names(List<ProductJson>? list) => list!.Select(p => p.itemName).ToArray();

    [Theory]
    [InlineData(false, new[] { "C" })]
    [InlineData(true, new[] { "A", "B", "C" })]
    public void Writing_replaces_the_list_or_appends_to_it(bool append, string[] expected)
    {
        // The host comes first, since the file service is set on its runtime, and the service is
        // replaced before DataManager is created, so its reads and writes go through the counter.
        var game = GameTestHost.Create(load: false);
        var files = new WatchedFiles();
        game.Runtime.SetService<IPersistentFiles>(files);
        var data = new DataManager();
        // Leaves A and B in the file, so the second write has something to replace or extend.
        data.WriteJson(new List<ProductJson> { Item("A"), Item("B") });

        data.WriteJson(new List<ProductJson> { Item("C", ads: 2) }, append);

        var read = data.ReadJson<ProductJson>();
        Assert.Equal(expected, Names(read));
        // The appended or replacing record is last in both cases, and its ad count shows that
        // fields other than the name are kept.
        Assert.Equal(2, read![^1].adCount);
        Assert.Equal(0, files.Deletes);
        Assert.EndsWith("ProductJson.json", data.dataPath);
    }

    [Fact]
    public void The_file_is_the_indented_record_list_named_after_the_type()
    {
        var game = GameTestHost.Create(load: false);
        new DataManager().WriteJson(new List<ActiveItemJson> { new() { shopType = ShopType.Ring, itemName = "SpecialRing2" } });

        var text = game.Files.ReadAllText("ActiveItemJson.json");
        Assert.Contains("\n", text);
        // Whitespace is stripped, so only the structure is compared: a "name" member that holds
        // the list, with the enum written as its number, here 1 for Ring.
        Assert.Equal("{\"name\":[{\"shopType\":1,\"itemName\":\"SpecialRing2\"}]}", string.Concat(text.Where(c => !char.IsWhiteSpace(c))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n ")]
    public void A_missing_or_empty_file_reads_as_nothing_quietly(string? text)
    {
        var game = GameTestHost.Create(load: false);
        // Null stands for no file at all; the other cases write a file that is empty or blank.
        if (text is not null) game.Files.WriteAllText("ProductJson.json", text);

        Assert.Null(new DataManager().ReadJson<ProductJson>());
        Assert.Equal(0, game.LogLines(LogLevel.Warning));
    }

    /// <summary>
    /// The cases cover text that is not JSON, JSON of the wrong shape, fields of the wrong type and
    /// a number too large for an int. An object without its "name" list counts as damage too,
    /// unlike a blank file.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":[{\"itemName\":\"WhiteHand\",\"isB")] // cut short
    [InlineData("not json at all")]
    [InlineData("[{\"itemName\":\"WhiteHand\"}]")] // a bare array
    [InlineData("{\"name\":5}")]
    [InlineData("{\"name\":[1,2]}")]
    [InlineData("{\"name\":[{\"itemName\":\"WhiteHand\",\"isBuy\":\"yes\"}]}")]
    [InlineData("{\"name\":[{\"adCount\":99999999999}]}")]
    [InlineData("{}")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_file_reads_as_nothing_is_logged_once_and_is_kept(string text)
    {
        var game = GameTestHost.Create(load: false);
        game.Files.WriteAllText("ProductJson.json", text);
        var data = new DataManager();

        Assert.Null(data.ReadJson<ProductJson>());
        Assert.Equal(1, game.LogLines(LogLevel.Warning));

        // Neither an append nor the shop's own check for data may write over a file that could not
        // be read, so the damaged text stays for a later rescue.
        data.WriteJson(new List<ProductJson> { Item("A") }, append: true);
        ShopPrefManager.CheckHasData();
        Assert.Equal(text, game.Files.ReadAllText("ProductJson.json"));
    }

    /// <summary>
    /// The third case is valid JSON made too large: the padding alone is MaxFileBytes of spaces, so
    /// together with the record the file is over the limit.
    /// </summary>
    [Theory]
    [InlineData("ProductJson.json", "{\"name\":[{\"itemName\":\"WhiteHand\",\"isB", 0)]
    [InlineData("ActiveItemJson.json", "not json at all", 0)]
    [InlineData("ProductJson.json", "{\"name\":[{\"itemName\":\"WhiteHand\",\"isBuy\":true}]}", (int)DataManager.MaxFileBytes)]
    public void A_damaged_or_oversized_file_is_reported_once_across_levels_of_many_rings_and_kept(string fileName, string text, int padding)
    {
        var game = GameTestHost.Create(load: false);
        text += new string(' ', padding);
        game.Files.WriteAllText(fileName, text);
        MainScene.RegisterComposed(game.Runtime);
        game.Runtime.MakeCurrent();
        PrefManager.SetLevel(18);

        // Every ring of the level asks for its upgrade level as it is built, the hand for its skin.
        for (var load = 0; load < 2; load++)
        {
            game.Host.LoadScene(MainScene.Name);
            game.Step(30);
        }

        // Shows that the level really holds many askers; with only a few rings, a single warning
        // would prove little.
        Assert.True(EngineObject.FindObjectsOfType<CollectableInteractController>().Count > 100);
        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(fileName));
        Assert.Equal(text, game.Files.ReadAllText(fileName));
    }

    [Fact]
    public void Null_entries_are_no_records()
    {
        var game = GameTestHost.Create(load: false);
        game.Files.WriteAllText("ProductJson.json", "{\"name\":[null,{\"itemName\":\"A\"}]}");
        // The null is dropped and the record after it survives; one empty entry does not make the
        // file count as damaged.
        Assert.Equal(new[] { "A" }, Names(new DataManager().ReadJson<ProductJson>()));
    }

    [Fact]
    public void Deleting_says_whether_there_was_a_file()
    {
        GameTestHost.Create(load: false);
        var data = new DataManager();
        data.WriteJson(new List<OfferInfo> { new() });

        // The first call finds the file and returns true; the second finds nothing and returns
        // false rather than throwing.
        Assert.True(data.DeleteFile<OfferInfo>());
        Assert.False(data.DeleteFile<OfferInfo>());
        Assert.Null(data.ReadJson<OfferInfo>());
    }
}
