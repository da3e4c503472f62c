using FsCheck;
using FsCheck.Fluent;
using Hushvault.Fuzz;

namespace Hushvault.Game.Tests.fuzz;

/// <summary>
/// Every kind of file the game reads, damaged at random from the real files: the reader returns (reporting what it
/// could not use), it never throws. The long runs of the same targets are tools/fuzz's.
/// </summary>
public sealed class ReaderFuzzTests(FuzzWorkspaceFixture fixture) : IClassFixture<FuzzWorkspaceFixture>
{
    readonly FuzzWorkspace workspace = fixture.Workspace;

    public static TheoryData<string, int> Targets => new()
    {
        { "store", 300 }, { "table", 150 }, { "language", 300 }, { "template", 200 }, { "clips", 300 }, { "replay", 300 },
        { "map", 200 }, { "font", 100 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_damaged_file_of_any_kind_is_read_or_reported_never_thrown(string name, int cases)
    {
        var target = FuzzTargets.Find(name)!;
        var seeds = target.Seeds(workspace);
        Assert.NotEmpty(seeds);
        Prop.ForAll(Mutation.Of(seeds.Count), input =>
            {
                var bytes = input.Changes.Aggregate(seeds[input.Seed].Bytes, (b, m) => m.Apply(b));
                target.Read(workspace, bytes);
            })
            .Check(Config.QuickThrowOnFailure.WithMaxTest(cases).WithQuietOnSuccess(true));
    }

    /// <summary>The targets really load the real files (so the damage above reaches past the first check).</summary>
    [Theory]
    [InlineData("store")]
    [InlineData("language")]
    [InlineData("template")]
    [InlineData("clips")]
    [InlineData("replay")]
    [InlineData("map")]
    [InlineData("font")]
    public void Every_seed_reads_without_an_error(string name)
    {
        var target = FuzzTargets.Find(name)!;
        foreach (var seed in target.Seeds(workspace))
        {
            target.Read(workspace, seed.Bytes);
            Assert.True(workspace.Log.Count(LogLevel.Error) == 0,
                $"{seed.Name}: {string.Join(" | ", workspace.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message))}");
        }
    }

    [Fact]
    public void Every_shipped_table_loads_as_its_own_table()
    {
        var target = FuzzTargets.Find("table")!;
        foreach (var seed in target.Seeds(workspace))
        {
            target.Read(workspace, seed.Bytes);
            var table = Path.GetFileNameWithoutExtension(seed.Name);
            Assert.True(workspace.Log.Contains(LogLevel.Info, table + "init scueess"), seed.Name);
        }
    }
}
