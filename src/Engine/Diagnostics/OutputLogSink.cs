using System.Globalization;

namespace Hushvault.Engine.Diagnostics;

/// <summary>
/// A sink that writes formatted lines somewhere outside the process. Logging must never break the game, so an IO
/// failure switches the sink off after one warning to the other sinks.
/// </summary>
public abstract class OutputLogSink : ILogSink
{
    readonly object gate = new();
    bool off;

    /// <summary>What the warning calls this sink when it fails, e.g. "log file /path/hushvault.log".</summary>
    protected abstract string Name { get; }

    public bool IsDisabled
    {
        get { lock (gate) return off; }
    }

    public void Write(LogLevel level, string message)
    {
        var line = Format(Clock.UtcNow, level, message);
        Run(() => WriteLine(line));
    }

    /// <summary>Writes one line; called under the sink's lock, at most once at a time.</summary>
    protected abstract void WriteLine(string line);

    /// <summary>Runs an IO step of the sink under its lock; a failure turns the sink off and warns the others.</summary>
    protected void Run(Action step)
    {
        string? warning = null;
        lock (gate)
        {
            if (off) return;
            try
            {
                step();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                off = true;
                warning = $"Logging to {Name} stopped: {e.Message}";
            }
        }
        // Outside the lock: the warning passes through Log again, and this sink now ignores it.
        if (warning != null) Log.Warning(warning);
    }

    /// <summary>Turns the sink off without a warning (it is closed on purpose) and releases what it holds.</summary>
    protected void Close(Action release)
    {
        lock (gate)
        {
            off = true;
            try
            {
                release();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A writer that already failed may fail again while closing; there is nothing left to tell.
            }
        }
    }

    /// <summary>"2025-01-02T03:04:05.678Z WARNING message".</summary>
    public static string Format(DateTime utc, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{utc:yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fff'Z'} {LevelName(level)} {message}");

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
