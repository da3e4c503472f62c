using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>
/// Play makes no garbage: a shipped level's solution replayed through the whole game, headless, its managed
/// allocation counted on the game's thread (the whole frame runs there) over a stretch of frames in which the hero
/// walks with the stick changing nearly every frame while the guards patrol and look round, the camera follows and
/// the vision cones are cut anew. The stretch starts once the level's start has settled and ends before its next
/// event (a door, a pickup, a guard's arrival logged), which allocate by design.
/// </summary>
public sealed class GarbageTests : EngineTest
{
    [Theory]
    [InlineData(22, 60, 229)]   // the hero walks most of it, the stick changing nearly every frame
    [InlineData(21, 177, 328)]  // the same later in a level, after the hero has stood still
    public void A_stretch_of_play_where_people_only_move_allocates_nothing(int level, int from, int to)
    {
        var replay = Replay.Load(Path.Combine(ShippedRecordings.Folder, $"Level_{level}.solution.json"));
        Assert.NotNull(replay);
        var playthrough = LevelPlaythrough.Play(level, replay);
        long startBytes = 0, allocated = -1;
        bool Measure()
        {
            if (!playthrough.IsStarted) return false;
            if (playthrough.Frames == from) startBytes = GC.GetAllocatedBytesForCurrentThread();
            if (playthrough.Frames < to) return false;
            allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
            return true;
        }
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: Measure), "the game did not boot");

        Assert.True(allocated >= 0, $"level {level} ended before frame {to}: {playthrough.OutcomeLine}");
        Assert.Null(playthrough.Outcome);
        Assert.True(allocated == 0, $"level {level}, frames {from}–{to}: {allocated} B allocated ({allocated / (double)(to - from):0.0} B per frame)");
    }
}
