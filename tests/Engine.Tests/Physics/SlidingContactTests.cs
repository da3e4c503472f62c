/*
 * Drives a capsule at a steady velocity along four tiles and reads its contact log, which must
 * show one enter per tile, in order.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

public class SlidingContactTests : EngineTest
{
    [Fact]
    public void A_person_walking_over_a_tiled_floor_touches_each_tile_in_turn()
    {
        Floor(1, 4);
        var person = Person("Walker", new Vector3(0.5f, 0f, 0.6f));
        person.Node.AddComponent<VelocityWalker>().Walk = new Vector3(0f, 0f, 2f);
        var log = person.Node.AddComponent<ContactLog>();

        Steps(70);   // 2.8 m: from the first tile onto the last

        Assert.Equal(new[] { "Tile_0_0", "Tile_0_1", "Tile_0_2", "Tile_0_3" },
                     log.Events.Where(e => e.StartsWith("CollisionEnter:")).Select(e => e["CollisionEnter:".Length..]));
        // The walk ends near z = 3.4, still on the last tile, so only three are left.
        Assert.Equal(3, log.Count("CollisionExit"));
    }
}
