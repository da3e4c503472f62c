/*
 * Checks how ValueData turns values into text and text back into values, and how LocalSave keeps
 * such texts in the test's store. The first tests work on ValueData alone: a value goes in through
 * the constructor or setValue, and its text comes out through asString or mValue. The last two go
 * through LocalSave and then look at the store directly, so they see what was really kept and not
 * only what is returned.
 */
using System.Globalization;

namespace Hushvault.Game.Tests;

public sealed class ValueDataTests : CoreTestBase
{
    /// <summary>
    /// Floats carry at most seven significant digits, so 1234567.8f becomes 1234568. From 10000000
    /// up and at 0.00001 the text switches to an exponent.
    /// </summary>
    public static TheoryData<object, string> TextForms => new()
    {
        { 0, "0" },
        { 12, "12" },
        { -3, "-3" },
        { int.MinValue, "-2147483648" },
        { 130000000000000000L, "130000000000000000" },
        { -7L, "-7" },
        { true, "True" },
        { false, "False" },
        { 0.35f, "0.35" },
        { 1f, "1" },
        { 1f / 3f, "0.3333333" },
        { -0.5f, "-0.5" },
        { 1234567.8f, "1234568" },
        { 10000000f, "1E+07" },
        { 12345678f, "1.234568E+07" },
        { 0.0001f, "0.0001" },
        { 0.00001f, "1E-05" },
        { "any text", "any text" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Values_are_written_in_their_text_form(object value, string text)
    {
        Assert.Equal(text, new ValueData(value).asString());
    }

    [Fact]
    public void Text_forms_do_not_follow_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes the decimal sign as a comma and groups digits with a point, so a parser
        // that followed the culture would take "1234.5" for 12345.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("0.35", new ValueData(0.35f).asString());
            Assert.Equal(1234.5f, new ValueData("1234.5").asFloat());
            Assert.Equal("-3", new ValueData(-3).asString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Texts_read_back_as_their_types()
    {
        Assert.Equal(-3, new ValueData("-3").asInt());
        Assert.Equal(130000000000000000L, new ValueData("130000000000000000").asLong());
        Assert.Equal(1e7f, new ValueData("1E+07").asFloat());
        // The seven digits written for a third drop the last bits of the float, hence a tolerance
        // here and exact equality elsewhere.
        Assert.Equal(1f / 3f, new ValueData(1f / 3f).asFloat(), 1e-7f);
        Assert.Equal(0.35, new ValueData("0.35").asDouble());
        Assert.True(new ValueData(" tRuE ").asBool());
        Assert.False(new ValueData("FALSE").asBool());
    }

    /// <summary>
    /// "1.5" is a number but not a whole one, so asInt must refuse it and not round.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("")]
    public void Text_that_is_not_the_asked_type_is_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => new ValueData(text).asInt());
        Assert.Throws<FormatException>(() => new ValueData(text).asBool());
    }

    [Fact]
    public void Typed_setters_replace_the_text()
    {
        var value = new ValueData("x");
        value.setValue(0.1f);
        Assert.Equal("0.1", value.mValue);
        value.setValue(5L);
        Assert.Equal("5", value.mValue);
        value.setValue(true);
        Assert.Equal("True", value.mValue);
    }

    [Fact]
    public void Reading_a_missing_key_gives_the_default_text_and_stores_nothing()
    {
        Assert.Equal("True", LocalSave.getDataForKey("SaveMusicOn", true).asString());
        // The default must not be saved by the read, or a key nobody set would look like a
        // player's choice.
        Assert.Empty(store.Values);

        LocalSave.setDataForKey("SaveMusicOn", false);

        Assert.Equal("False", store.GetString("SaveMusicOn"));
        // The default is true here, so a false result can only come from the stored text.
        Assert.False(LocalSave.getDataForKey("SaveMusicOn", true).asBool());
    }

    [Fact]
    public void Removing_and_clearing_delete_stored_keys()
    {
        LocalSave.setDataForKey("a", 1);
        LocalSave.setDataForKey("b", 2.5f);

        Assert.True(LocalSave.removeDataForKey("a"));
        Assert.Equal(["b"], store.Values.Keys);
        Assert.True(LocalSave.clear());
        Assert.Empty(store.Values);
        Assert.True(LocalSave.save());
    }
}
