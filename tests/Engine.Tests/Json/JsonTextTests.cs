/*
 * Tests how JsonText reads damaged or loosely written JSON and reports what it found. Bad text and
 * repeated keys cost just the value concerned and leave the rest readable, while a syntax error or
 * too deep nesting gives no document. Either way one JsonError carries the file name and a path to
 * the place. The last test covers number reads that refuse values too large for the type.
 */
using System.Text.Json;

namespace Hushvault.EngineTests;

public class JsonTextTests
{
    static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    // Text, what the document reads as afterwards (null: no document), the path and words of the one error.
    public static TheoryData<byte[], string?, string, string> Damaged => new()
    {
        { [.. "{\"a\": \""u8, 0xC3, .. "\", \"b\": 1}"u8], """{"b":1}""", "$.a", "text that is not valid (bad UTF-8 or a lone surrogate); that member is left out" },
        { Utf8("""{"a": ["ok", "\uD800", "ok"]}"""), """{"a":["ok",null,"ok"]}""", "$.a[1]", "read as null" },
        { Utf8("""{"a": "\uDC00\uD800"}"""), "{}", "$.a", "text that is not valid" },
        { [.. "{\""u8, 0xFF, .. "\": 1, \"b\": 2}"u8], """{"b":2}""", "$['?']", "a key that is not valid text" },
        { Utf8("""{"x": {"a": 1, "b": {"c": 2}, "a": [3]}}"""), """{"x":{"a":1,"b":{"c":2}}}""", "$.x.a", "key \"a\" appears twice" },
        { Utf8("""{"odd key": 1, "odd key": 2}"""), """{"odd key":1}""", "$['odd key']", "appears twice" },
        { Utf8("""{"a": [1, 2, {"b": }]}"""), null, "$.a[2].b (line 1)", "not valid JSON" },
        { Utf8("{\"a\":\n [1,\n {\"b\": x}]}"), null, "$.a[1].b (line 3)", "not valid JSON" },
        { Utf8("""{"a": 1} {"b": 2}"""), null, "$ (line 1)", "not valid JSON" },
        { Utf8(""), null, "$ (line 1)", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damage_is_one_error_with_its_path_and_the_rest_reads(byte[] text, string? reads, string path, string words)
    {
        var errors = new List<JsonError>();

        using var doc = JsonText.Parse(text, "f.json", errors);

        // The expected text has no spaces though the inputs do, so a repaired document is compared
        // in compact form. For a repeated key the first value wins: "odd key" given as 1 and then
        // 2 reads as 1.
        Assert.Equal(reads, doc?.RootElement.GetRawText());
        var error = Assert.Single(errors);
        Assert.Equal(("f.json", path), (error.File, error.JsonPath));
        Assert.Contains(words, error.Message);
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_gives_no_document_and_says_where()
    {
        var errors = new List<JsonError>();
        // The object and its 70 arrays make 71 levels. The brackets balance, so depth is the sole
        // fault.
        Assert.Null(JsonText.Parse("{\"a\": " + new string('[', 70) + new string(']', 70) + "}", "f", errors));
        var error = Assert.Single(errors);
        Assert.StartsWith("$.a[0][0][0]", error.JsonPath);
        Assert.Contains("depth of 64", error.Message);
    }

    [Fact]
    public void Good_text_with_comments_trailing_commas_a_byte_order_mark_and_escapes_reads_unchanged()
    {
        var errors = new List<JsonError>();
        byte[] text = [.. System.Text.Encoding.UTF8.Preamble, .. Utf8("{ // note\n \"a\": \"\\uD83D\\uDE00 é\", \"b\": [1.5e3,],}")];
        using var doc = JsonText.Parse(text, "f", errors);
        Assert.Empty(errors);
        Assert.Equal("😀 é", doc!.RootElement.GetProperty("a").GetString());
        Assert.Equal(1500f, doc.RootElement.GetProperty("b")[0].GetSingle());
    }

    /// <summary>
    /// The largest float is about 3.4e38 and the largest double about 1.8e308, so 1e39 fits just
    /// the double and 1e400 neither. A quoted number gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1.5", true, true)]
    [InlineData("1e39", false, true)]
    [InlineData("-1e39", false, true)]
    [InlineData("1e400", false, false)]
    [InlineData("\"1\"", false, false)]
    public void Finite_numbers_are_those_that_fit(string number, bool single, bool @double)
    {
        using var doc = JsonDocument.Parse(number);
        Assert.Equal(single, doc.RootElement.TryGetFiniteSingle(out _));
        Assert.Equal(@double, doc.RootElement.TryGetFiniteDouble(out _));
    }
}
