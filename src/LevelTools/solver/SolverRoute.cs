using System.Text;

namespace Hushvault.LevelTools;

/// <summary>
/// A route the solver tries: moves (walks to cells, pushes into a safe box) with a pause before each. It is written
/// as an ordinary route, so what the solver finds is recorded and replayed like a designer's route.
/// </summary>
public sealed record SolverRoute(IReadOnlyList<string> Moves, IReadOnlyList<float> Waits)
{
    /// <summary>A walk to one point that takes longer than this is stuck: the solver gives up on it quickly.</summary>
    public const float STUCK_SECONDS = 5f;
    /// <summary>Seconds the level may run after the last step for its outcome.</summary>
    public const float LINGER_SECONDS = 4f;
    /// <summary>A pause at the start needs a first move: the level starts at the hero's first move.</summary>
    const string NUDGE_SECONDS = "0.06";

    public static SolverRoute Of(IEnumerable<string> moves)
    {
        var list = moves.ToList();
        return new SolverRoute(list, new float[list.Count]);
    }

    public SolverRoute WithWait(int move, float seconds)
    {
        var waits = Waits.ToArray();
        waits[move] = MathF.Max(0f, seconds);
        return this with { Waits = waits };
    }

    public float TotalWait => Waits.Sum();

    /// <summary>The route file's text, with <paramref name="comment"/> lines on top.</summary>
    public string Text(IEnumerable<string> comment)
    {
        var text = new StringBuilder();
        foreach (var line in comment) text.Append("# ").Append(line).Append('\n');
        text.Append(FormattableString.Invariant($"stuck {STUCK_SECONDS}\nlinger {LINGER_SECONDS}\n"));
        for (int i = 0; i < Moves.Count; i++)
        {
            if (Waits[i] > 0f)
            {
                if (i == 0) text.Append("hold ").Append(Direction(Moves[0])).Append(' ').Append(NUDGE_SECONDS).Append('\n');
                text.Append("wait ").Append(Simulator.Number(Waits[i])).Append('\n');
            }
            text.Append(Moves[i]).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The move the route's step <paramref name="step"/> (as the driver counts them) belongs to.</summary>
    public int MoveOfStep(int step)
    {
        int at = 0;
        for (int i = 0; i < Moves.Count; i++)
        {
            at += Waits[i] > 0f ? (i == 0 ? 2 : 1) : 0;
            if (step <= at) return i;
            at++;
        }
        return Moves.Count;
    }

    /// <summary>A start nudge points where the first move goes: up the map unless it is a push.</summary>
    static string Direction(string move)
    {
        var words = move.Split(' ');
        return words[0] == "hold" ? $"{words[1]} {words[2]}" : "0 0.1";
    }
}
