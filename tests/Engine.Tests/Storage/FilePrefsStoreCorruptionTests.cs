
/*
 * Checks what opening a store does with a damaged file, by writing bytes to the path, opening a
 * FilePrefsStore on it and comparing the keys, the log and the files on disk. A file that cannot
 * be read as one JSON object is moved aside with an error and nothing of it is kept. One bad
 * member costs only itself: a warning is logged, a copy goes aside and the file stays. The base
 * class fixes the clock, so the name of the file set aside is known beforehand.
 */
namespace Hushvault.EngineTests;

public sealed class FilePrefsStoreCorruptionTests : StoreFileTest
{
    /// <summary>
    /// Each row pairs a file's content with a piece of the error expected for it. The row with text
    /// after the closing brace holds a readable "a", yet that must not be kept either.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "", "not valid JSON" },
        { "{oops", "not valid JSON" },
        { "{\n  \"a\": \"cut off mid-wr", "not valid JSON" },
        { "{\"a\": \"b\"} trailing", "not valid JSON" },
        { "[\"a\"]", "the top level is an array" },
        { "\"just text\"", "the top level is a string" },
        { "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "depth" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_intact_and_the_store_starts_empty(string content, string problem)
    {
        File.WriteAllText(path, content);
        var before = File.ReadAllBytes(path);

        using var store = new FilePrefsStore(path);

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.False(File.Exists(path));
        Assert.Equal(before, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains(aside, error.Message);
        Assert.Contains(problem, error.Message);

        store.SetString("a", "fresh");
        // The first store is still open when the second one reads the path, so the value has to be
        // on disk by now.
        store.Flush();
        Assert.Equal(before, File.ReadAllBytes(aside));
        using var reopened = new FilePrefsStore(path);
        Assert.Equal("fresh", reopened.GetString("a"));
    }

    // The file keeps "a" and "c" around one damaged member "b"; bytes, as a damaged file holds them.
    public static TheoryData<byte[], string> FilesWithOneBadMember => new()
    {
        { Bytes("\"b\": 5"), "key \"b\" holds a number, not a string" },
        { Bytes("\"b\": {\"x\": \"y\"}"), "key \"b\" holds an object" },
        { Bytes("\"b\": null"), "key \"b\" holds null" },
        { Bytes("\"b\": true"), "key \"b\" holds a boolean" },
        { Bytes([.. "\"b\": \""u8, 0xC3, .. "\""u8]), "$.b: text that is not valid" },
        { Bytes("\"b\": \"\\uD800\""), "$.b: text that is not valid" },
        { Bytes([.. "\""u8, 0xC3, .. "\": \"x\""u8]), "a key that is not valid text" },
        { Bytes("\"a\": \"again\""), "key \"a\" appears twice" },
    };

    static byte[] Bytes(string middle) => Bytes(System.Text.Encoding.UTF8.GetBytes(middle));
    /// <summary>
    /// Puts the damaged member between two good ones: "b": 5 gives {"a": "1", "b": 5, "c": "3"}.
    /// Raw bytes are needed for a lone 0xC3, a UTF-8 lead byte without its continuation, which
    /// encoding a string would not produce.
    /// </summary>
    static byte[] Bytes(byte[] middle) => [.. "{\"a\": \"1\", "u8, .. middle, .. ", \"c\": \"3\"}"u8];

    [Theory]
    [MemberData(nameof(FilesWithOneBadMember))]
    public void A_bad_member_is_dropped_with_a_warning_naming_it_and_the_rest_is_kept_with_a_copy_aside(byte[] content, string warning)
    {
        File.WriteAllBytes(path, content);

        using var store = new FilePrefsStore(path);

        // In the duplicate row this also shows that the first "a" wins over "again".
        Assert.Equal("1", store.GetString("a"));
        Assert.Equal("3", store.GetString("c"));
        Assert.False(store.HasKey("b"));
        Assert.Contains(log.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path) && l.Message.Contains(warning));
        Assert.DoesNotContain(log.Lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Opening alone does not rewrite the file; nothing has been set yet, so the damaged bytes
        // are still in place.
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_keeps_the_first()
    {
        File.WriteAllText(path, "first");
        new FilePrefsStore(path).Dispose();
        File.WriteAllText(path, "second");
        new FilePrefsStore(path).Dispose();

        // Under the fixed clock both files want the same name, so the later one gets the suffix -2
        // instead of overwriting the earlier.
        Assert.Equal("first", File.ReadAllText(aside));
        Assert.Equal("second", File.ReadAllText(aside + "-2"));
    }

    [Fact]
    public void Comments_trailing_commas_and_a_byte_order_mark_from_a_hand_edit_are_accepted()
    {
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front.
        File.WriteAllText(path, "{\n  // edited by hand\n  \"a\": \"1\",\n}", new System.Text.UTF8Encoding(true));

        using var store = new FilePrefsStore(path);

        Assert.Equal("1", store.GetString("a"));
        Assert.Empty(log.Lines.Lines);
    }
}
