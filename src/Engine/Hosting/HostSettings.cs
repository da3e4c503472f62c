namespace Hushvault.Engine.Hosting;

/// <summary>How a host is set up for a run.</summary>
public sealed record HostSettings
{
    /// <summary>Where saves and logs go.</summary>
    public string DataDir { get; init; } = Application.DefaultDataPath();
    /// <summary>The content folder; discovered when null.</summary>
    public string? ContentDir { get; init; }
    /// <summary>False keeps the store in memory and writes no log file (tests, tools).</summary>
    public bool UseFileStore { get; init; } = true;
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>
    /// True makes the host's world the process's as well, reached from threads with no world of their own (a signal
    /// handler's); false keeps it to the flow of control that made the host, as tests side by side need.
    /// </summary>
    public bool ProcessWide { get; init; } = true;
    /// <summary>True starts the log with the run's first line (the version, the platform, the data folder): the game's runs do, tests and tools not.</summary>
    public bool AnnounceStart { get; init; }
    /// <summary>Where the log goes besides the log file (the console); they hear the host's first line too.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
