namespace Hushvault.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log: every line goes to each registered sink (console, file, test capture).</summary>
public static class Log
{
    static readonly object gate = new();
    static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    internal static void ClearSinks()
    {
        lock (gate) sinks = [];
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // The array is replaced, never changed, so a sink may add, remove or log from inside Write.
        foreach (var sink in Volatile.Read(ref sinks)) sink.Write(level, message);
    }
}
