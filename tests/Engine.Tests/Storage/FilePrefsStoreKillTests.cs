using System.Diagnostics;
using Hushvault.StoreProbe;
using Xunit.Abstractions;

namespace Hushvault.EngineTests;

/// <summary>Kills a process that writes the store in a tight loop and checks what it left on disk.</summary>
public sealed class FilePrefsStoreKillTests(ITestOutputHelper output) : IDisposable
{
    // Varied so the kills land at different points of a write.
    static readonly int[] KillAfterMilliseconds = [200, 260, 330, 400, 230, 370, 290, 310];

    // Only a guard against a probe that never starts; no result depends on it.
    static readonly TimeSpan StartGuard = TimeSpan.FromMinutes(2);

    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_kill_at_any_moment_leaves_a_whole_file_with_one_complete_write()
    {
        var path = folder.File("prefs.json");
        var lastCounter = -1;
        foreach (var delay in KillAfterMilliseconds)
        {
            var tempLeftBehind = RunAndKill(path, delay);

            using var store = new FilePrefsStore(path);
            Assert.Empty(log.Lines.Lines);
            var counter = int.Parse(store.GetString(StoreProbeKeys.Counter)!, System.Globalization.CultureInfo.InvariantCulture);
            var payload = store.GetString(StoreProbeKeys.Payload)!;
            Assert.Equal(StoreProbeKeys.CheckOf(counter, payload.Length), store.GetString(StoreProbeKeys.Check));
            Assert.Equal(StoreProbeKeys.PayloadLength(counter), payload.Length);
            Assert.All(payload, c => Assert.Equal('x', c));
            // The probe resumes after the last counter it finds and reports ready only after its first write.
            Assert.True(counter > lastCounter, $"counter went from {lastCounter} to {counter}");
            lastCounter = counter;
            output.WriteLine($"killed after {delay} ms at counter {counter}, temp file left behind: {tempLeftBehind}");
        }
    }

    /// <summary>Runs the probe until it has written once, lets it write for a while, kills it; tells whether a temp file was left.</summary>
    bool RunAndKill(string path, int delayMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hushvault.StoreProbe.dll"));
        start.ArgumentList.Add(path);

        using var probe = Process.Start(start)!;
        var errors = probe.StandardError.ReadToEndAsync();
        try
        {
            var ready = probe.StandardOutput.ReadLineAsync();
            if (!ready.Wait(StartGuard) || ready.Result != StoreProbeKeys.ReadyLine)
                Assert.Fail($"the probe did not start writing: {(probe.HasExited ? errors.Result : "no output")}");
            Thread.Sleep(delayMilliseconds);
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit();
        }
        Assert.Equal("", errors.Result);
        return File.Exists(path + ".tmp");
    }
}
