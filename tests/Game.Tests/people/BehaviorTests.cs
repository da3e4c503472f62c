/*
 * Checks the routines that steer a guard: patrols, looking around, returning to a post, and events
 * set off by a named model's message. The guard's BehaviorPool holds one default behavior and a
 * list of event behaviors; a matching message interrupts the default, and the pool goes back to it
 * when the event ends. Each test attaches its behaviors first, then calls InitAll, and in most
 * cases StartGame, before time runs. Run advances the frames and notes the targets handed to the
 * guard's mover, which is how the tests read his route.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.People;

public class BehaviorTests : EngineTest
{
    /// <summary>
    /// Corners of a square with sides of 3, so walking times are easy to work out: Post to A, A to
    /// B and B to C are 3 units each, and C back to A is the diagonal, 4.24.
    /// </summary>
    static readonly Vector3 A = new(1f, 0f, 4f), B = new(4f, 0f, 4f), C = new(4f, 0f, 1f), Post = new(1f, 0f, 1f);

    readonly TestScene scene;
    readonly ModelPeoplePolice guard;
    readonly MoveModelControl mover;
    /// <summary>Every new target the guard's mover was given, in order.</summary>
    readonly List<Vector3> targets = new();

    public BehaviorTests()
    {
        scene = TestScene.Walled();
        guard = scene.Guard("Guard", Post);
        mover = guard.Node.GetComponent<MoveModelControl>()!;
    }

    /// <summary>
    /// Steps one frame at a time, 60 to a second and rounded up, so that no target is missed
    /// between looks. A target is noted when the mover is not paused and it differs from the last
    /// one, so staying on the same target adds nothing.
    /// </summary>
    void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            TestEngine.Frames(1);
            if (!mover.isPuase() && (targets.Count == 0 || targets[^1] != mover.mEndPoint)) targets.Add(mover.mEndPoint);
        }
    }

    BehaviorPatrol Patrol(int times)
    {
        var patrol = TestScene.Behavior<BehaviorPatrol>(guard, "Patrol", 6f, A, B, C);
        // A positive number is the count of passes, 0 means no walking at all and a negative
        // number means no end.
        patrol.mPatrolTimes = times;
        TestScene.BehaviorsOf(guard).mDefaultBehavior = patrol;
        return patrol;
    }

    [Theory]
    [InlineData(2, 6)]
    [InlineData(0, 0)]
    [InlineData(-1, 12)]
    public void A_patrol_waits_for_the_first_move_then_walks_its_passes(int times, int expectedTargets)
    {
        Patrol(times);
        scene.InitAll();
        Run(1f);
        Assert.Equal(Post, guard.Node.Position);   // paused until the player moves
        TestScene.StartGame();
        Run(9f);   // a pass of 3 + 3 + 4.24 units at 6 a second takes 1.7 s
        Vector3[] route = [A, B, C];
        Assert.True(targets.Count >= expectedTargets, $"{targets.Count} targets");
        // The exact count matters for the limited patrols: one target more would mean that he
        // began another pass.
        if (times >= 0) Assert.Equal(expectedTargets, targets.Count);
        for (int i = 0; i < targets.Count; i++) Assert.Equal(route[i % 3], targets[i]);
        if (times > 0)
        {
            Assert.Equal(C, guard.Node.Position);
            Assert.True(LogLines.Contains(LogLevel.Info, "巡逻行为完成所有次数"));
        }
    }

    [Fact]
    public void A_named_model_announcing_itself_starts_the_event_once_with_the_way_back_to_the_route_spliced_in()
    {
        var patrol = Patrol(-1);
        var far = new Vector3(8f, 0f, 8f);
        var look = TestScene.Behavior<BehaviorEvent>(guard, "Look", 6f, C, far);
        look.mModelNameList = ["Switch_1"];
        look.mIsOnce = true;
        look.mIsResert = true;
        var pool = TestScene.BehaviorsOf(guard);
        // Events must be in the pool before InitAll, as the default behavior must.
        pool.mEventBehaviorList.Add(look);
        var plate = scene.Model<ModelFloor>("Switch_1", new Vector3(9.5f, -0.1f, 1.5f), new Vector3(1f, 0.2f, 1f), GameLayers.FLOOR);
        var other = scene.Model<ModelFloor>("Switch_2", new Vector3(10.5f, -0.1f, 1.5f), new Vector3(1f, 0.2f, 1f), GameLayers.FLOOR);
        scene.InitAll();
        TestScene.StartGame();
        Run(0.2f);   // on the way to A, the route's first point

        other.sendTriggerMessage();
        Run(0.1f);
        Assert.Null(pool.mNowEventBehavior);   // a name no event lists leaves the routine alone
        Assert.Equal(A, mover.mEndPoint);

        plate.sendTriggerMessage();
        Assert.Same(look, pool.mNowEventBehavior);
        Assert.False(patrol.isRuning());
        // The event's first point is the route's point after next: the point in between is appended.
        Assert.Equal([C, far, B], look.getEventMovePointList().Select(s => s.getTargetPoint()));
        // Dropping the targets noted so far makes index 0 the event's first point and index 3 the
        // first one after it.
        targets.Clear();
        // From near A the event's way is about 3.5 + 8.1 + 5.7 = 17.3 units, or 2.9 s at 6 a
        // second. The remaining second lets the patrol take over again.
        Run(4f);
        Assert.Equal([C, far, B], targets.Take(3));
        Assert.True(look.isComplete());
        Assert.True(patrol.isRuning());   // handed back to his routine, which starts from its first point
        Assert.Equal(A, targets[3]);

        plate.sendTriggerMessage();   // once only
        // The count stays at 1 because mIsOnce is set, even though the event is complete and the
        // name still matches.
        Assert.Equal(1, look.mBookStartTimes);
    }

    [Fact]
    public void Messages_while_an_event_runs_and_for_a_dead_guard_are_ignored()
    {
        // Three units at 1 a second keep this event running for 3 s, so the second message at 0.5
        // s surely arrives in the middle of it.
        var first = TestScene.Behavior<BehaviorEvent>(guard, "First", 1f, A);
        first.mModelNameList = ["One"];
        var second = TestScene.Behavior<BehaviorEvent>(guard, "Second", 1f, C);
        second.mModelNameList = ["Two"];
        var pool = TestScene.BehaviorsOf(guard);
        pool.mEventBehaviorList.AddRange([first, second]);
        scene.InitAll();

        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, "One");
        Run(0.5f);   // before the first move: the event runs at once all the same
        Assert.NotEqual(Post, guard.Node.Position);
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, "Two");
        Assert.Same(first, pool.mNowEventBehavior);

        Run(3f);
        Assert.True(first.isComplete());
        guard.die();
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, "Two");
        // Zero covers both messages: the one sent during the first event was dropped rather than
        // kept for later, and the one sent after his death was ignored.
        Assert.Equal(0, second.mBookStartTimes);
        Assert.True(LogLines.Contains(LogLevel.Info, "本地已经死亡,不用触发"));
    }

    [Fact]
    public void A_look_around_of_two_passes_plays_its_list_four_times_then_ends()
    {
        var look = new Node("Look");
        look.SetParent(guard.Node, worldPositionStays: false);
        var around = look.AddComponent<BehaviorLookAround>();
        around.mLookAroundTimes = 2;
        around.mRotationSpeed = 180f;
        around.mLookAroundList = [90f, -90f];   // one second a play
        TestScene.BehaviorsOf(guard).mDefaultBehavior = around;
        scene.InitAll();
        TestScene.StartGame();

        // Four plays of one second end at 4 s. The two checks sit on either side of that, at 3.9 s
        // and 4.2 s.
        Run(3.9f);
        Assert.False(around.isComplete());
        Run(0.3f);
        Assert.True(around.isComplete());
        // One such line is logged for each play of the list, so counting them counts the plays.
        Assert.Equal(4, LogLines.Lines.Count(l => l.Message.StartsWith("剩余次数:")));
        var facing = guard.Node.Rotation;
        Run(2f);
        Assert.Equal(facing, guard.Node.Rotation);
    }

    [Fact]
    public void A_guard_pushed_off_his_post_walks_back_to_it_when_told()
    {
        var node = new Node("Stand");
        node.SetParent(guard.Node, worldPositionStays: false);
        var stand = node.AddComponent<BehaviorResert>();
        stand.mPatrolMoveSpeed = 4f;
        var pool = TestScene.BehaviorsOf(guard);
        pool.mDefaultBehavior = stand;
        scene.InitAll();
        TestScene.StartGame();
        Run(0.2f);
        // The behavior does start at game start, but finds him on his post already and gives up
        // without moving him.
        Assert.True(LogLines.Contains(LogLevel.Info, "复原行为失败,已在记录的复原点"));

        // The second round shows that the return can be set off again after it has completed once.
        for (int push = 0; push < 2; push++)
        {
            guard.Node.Position = new Vector3(3f, 0f, 1f);   // shoved 2 units away
            Run(0.5f);
            pool.triggerResertBehavior();
            Run(0.3f);
            // At 4 units a second he covers 1.2 units in 0.3 s, from x = 3 to about 1.8. A guard
            // who had gone back unasked during the half second before would be at 1 and fail this.
            Assert.InRange(guard.Node.Position.X, 1.5f, 2.1f);
            Run(0.5f);
            Assert.Equal(Post, guard.Node.Position);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guard_at_a_post_walks_back_to_it_after_his_event_when_it_says_so(bool back)
    {
        var node = new Node("Stand");
        node.SetParent(guard.Node, worldPositionStays: false);
        var stand = node.AddComponent<BehaviorResert>();
        stand.mPatrolMoveSpeed = 6f;
        var pool = TestScene.BehaviorsOf(guard);
        pool.mDefaultBehavior = stand;
        var look = TestScene.Behavior<BehaviorEvent>(guard, "Look", 6f, C);
        look.mModelNameList = ["Piano"];
        look.mIsResert = back;
        pool.mEventBehaviorList.Add(look);
        var piano = scene.Model<ModelFloor>("Piano", new Vector3(9.5f, -0.1f, 1.5f), new Vector3(1f, 0.2f, 1f), GameLayers.FLOOR);
        scene.InitAll();
        TestScene.StartGame();
        Run(0.2f);

        piano.sendTriggerMessage();
        Run(1f);   // 3 units at 6 a second
        Assert.True(look.isComplete());
        // The way back is 3 units as well, half a second at this speed. With mIsResert off he must
        // still be standing at C after the same time.
        Run(1f);
        Assert.Equal(back ? Post : C, guard.Node.Position);
    }
}
