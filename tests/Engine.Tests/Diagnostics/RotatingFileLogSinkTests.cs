
/*
 * Checks the rotating log file on a real temporary folder: when it rotates, which old files it
 * keeps, and how it switches itself off when it can't write. A fixed clock gives each line the
 * same timestamp and length, so whole files can be compared with the text built by Line and Lines.
 * The rotation tests write to the sink directly; the failure tests attach it to Log, so that the
 * sink's own warning lands in the captured log, where it can be counted.
 */
namespace Hushvault.EngineTests;

public sealed class RotatingFileLogSinkTests : IDisposable
{
    // Every line is "2025-01-02T03:04:05.678Z INFO line 0" plus a newline: 38 bytes, so two fit in 100.
    const long MaxBytes = 100;

    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly string path;

    public RotatingFileLogSinkTests()
    {
        // Field initializers run before this body, so the clock is set after LogCapture has reset
        // the engine world.
        Clock.Source = new ManualClock(new DateTime(2025, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc));
        path = Path.Combine(folder.Path, "logs", "hushvault.log");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    static string Line(int n) => $"2025-01-02T03:04:05.678Z INFO line {n}\n";

    static string Lines(params int[] ns) => string.Concat(ns.Select(Line));

    [Fact]
    public void The_file_rotates_before_it_would_pass_the_bound_and_keeps_the_newest_old_files()
    {
        using (var sink = new RotatingFileLogSink(path, MaxBytes, keep: 2))
        {
            for (var n = 0; n < 9; n++) sink.Write(LogLevel.Info, $"line {n}");
            Assert.Equal(Path.Combine(folder.Path, "logs", "hushvault.1.log"), sink.RotatedPath(1));
        }

        var logs = Path.GetDirectoryName(path)!;
        Assert.Equal(Lines(8), File.ReadAllText(path));
        Assert.Equal(Lines(6, 7), File.ReadAllText(Path.Combine(logs, "hushvault.1.log")));
        Assert.Equal(Lines(4, 5), File.ReadAllText(Path.Combine(logs, "hushvault.2.log")));
        Assert.Equal(3, Directory.GetFiles(logs).Length);
        Assert.All(Directory.GetFiles(logs), f => Assert.True(new FileInfo(f).Length <= MaxBytes));
    }

    [Fact]
    public void A_new_run_appends_and_counts_what_the_file_already_holds()
    {
        // The first sink is disposed before the second opens the same path, as when one run ends
        // and another begins.
        using (var first = new RotatingFileLogSink(path, MaxBytes)) first.Write(LogLevel.Info, "line 0");
        using (var second = new RotatingFileLogSink(path, MaxBytes))
        {
            second.Write(LogLevel.Info, "line 1");
            // If the second sink ignored the line already in the file, this one would seem to fit
            // and no rotation would happen.
            second.Write(LogLevel.Info, "line 2");
        }

        Assert.Equal(Lines(2), File.ReadAllText(path));
        Assert.Equal(Lines(0, 1), File.ReadAllText(Path.Combine(Path.GetDirectoryName(path)!, "hushvault.1.log")));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_turns_the_sink_off_after_one_warning()
    {
        // A plain file stands where the sink needs a directory, so neither the folder nor the log
        // in it can be created.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the log folder should be");
        var blockedPath = Path.Combine(blocker, "hushvault.log");

        using var sink = new RotatingFileLogSink(blockedPath);
        Log.AddSink(sink);
        Log.Info("not written anywhere but the capture");
        Log.RemoveSink(sink);

        Assert.True(sink.IsDisabled);
        var warning = Assert.Single(log.Lines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(blockedPath, warning.Message);
    }

    [Fact]
    public void A_link_in_place_of_the_log_is_refused_and_what_it_points_to_is_untouched()
    {
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // On Windows, creating a symbolic link needs developer mode or a special privilege;
        // without it the test fails here, before it reaches the sink.
        File.CreateSymbolicLink(path, victim);

        using var sink = new RotatingFileLogSink(path, MaxBytes);
        Log.AddSink(sink);
        Log.Info("line 0");
        Log.RemoveSink(sink);

        Assert.True(sink.IsDisabled);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("is a link", Assert.Single(log.Lines.Lines, l => l.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void A_rotation_that_fails_turns_the_sink_off_after_one_warning_and_keeps_what_was_written()
    {
        using var sink = new RotatingFileLogSink(path, MaxBytes);
        Log.AddSink(sink);
        Log.Info("line 0");
        Directory.CreateDirectory(sink.RotatedPath(1)); // nothing can be renamed onto a folder

        for (var n = 1; n < 5; n++) Log.Info($"line {n}");
        Log.RemoveSink(sink);

        Assert.True(sink.IsDisabled);
        Assert.Equal(1, log.Lines.Count(LogLevel.Warning));
        Assert.Contains(path, log.Lines.Lines.Single(l => l.Level == LogLevel.Warning).Message);
        Assert.Equal(Lines(0, 1), File.ReadAllText(path));
    }
}
