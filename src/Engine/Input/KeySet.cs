/*
 * Holds one bit per key across two 64-bit words; With and Without return changed copies, so a set
 * already handed out stays as it was.
 */
namespace Hushvault.Engine.Input;

/// <summary>An immutable set of keys as a 128-bit mask, so a frame's key state costs no allocation.</summary>
public readonly record struct KeySet
{
    /// <summary>
    /// Key numbers 0 to 63 sit in low and 64 to 127 in high: key 70 is bit 6 of high.
    /// </summary>
    readonly ulong low, high;

    KeySet(ulong low, ulong high) => (this.low, this.high) = (low, high);

    public static KeySet Empty => default;

    public bool IsEmpty => (low | high) == 0;

    public bool Contains(Key key)
    {
        // The unsigned cast below makes a negative number huge, so one test catches both ends;
        // such a key is absent, not an error.
        var bit = (int)key;
        if ((uint)bit >= 128) return false;
        return bit < 64 ? (low & (1UL << bit)) != 0 : (high & (1UL << (bit - 64))) != 0;
    }

    public KeySet With(Key key)
    {
        var bit = Bit(key);
        return bit < 64 ? new KeySet(low | (1UL << bit), high) : new KeySet(low, high | (1UL << (bit - 64)));
    }

    public KeySet Without(Key key)
    {
        var bit = Bit(key);
        return bit < 64 ? new KeySet(low & ~(1UL << bit), high) : new KeySet(low, high & ~(1UL << (bit - 64)));
    }

    /// <summary>The keys in ascending order.</summary>
    public IEnumerable<Key> Keys()
    {
        for (int bit = 1; bit < 128; bit++)
            if (Contains((Key)bit)) yield return (Key)bit;
    }

    static int Bit(Key key) =>
        key is > Key.None and <= Key.F12 ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");

    public override string ToString() => "{" + string.Join(", ", Keys()) + "}";
}
