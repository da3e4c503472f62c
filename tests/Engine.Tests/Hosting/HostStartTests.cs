/*
 * Starts a real headless host on a temporary data folder and reads the first line of the log it
 * leaves there. The version in that line is compared with Application.Version, which is in turn
 * compared with the build properties file at the repository root.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class HostStartTests : EngineTest
{
    [Fact]
    public void A_run_s_log_file_starts_with_the_version_from_the_build_and_the_data_folder()
    {
        using var folder = new TempFolder();
        // The body is empty because starting the host writes the line; disposing it comes before
        // the log is read.
        using (new HeadlessHost(new HostSettings { DataDir = folder.Path, ProcessWide = false, AnnounceStart = true })) { }

        var first = File.ReadLines(folder.File(Path.Combine("logs", "hushvault.log"))).First();
        Assert.Contains($"Hushvault {Application.Version} (", first, StringComparison.Ordinal);
        Assert.EndsWith($"saves and logs in {folder.Path}", first, StringComparison.Ordinal);
        // The version is the build's (one property for every assembly), not the fallback of an unversioned one.
        var props = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        Assert.Contains($"<Version>{Application.Version}</Version>", props, StringComparison.Ordinal);
    }

    static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a directory holds the solution file; past the
        // drive's root, Parent is null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushvault.sln"))) return dir.FullName;
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }
}
