namespace Hushvault.LevelTools;

public sealed partial class LevelSolver
{
    /// <summary>Plays allowed on top of the others for plans that drink a potion, tried last.</summary>
    public int PotionBudget { get; init; } = 400;
    /// <summary>The tool strip's heavy potion: the wind no longer moves the hero (for good, once drunk).</summary>
    public const string HEAVY = "press GameScene/Canvas/GameUi/GameArea/EquipmentArea/Strip/Show/Heavy";
    /// <summary>The tool strip's frozen potion: every glass floor holds for good.</summary>
    public const string FROZEN = "press GameScene/Canvas/GameUi/GameArea/EquipmentArea/Strip/Show/Frozen";

    /// <summary>
    /// Every other plan lost: the same walks (straight, or by one place) with a drink from the tool strip the map
    /// offers, just before the first step into what it is for (the heavy potion before the wind, the frozen one before
    /// the glass); the pauses then wait, in the wind if need be, for the guards to turn.
    /// </summary>
    Found? SolveWithPotions()
    {
        var potions = new List<(string press, string name, Func<(int c, int r), bool> needs)>();
        if (map.Wind.Count > 0) potions.Add((HEAVY, "the heavy potion", map.Wind.Contains));
        if (Enumerable.Range(0, map.Width).Any(c => Enumerable.Range(0, map.Height).Any(r => map.Cells[c, r] == SolverMap.Cell.Glass)))
            potions.Add((FROZEN, "the frozen potion", cell => map.Cells[cell.c, cell.r] == SolverMap.Cell.Glass));
        if (potions.Count == 0) return null;
        limit = Math.Max(played, Limit) + PotionBudget;
        foreach (var (press, name, needs) in potions)
            foreach (var (plan, visits) in Plans().Take(1 + map.Spots.Count))
            {
                if (played >= Limit) return null;
                var moves = Moves(visits, careful: true, []) ?? Moves(visits, careful: false, []);
                if (moves is null) continue;
                // Drink just before the first move whose walk crosses what the potion is for.
                if (Along(moves).Where(a => needs(a.cell)).Select(a => (int?)a.move).FirstOrDefault() is not { } at) continue;
                var drunk = moves.Take(at).Append(press).Concat(moves.Skip(at));
                var (found, _) = TryWaits(SolverRoute.Of(drunk), $"{plan}, drinking {name}");
                if (found is not null) return found;
            }
        return null;
    }
}
