namespace Hushvault.Game;

/// <summary>A value that a weighted draw can yield, with its weight.</summary>
public readonly record struct RandResultData(int key, int rand) : IRandWeight
{
    /// <summary>The wrong record (key -1, weight 0); the argument is not kept.</summary>
    public RandResultData(int wrong) : this(-1, 0) { }

    public bool isWrong() => key < 0;
}
