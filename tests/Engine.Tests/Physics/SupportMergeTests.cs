/*
 * Checks that adjoining static boxes act as one support box while contacts still name the single
 * pieces. One test counts the merged boxes, two drive a body across seams and measure tilt, height
 * and speed, and the last moves a tile out of its floor. Bodies are given time to settle before
 * anything is measured.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

/// <summary>Tiled floors and segmented walls must not catch bodies at their seams, yet every piece reports its own contacts.</summary>
public class SupportMergeTests : EngineTest
{
    [Fact]
    public void A_tiled_floor_and_a_segmented_wall_each_collide_as_one_box()
    {
        Floor(30, 20);
        Wall(new Vector3(0f, 0f, 20f), 30);
        Steps(1);
        Assert.Equal(2, PhysicsWorld.Current.SupportBoxCount);
    }

    [Fact]
    public void A_box_dragged_across_tiles_stays_level_and_meets_each_tile_once()
    {
        Floor(12, 3);
        var crate = Crate("Crate", new Vector3(0.5f, 0.3f, 1.5f));
        var log = crate.Node.AddComponent<ContactLog>();
        Steps(25);
        crate.Node.AddComponent<VelocityWalker>().Walk = new Vector3(3f, 0f, 0f);

        float tilt = 0f, lowest = float.MaxValue, highest = float.MinValue;
        while (crate.Node.Position.X < 11f)
        {
            Steps(1);
            // Rounding can push the dot product just past 1, where Acos gives NaN; the clamp
            // prevents that.
            tilt = MathF.Max(tilt, MathF.Acos(Math.Clamp(Vector3.Dot(crate.Node.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI);
            lowest = MathF.Min(lowest, crate.Node.Position.Y);
            highest = MathF.Max(highest, crate.Node.Position.Y);
        }

        Assert.True(tilt < 1f, $"tilted {tilt:F2}°");
        Assert.True(highest - lowest < 0.01f, $"hopped {highest - lowest:F3} m");
        for (int x = 0; x <= 11; x++) Assert.Equal(1, log.Count("CollisionEnter", $"Tile_{x}_1"));
        // The loop stops just past x = 11, where the 0.6 m crate reaches back to about 10.7. It
        // still touches tiles 10 and 11, so only tiles 0 to 9 have been left.
        for (int x = 0; x < 10; x++) Assert.Equal(1, log.Count("CollisionExit", $"Tile_{x}_1"));
        // The crate spans z = 1.2 to 1.8, inside row 1, so row 0 must stay untouched.
        Assert.Equal(0, log.Count("CollisionEnter", "Tile_3_0"));
    }

    [Fact]
    public void A_capsule_sliding_along_a_segmented_wall_keeps_the_speed_it_has_along_one_long_wall()
    {
        var (segmentedSpeed, segmentedBob) = SlideAlongWall(segments: 10, segmentLength: 1f);
        // The first floor, wall and hero must be gone before the second run builds its own in the
        // same place.
        TestEngine.Reset();
        var (wholeSpeed, _) = SlideAlongWall(segments: 1, segmentLength: 10f);

        // Only friction with the floor and the wall takes a little off the commanded 2.5 m/s; seams take nothing.
        Assert.True(segmentedSpeed > 2.2f, $"slowed to {segmentedSpeed:F3} m/s");
        Assert.Equal(wholeSpeed, segmentedSpeed, 0.01f);
        Assert.True(segmentedBob < 0.005f, $"bobbed {segmentedBob:F4} m");
    }

    /// <summary>
    /// Returns the mean speed along x over 150 steps, which last 3 s, and the spread of the hero's
    /// height in that time.
    /// </summary>
    static (float Speed, float Bob) SlideAlongWall(int segments, float segmentLength)
    {
        Floor(12, 4);
        Wall(new Vector3(0f, 0f, 3f), segments, segment: segmentLength);
        var hero = Person("Hero", new Vector3(0.5f, 0f, 2.6f));
        hero.Node.AddComponent<VelocityWalker>().Walk = new Vector3(2.5f, 0f, 0.3f);   // pressing slightly into the wall
        // The hero starts 0.1 m short of the wall and closes in at 0.3 m/s, so these 0.5 s bring
        // it into contact before measuring starts.
        Steps(25);

        float startX = hero.Node.Position.X;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            lowest = MathF.Min(lowest, hero.Node.Position.Y);
            highest = MathF.Max(highest, hero.Node.Position.Y);
        }
        // Touching the wall at z = 3 with a radius of 0.3 puts the centre at 2.7.
        Assert.InRange(hero.Node.Position.Z, 2.68f, 2.72f);
        return ((hero.Node.Position.X - startX) / 3f, highest - lowest);
    }

    [Fact]
    public void A_piece_that_moves_leaves_the_merge_and_still_collides_where_it_went()
    {
        Floor(3, 1);
        Steps(1);
        Assert.Equal(1, PhysicsWorld.Current.SupportBoxCount);

        var lifted = EngineWorld.Current.Scenes.Active.Roots[0].Find("Tile_1_0")!;
        lifted.Position += new Vector3(0f, 1f, 0f);
        var crate = Crate("Crate", new Vector3(1.5f, 2f, 0.5f), size: 0.4f);
        var log = crate.Node.AddComponent<ContactLog>();
        Steps(60);

        Assert.Equal(2, PhysicsWorld.Current.SupportBoxCount);   // the tiles either side of the gap
        // The 0.4 m crate rests with its centre 0.2 above the tile's top, at about 1.2.
        Assert.InRange(crate.Node.Position.Y, 1.18f, 1.21f);   // on the lifted tile's top at 1 m
        Assert.Equal(1, log.Count("CollisionEnter", "Tile_1_0"));

        lifted.Position -= new Vector3(0f, 1f, 0f);   // once moved, it stays out of the merge
        Steps(1);
        Assert.Equal(2, PhysicsWorld.Current.SupportBoxCount);
    }
}
