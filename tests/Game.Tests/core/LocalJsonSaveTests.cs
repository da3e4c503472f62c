/*
 * Checks how LocalJsonSave loads, stores and repairs its file of text pairs. Each test has its own
 * temporary folder as the persistent data path and a clock standing still, so the names of files
 * moved aside can be predicted. Tests write a file or let Load create one, then compare the pairs
 * in memory, the files on disk and the captured log.
 */
using System.Text.Json;

namespace Hushvault.Game.Tests;

public sealed class LocalJsonSaveTests : CoreTestBase
{
    /// <summary>
    /// Only the path is made here, not the folder. Load has to create it, and tests that plant a
    /// file first create it themselves.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "hushvault-json-" + Guid.NewGuid().ToString("N"));

    public LocalJsonSaveTests()
    {
        Application.PersistentDataPath = folder;
        Clock.Source = new ManualClock(new DateTime(2024, 6, 11, 8, 30, 0));
    }

    /// <summary>
    /// The folder is removed before the base class ends the world, and the check covers a test that
    /// stopped before creating it.
    /// </summary>
    public override void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    string dataFile => Path.Combine(folder, "Data");

    [Fact]
    public void Load_creates_an_empty_object_file_in_the_data_folder()
    {
        LocalJsonSave.Load();

        Assert.Equal(folder + "/", LocalJsonSave.dataFilePath);
        Assert.Equal("{}", File.ReadAllText(dataFile));
        Assert.True(LocalJsonSave.CheckLocalFile("Data"));
        Assert.False(LocalJsonSave.CheckLocalFile("Other"));
        Assert.Empty(LocalJsonSave.BookDictionary);
    }

    [Fact]
    public void Pairs_survive_a_reload_and_defaults_stay_in_memory()
    {
        LocalJsonSave.Load();
        LocalJsonSave.setDataForKey("volume", 0.35f);
        LocalJsonSave.setDataForKey("名字", "玩家");
        // A missing key answers with the default as text, here "7", but the file read next holds
        // just the two pairs that were set.
        Assert.Equal("7", LocalJsonSave.getDataForKey("count", 7).asString());

        // No save call comes before this read: setDataForKey itself has written the file, with the
        // number 0.35 stored as a string.
        var onDisk = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(dataFile))!;
        Assert.Equal(new Dictionary<string, string> { ["volume"] = "0.35", ["名字"] = "玩家" }, onDisk);

        LocalJsonSave.Load();
        Assert.Equal(0.35f, LocalJsonSave.getDataForKey("volume", 0f).asFloat());
        Assert.Equal("玩家", LocalJsonSave.getDataForKey("名字", "").asString());
        Assert.False(LocalJsonSave.BookDictionary.ContainsKey("count"));
        Assert.False(File.Exists(dataFile + ".tmp"));
    }

    /// <summary>
    /// Text that does not parse, an array and a bare null all count as corrupt, since none of them
    /// gives an object of pairs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[\"level\"]")]
    [InlineData("null")]
    public void A_corrupt_file_is_moved_aside_with_an_error_and_the_game_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(dataFile, content);

        LocalJsonSave.Load();

        Assert.Empty(LocalJsonSave.BookDictionary);
        Assert.Equal("{}", File.ReadAllText(dataFile));
        // The suffix is the manual clock's time, 2024-06-11 08:30:00, so changing the clock in the
        // constructor changes this name too.
        var aside = dataFile + ".corrupt-20240611T083000Z";
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(logs.Lines, line => line.Level == LogLevel.Error);
        Assert.Contains(folder + "/Data", error.Message);
        Assert.Contains(aside, error.Message);
    }

    /// <summary>
    /// The cases are a number where text is expected, an escape for half a surrogate pair, and a
    /// repeated key. For the repeated key the first value, Ann, wins and Bob is dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 3, \"name\": \"Ann\"}", "key \"level\" holds a number")]
    [InlineData("{\"level\": \"\\uDC00\", \"name\": \"Ann\"}", "$.level: text that is not valid")]
    [InlineData("{\"name\": \"Ann\", \"name\": \"Bob\"}", "key \"name\" appears twice")]
    public void A_bad_member_is_dropped_with_a_warning_naming_it_and_the_rest_is_kept(string content, string warning)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(dataFile, content);

        LocalJsonSave.Load();

        Assert.Equal("Ann", LocalJsonSave.BookDictionary["name"]);
        Assert.False(LocalJsonSave.BookDictionary.ContainsKey("level"));
        Assert.Contains(logs.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(warning));
        Assert.DoesNotContain(logs.Lines, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// Both loads see the same clock time and so want the same name. The second file gets "-1"
    /// added, which keeps the first from being overwritten.
    /// </summary>
    [Fact]
    public void A_second_corrupt_file_in_the_same_second_keeps_the_first_one_aside()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(dataFile, "first");
        LocalJsonSave.Load();
        File.WriteAllText(dataFile, "second");

        LocalJsonSave.Load();

        Assert.Equal("first", File.ReadAllText(dataFile + ".corrupt-20240611T083000Z"));
        Assert.Equal("second", File.ReadAllText(dataFile + ".corrupt-20240611T083000Z-1"));
    }
}
