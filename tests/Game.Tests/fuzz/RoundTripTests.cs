/*
 * Generates random stores and replays, saves each to disk, loads it again and compares the two.
 * Both tests write into a temporary folder made by the constructor and deleted in Dispose. The
 * replay generators work in layers: FrameGen makes frames without a position, ReplayGen adds
 * random gaps, and Build turns those gaps into frame numbers.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using Replay = Hushvault.Engine.Input.Replay;

namespace Hushvault.Game.Tests.fuzz;

/// <summary>What the game writes, it reads back unchanged: the store and replays, for arbitrary contents.</summary>
public sealed class RoundTripTests : IDisposable
{
    /// <summary>
    /// The random name gives each test its own folder, since xUnit builds a new instance of the
    /// class per test.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "hushvault-tests", Guid.NewGuid().ToString("N"));

    public RoundTripTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_store_reads_back_every_key_and_value_it_wrote()
    {
        var path = Path.Combine(folder, "prefs.json");
        Prop.ForAll(ArbMap.Default.ArbFor<Dictionary<string, string>>(), values =>
            {
                // Each generated case starts without a file, or keys left by the case before would
                // be loaded too. Delete accepts a missing file.
                File.Delete(path);
                // The block disposes the writing store before the file is opened again, so the
                // values compared come from disk.
                using (var store = new FilePrefsStore(path))
                {
                    // The generator can produce null values; they are stored as empty text and
                    // compared as such below.
                    foreach (var (key, value) in values) store.SetString(key, value ?? "");
                    store.Flush();
                }
                using var reopened = new FilePrefsStore(path);
                foreach (var (key, value) in values) Assert.Equal(value ?? "", reopened.GetString(key));
            })
            .Check(Config.QuickThrowOnFailure.WithMaxTest(200).WithQuietOnSuccess(true));
    }

    static readonly Gen<ReplayFrame> FrameGen =
        from pressed in Gen.Elements<bool?>(null, true, false)
        from hasMove in Gen.Elements(false, true)
        from x in Gen.Choose(-1000, 1000)
        from y in Gen.Choose(-1000, 1000)
        from count in Gen.Choose(0, 3)
        from buttons in Gen.ArrayOf(Gen.Elements("BtnTool", "BtnLayer", "Btn中文", "a b"), count)
        select new ReplayFrame(0)
        {
            Pressed = pressed,
            Move = hasMove ? Unit(new Vector2(x, y) / 1000f) : null,
            Buttons = buttons.ToList(),
        };

    /// <summary>
    /// Keeps a move within length 1: (1, 1) shrinks to about (0.71, 0.71), while (0.3, 0.4) stays
    /// as it is.
    /// </summary>
    static Vector2 Unit(Vector2 v) => v.Length() > 1f ? Vector2.Normalize(v) : v;

    static readonly Gen<Replay> ReplayGen =
        from seed in ArbMap.Default.GeneratorFor<int>()
        from step in Gen.Choose(1, 100)
        from gaps in Gen.ListOf(Gen.Choose(1, 30))
        from frames in Gen.ArrayOf(FrameGen, gaps.Count)
        from tail in Gen.Choose(1, 50)
        select Build(seed, step / 1000f, gaps.ToArray(), frames, tail);

    /// <summary>
    /// Gaps are at least 1, so frame numbers rise strictly. Gaps of 1 and 3 with a tail of 5 give
    /// frames 0 and 3 and a FrameCount of 8.
    /// </summary>
    static Replay Build(int seed, float frameTime, int[] gaps, ReplayFrame[] frames, int tail)
    {
        int at = -1;
        // ToList runs the numbering now; a lazy query would leave at on -1 when FrameCount is
        // worked out.
        var placed = frames.Select((f, i) => f with { Frame = at += gaps[i] }).ToList();
        return new Replay { Seed = seed, FrameTime = frameTime, FrameCount = at + tail, Frames = placed };
    }

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_saved()
    {
        var path = Path.Combine(folder, "run.replay.json");
        Prop.ForAll(ReplayGen.ToArbitrary(), replay =>
            {
                Assert.True(replay.Save(path));
                var back = Replay.Load(path)!;
                Assert.Equal((replay.Seed, replay.FrameTime, replay.FrameCount), (back.Seed, back.FrameTime, back.FrameCount));
                Assert.Equal(replay.Frames.Select(Describe), back.Frames.Select(Describe));
            })
            .Check(Config.QuickThrowOnFailure.WithMaxTest(200).WithQuietOnSuccess(true));
    }

    /// <summary>
    /// Compares frames by content, because the two Buttons lists are different objects and would
    /// not be equal by reference.
    /// </summary>
    static string Describe(ReplayFrame f) => $"{f.Frame} {f.Pressed} {f.Move} [{string.Join(",", f.Buttons)}]";
}
