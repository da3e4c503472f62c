namespace Hushvault.Engine;

/// <summary>The one seedable random source behind every draw, so a replay with the same seed is the same game.</summary>
public static class GameRandom
{
    static Random rng = new(1);

    public static void Seed(int seed) => rng = new Random(seed);
    /// <summary>Uniform integer in [minInclusive, maxExclusive); gives minInclusive when the range is empty.</summary>
    public static int Next(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);
    public static float NextFloat() => (float)rng.NextDouble();
    public static float Range(float min, float max) => min + (max - min) * NextFloat();
}
