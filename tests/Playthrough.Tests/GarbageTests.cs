using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>
/// Play makes no garbage: a shipped level's solution replayed through the whole game, headless, its managed
/// allocation counted on the game's thread (the whole frame runs there) over a stretch of frames in which the hero
/// walks with the stick changing nearly every frame while the guards patrol and look round, the camera follows and
/// the vision cones are cut anew. The stretch starts once the level's start has settled and ends before its next
/// event (a door, a pickup, a guard's arrival logged), which allocate by design.
/// </summary>
/// <remarks>
/// Run on their own, after the tests that run side by side: with the whole suite busy beside it the count picked up
/// a few KB now and then that a run of its own never shows.
/// </remarks>
[Collection(nameof(GarbageTests))]
public sealed class GarbageTests : EngineTest
{
    [Theory]
    [InlineData(22, 60, 229)]   // the hero walks most of it, the stick changing nearly every frame
    [InlineData(21, 177, 328)]  // the same later in a level, after the hero has stood still
    public void A_stretch_of_play_where_people_only_move_allocates_nothing(int level, int from, int to)
    {
        // Played once before in the process, so what a process does only the first time it runs some code (types
        // and caches of type facts filled, whichever test gets there first) is not counted as play.
        Play(level, from, to);
        TestEngine.Reset();
        var (allocated, frames, playthrough) = Play(level, from, to);

        Assert.True(allocated >= 0, $"level {level} ended before frame {to}: {playthrough.OutcomeLine}");
        Assert.Null(playthrough.Outcome);
        Assert.True(allocated == 0, $"level {level}, frames {from}–{to}: {allocated} B allocated, in frames {frames}");
    }

    /// <summary>
    /// Replays the level's solution to frame <paramref name="to"/>: the bytes allocated from frame
    /// <paramref name="from"/> (-1 when it ended before) and the frames that allocated, with their bytes.
    /// </summary>
    static (long Allocated, string Frames, LevelPlaythrough Playthrough) Play(int level, int from, int to)
    {
        var replay = Replay.Load(Path.Combine(ShippedRecordings.Folder, $"Level_{level}.solution.json"));
        Assert.NotNull(replay);
        var playthrough = LevelPlaythrough.Play(level, replay);
        var perFrame = new long[to - from];
        long last = 0, allocated = -1;
        bool Measure()
        {
            if (!playthrough.IsStarted) return false;
            long now = GC.GetAllocatedBytesForCurrentThread();
            int frame = playthrough.Frames;
            if (frame > from && frame <= to) perFrame[frame - 1 - from] = now - last;
            last = now;
            if (frame < to) return false;
            allocated = perFrame.Sum();
            return true;
        }
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: Measure), "the game did not boot");
        var frames = string.Join(", ", perFrame.Select((bytes, i) => (bytes, frame: from + i)).Where(f => f.bytes != 0).Select(f => $"{f.frame}: {f.bytes} B"));
        return (allocated, frames, playthrough);
    }
}

/// <summary>The garbage tests' collection: not run side by side with any other.</summary>
[CollectionDefinition(nameof(GarbageTests), DisableParallelization = true)]
public sealed class GarbageTestsCollection;
