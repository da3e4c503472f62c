namespace Hushvault.Game;

/// <summary>An amount of one item.</summary>
public readonly record struct Awardstruct(int id, int num)
{
    /// <summary>The wrong record (id -1, num 0); the argument is not kept, callers pass -1.</summary>
    public Awardstruct(int wrong) : this(-1, 0) { }

    public bool isWrong() => id <= 0;
}
