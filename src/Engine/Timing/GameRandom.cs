namespace Hushvault.Engine.Timing;

/// <summary>The current world's one seedable random source, so a replay with the same seed is the same game.</summary>
public static class GameRandom
{
    static RandomSource Source => EngineWorld.Current.Services.Random;

    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>Uniform integer in [minInclusive, maxExclusive); gives minInclusive when the range is empty.</summary>
    public static int Next(int minInclusive, int maxExclusive) => Source.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float in [0, 1).</summary>
    public static float NextFloat() => Source.NextFloat();

    public static float Range(float min, float max) => Source.Range(min, max);
}

/// <summary>A seedable random source behind every draw of one world.</summary>
/// <remarks>
/// Our own generator rather than System.Random: the runtime does not promise that a seeded System.Random gives the
/// same sequence in every version, and a recorded replay must.
/// </remarks>
public sealed class RandomSource
{
    public const int DefaultSeed = 1;

    Xoshiro128StarStar generator;

    public RandomSource(int seed = DefaultSeed) => Seed(seed);

    public void Seed(int seed) => generator = Xoshiro128StarStar.FromSeed(seed);

    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var range = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + generator.NextBelow(range));
    }

    public float NextFloat() => (generator.NextUInt() >> 8) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}

/// <summary>xoshiro128** (Blackman and Vigna): small, fast, and fully specified by its state.</summary>
internal struct Xoshiro128StarStar
{
    uint s0, s1, s2, s3;

    public Xoshiro128StarStar(uint s0, uint s1, uint s2, uint s3) => (this.s0, this.s1, this.s2, this.s3) = (s0, s1, s2, s3);

    /// <summary>Spreads a small seed over the whole state with SplitMix64, as the generator's authors advise.</summary>
    public static Xoshiro128StarStar FromSeed(int seed)
    {
        var x = (ulong)(long)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        return new Xoshiro128StarStar((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
    }

    public uint NextUInt()
    {
        var result = uint.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Uniform in [0, bound) without modulo bias (Lemire's multiply-and-reject).</summary>
    public uint NextBelow(uint bound)
    {
        var m = (ulong)NextUInt() * bound;
        if ((uint)m < bound)
        {
            var threshold = (0u - bound) % bound;
            while ((uint)m < threshold) m = (ulong)NextUInt() * bound;
        }
        return (uint)(m >> 32);
    }

    static ulong SplitMix64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
