using System.Text;

namespace Hushvault.EngineTests;

/// <summary>
/// The store's limits: a value it could not write or read back is refused when set, naming its key, and a file
/// over the limits (a huge value, too many keys, too large) is moved aside while what fits is kept and written again.
/// </summary>
public sealed class FilePrefsStoreLimitTests : StoreFileTest
{
    // Built here, not in the test's data: the test runner would mend a lone surrogate on its way.
    static (string Key, string Value, string Problem) Refusal(string name) => name switch
    {
        "too long" => ("Long", new string('x', FilePrefsStore.MaxValueLength + 1), "more than the 65536 a value may be"),
        "broken value" => ("Broken", "a\uD800b", "the value is not valid text"),
        _ => ("Key\uDC00", "fine", "the key is not valid text"),
    };

    [Theory]
    [InlineData("too long")]
    [InlineData("broken value")]
    [InlineData("broken key")]
    public void A_value_the_file_could_not_hold_is_refused_naming_its_key_and_the_rest_is_saved(string name)
    {
        using (var store = new FilePrefsStore(path))
        {
            var (key, value, _) = Refusal(name);
            store.SetString("Gold", "10");
            store.SetString(key, value);
            store.SetString(key, value);   // said once
            Assert.False(store.HasKey(key));
        }
        var warning = Assert.Single(log.Lines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(Refusal(name).Problem, warning.Message);
        Assert.Contains(Refusal(name).Key[..3], warning.Message);
        using var reopened = new FilePrefsStore(path);
        Assert.Equal("10", reopened.GetString("Gold"));
        Assert.DoesNotContain(log.Lines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Keys_past_the_most_the_store_keeps_are_refused()
    {
        using var store = new FilePrefsStore(path);
        for (int i = 0; i < FilePrefsStore.MaxKeys + 5; i++) store.SetString("k" + i, "v");
        Assert.True(store.HasKey("k" + (FilePrefsStore.MaxKeys - 1)));
        Assert.False(store.HasKey("k" + FilePrefsStore.MaxKeys));
        store.SetString("k0", "changed");   // a known key still changes
        Assert.Equal("changed", store.GetString("k0"));
        Assert.Contains(log.Lines.Lines, l => l.Message.Contains("holds 1024 keys already"));
    }

    public static TheoryData<string, string> OverLimits => new()
    {
        // one value of 9 MiB: over the file's limit as well, read without building the whole document
        { "huge value", "\"Huge\": \"" + new string('x', 9 << 20) + "\"" },
        { "long value", "\"Huge\": \"" + new string('x', FilePrefsStore.MaxValueLength + 1) + "\"" },
        { "many keys", string.Join(", ", Enumerable.Range(0, 3000).Select(i => $"\"Huge{i}\": \"v\"")) },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public void A_file_over_the_limits_is_moved_aside_and_what_fits_is_kept(string name, string middle)
    {
        var content = Encoding.UTF8.GetBytes("{\"Gold\": \"10\", " + middle + ", \"Level\": \"3\"}");
        File.WriteAllBytes(path, content);

        using (var store = new FilePrefsStore(path))
        {
            Assert.Equal("10", store.GetString("Gold"));
            if (name != "many keys") Assert.Equal("3", store.GetString("Level"));
            Assert.False(store.HasKey(name == "many keys" ? "Huge2999" : "Huge"));
            store.SetString("Gold", "11");
        }
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("moved it to") && l.Message.Contains("kept what fits"));
        using var reopened = new FilePrefsStore(path);
        Assert.Equal("11", reopened.GetString("Gold"));
        Assert.True(new FileInfo(path).Length < FileLimits.Save.MaxBytes);
    }

    [Fact]
    public void A_link_in_place_of_the_temp_file_is_not_followed()
    {
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(path + ".tmp", victim);

        using (var store = new FilePrefsStore(path))
        {
            store.SetString("Gold", "10");
            store.Flush();
            File.CreateSymbolicLink(path + ".tmp", victim);   // again, between writes
            store.SetString("Gold", "11");
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        using var reopened = new FilePrefsStore(path);
        Assert.Equal("11", reopened.GetString("Gold"));
    }
}
