/*
 * Feeds text of the form "value/key" to a receiver and checks which event comes out and what is
 * logged. Value 0 raises VideoSuccess, 1 and 2 raise VideoFail, 3 raises nothing, and text that
 * does not parse ends as one warning. The base class has already subscribed to the result events
 * when a test runs and records them in events, so comparing that list checks the event and its key
 * together.
 */
namespace Hushvault.Game.Tests;

public sealed class AddtionResultControlTests : SdkTestBase
{
    const string WARNING = "视频结果回调错误 ResultKey = ";

    readonly AddtionResultControl receiver;

    public AddtionResultControlTests() => receiver = AddtionResultControl.createReceiver();

    [Theory]
    [InlineData("0/main", "VideoSuccess main")]
    [InlineData("1/main", "VideoFail main")]
    [InlineData("2/main", "VideoFail main")]
    [InlineData("0/main/extra/parts", "VideoSuccess main")]  // only the second part is the key
    [InlineData("1/SkipLevel3", "VideoFail SkipLevel3")]
    public void A_well_formed_result_raises_its_event_with_the_key(string text, string raised)
    {
        receiver.videoCallBack(text);

        // Comparing the whole list also fails on a second event raised by the same text.
        Assert.Equal(new[] { raised }, events);
        Assert.False(LogLines.Contains(WARNING));
    }

    [Fact]
    public void A_cancelled_video_raises_nothing_and_is_no_error()
    {
        receiver.videoCallBack("3/main");

        Assert.Empty(events);
        Assert.Equal(0, LogLines.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("main")]                // no slash
    [InlineData("x/main")]              // not a number
    [InlineData("0x0/main")]
    [InlineData(" 0/main")]             // only plain digits
    [InlineData("+0/main")]
    [InlineData("-1/main")]
    [InlineData("4/main")]              // not a result value
    [InlineData("99999999999/main")]    // past the int range
    [InlineData("/main")]
    [InlineData("0/")]                  // no key
    [InlineData("0//main")]
    [InlineData("0/ma\nin")]            // a key no listener can own
    public void A_malformed_result_is_logged_with_its_text_and_dropped(string? text)
    {
        receiver.videoCallBack(text!);

        Assert.Empty(events);
        // With a predicate, Single fails on no match as well as on two, so the drop must be logged
        // exactly once.
        var warning = Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith(WARNING, warning.Message);
        Assert.DoesNotContain('\n', warning.Message);   // an outside text never writes a line of its own
    }

    [Fact]
    public void A_huge_result_text_is_cut_in_the_log()
    {
        receiver.videoCallBack(new string('9', 100_000));

        var warning = Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning);
        // The suffix gives the full length of the text, while the message itself stays short.
        Assert.EndsWith("(100000 chars)", warning.Message);
        Assert.True(warning.Message.Length < 300);
    }

    [Fact]
    public void The_receiver_lives_on_the_named_node_across_scene_loads()
    {
        Assert.Equal("GameFixWorld", receiver.Node.Name);
        Assert.Equal("DontDestroyOnLoad", receiver.Node.Scene.Name);
    }
}
