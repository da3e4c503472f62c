namespace Hushvault.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log: the current world's <see cref="Logger"/>.</summary>
public static class Log
{
    static Logger Current => EngineWorld.Current.Services.Log;

    public static void AddSink(ILogSink sink) => Current.AddSink(sink);
    public static void RemoveSink(ILogSink sink) => Current.RemoveSink(sink);

    public static void Info(string message) => Current.Write(LogLevel.Info, message);
    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);
    public static void Error(string message) => Current.Write(LogLevel.Error, message);
    public static void Write(LogLevel level, string message) => Current.Write(level, message);
}

/// <summary>One world's log: every line goes to each registered sink (console, file, test capture).</summary>
public sealed class Logger
{
    readonly object gate = new();
    ILogSink[] sinks = [];

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    public void Write(LogLevel level, string message)
    {
        // The array is replaced, never changed, so a sink may add, remove or log from inside Write.
        foreach (var sink in Volatile.Read(ref sinks)) sink.Write(level, message);
    }
}
