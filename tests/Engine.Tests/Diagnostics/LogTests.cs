/*
 * Checks how log lines reach the sinks and how a text sink formats them or gives up. Log sends a
 * line to the sinks that are registered, among them the in-memory capture of the test's world,
 * from which the tests read the outcome. The clock is fixed so that timestamps can be compared as
 * exact text.
 */
namespace Hushvault.EngineTests;

public sealed class LogTests : IDisposable
{
    readonly LogCapture log = new();

    /// <summary>
    /// The log field is initialised before this body runs, so the clock is set in the new world the
    /// capture made.
    /// </summary>
    public LogTests() => Clock.Source = new ManualClock(new DateTime(2025, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc));

    public void Dispose() => log.Dispose();

    [Fact]
    public void Every_sink_gets_every_line_until_it_is_removed()
    {
        var other = new MemoryLogSink();
        Log.AddSink(other);
        Log.Info("one");
        Log.Warning("two");
        Log.RemoveSink(other);
        Log.Error("three");

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "one"), new LogEntry(LogLevel.Warning, "two"), new LogEntry(LogLevel.Error, "three")],
            log.Lines.Lines);
        // The sink was removed before "three", so it holds two lines while the capture has three.
        Assert.Equal(2, other.Lines.Count);
        Assert.True(log.Lines.Contains("thr"));
        // Level and text must match on the same line: "two" exists, but as a warning.
        Assert.False(log.Lines.Contains(LogLevel.Info, "two"));
        Assert.Equal(1, log.Lines.Count(LogLevel.Warning));

        log.Lines.Clear();
        Assert.Empty(log.Lines.Lines);
    }

    [Fact]
    public void The_console_sink_writes_time_level_and_message()
    {
        var console = new StringWriter();
        var sink = new TextWriterLogSink(console);

        sink.Write(LogLevel.Info, "started");
        sink.Write(LogLevel.Warning, "careful");
        sink.Write(LogLevel.Error, "broken");

        Assert.Equal(
            "2025-01-02T03:04:05.678Z INFO started\n2025-01-02T03:04:05.678Z WARNING careful\n2025-01-02T03:04:05.678Z ERROR broken\n",
            console.ToString());
    }

    [Fact]
    public void A_console_that_fails_turns_its_sink_off_after_one_warning_to_the_others()
    {
        var closed = new StringWriter();
        // Writing to a disposed StringWriter throws, which stands in for a broken console.
        closed.Dispose();
        var sink = new TextWriterLogSink(closed);
        Log.AddSink(sink);

        Log.Info("first");
        Log.Info("second");

        Assert.True(sink.IsDisabled);
        // "second" adds no further warning, because the sink is already off by then.
        Assert.Equal(1, log.Lines.Count(LogLevel.Warning));
        Assert.True(log.Lines.Contains(LogLevel.Warning, "the console"));
        Log.RemoveSink(sink);
    }
}
