using System.Globalization;
using System.Numerics;

namespace Hushvault.LevelTools;

/// <summary>
/// Plays a <see cref="Route"/> as a player would, from the first frame of the level: it steers the joystick
/// towards each point from where the hero stands (so a route says where to go, not how long to push), lets go,
/// pushes or presses as the steps say. What it does is recorded like a player's input, and the recording then
/// replays without the route.
/// </summary>
public sealed class RouteDriver : IInputSource
{
    /// <summary>Close enough to a point to go on to the next step (metres).</summary>
    public const float ARRIVED = 0.06f;
    const float SLOW_WITHIN = 0.2f;

    readonly Route route;
    readonly LevelPlaythrough playthrough;
    readonly string file;
    int frame = -1;
    int index;
    int stepStart;
    Vector2? target;
    ModelPeopleHero? walker;

    public RouteDriver(Route route, LevelPlaythrough playthrough, string file)
    {
        this.route = route;
        this.playthrough = playthrough;
        this.file = file;
    }

    /// <summary>Why the route could not be walked, or null.</summary>
    public string? Problem { get; private set; }
    /// <summary>Every step is done; the stick is let go from then on.</summary>
    public bool IsDone => index >= route.Steps.Count || Problem is not null;
    /// <summary>How many steps are done (the index of the step under way).</summary>
    public int StepsDone => index;
    /// <summary>The frame the last step ended in.</summary>
    public int DoneFrame { get; private set; } = -1;

    float FrameTime => Time.FixedDeltaTime;

    public void Poll(InputBuilder input)
    {
        if (!playthrough.IsStarted || playthrough.IsFinished) return;
        frame++;
        // Steps that end at once (a press, a point already reached) give way to the next in the same frame.
        for (int guard = 0; guard < 64 && !IsDone; guard++)
        {
            var step = route.Steps[index];
            float elapsed = (frame - stepStart) * FrameTime;
            JoystickSample? drive = step switch
            {
                RouteStep.ToCell or RouteStep.ToNode => Walk(step, elapsed),
                RouteStep.Wait w => elapsed < w.Seconds - 1e-4f ? JoystickSample.Released : null,
                RouteStep.Until u => frame * FrameTime < u.Seconds - 1e-4f ? JoystickSample.Released : null,
                RouteStep.Hold h => elapsed < h.Seconds - 1e-4f ? new JoystickSample(true, new Vector2(h.X, h.Y)) : null,
                RouteStep.Press p => PressOnce(input, p),
                _ => null,
            };
            if (drive is { } sample)
            {
                input.DriveJoystick(sample);
                return;
            }
            if (Problem is not null) break;
            Next();
        }
        input.DriveJoystick(JoystickSample.Released);
    }

    void Next()
    {
        index++;
        stepStart = frame;
        target = null;
        walker = null;
        if (IsDone) DoneFrame = frame;
    }

    static JoystickSample? PressOnce(InputBuilder input, RouteStep.Press press)
    {
        input.PressButton(press.Path);
        return null;
    }

    JoystickSample? Walk(RouteStep step, float elapsed)
    {
        if (playthrough.HeroPosition is not { } hero)
        {
            Fail(step, "the level has no hero");
            return null;
        }
        target ??= TargetOf(step);
        if (target is not { } goal) return null;
        // A hero who opens a safe box stops there: his walk is over, and the stick moves the next hero.
        walker ??= playthrough.Hero;
        if (playthrough.Hero != walker) return null;
        var offset = goal - new Vector2(hero.X, hero.Z);
        float distance = offset.Length();
        if (distance <= ARRIVED) return null;
        if (elapsed > route.StuckAfter)
        {
            var at = CellOf(hero);
            var to = CellOf(new Vector3(goal.X, 0f, goal.Y));
            Fail(step, FormattableString.Invariant($"stuck at column {at.X:0.##}, row {at.Y:0.##} on the way to column {to.X:0.##}, row {to.Y:0.##}"));
            return null;
        }
        // The joystick's y is the world's z, which is up the map. A confused hero's controls are mirrored: the
        // player who sees it pushes the other way.
        var push = offset / distance * MathF.Min(1f, distance / SLOW_WITHIN);
        return new JoystickSample(true, playthrough.Hero is { mIsChaos: true } ? -push : push);
    }

    /// <summary>A step's goal on the floor (world x and z).</summary>
    Vector2? TargetOf(RouteStep step)
    {
        var level = playthrough.World!.mModelPool!.Node;
        if (step is RouteStep.ToNode n)
        {
            if (level.FindDeep(n.Name) is { } node) return new Vector2(node.Position.X, node.Position.Z);
            Fail(step, $"the level has no node named '{n.Name}'");
            return null;
        }
        // The level is centred on its root: a cell's centre is (column - root x, -root z - row).
        var c = (RouteStep.ToCell)step;
        return new Vector2(c.Column - level.Position.X, -level.Position.Z - c.Row);
    }

    /// <summary>The map cell (column, row, as routes name them) of a point of the level.</summary>
    public Vector2 CellOf(Vector3 world)
    {
        var level = playthrough.World!.mModelPool!.Node;
        return new Vector2(world.X + level.Position.X, -level.Position.Z - world.Z);
    }

    void Fail(RouteStep step, string problem)
    {
        Problem ??= $"{file}:{step.Line.ToString(CultureInfo.InvariantCulture)}: {problem}";
        if (DoneFrame < 0) DoneFrame = frame;
    }
}
