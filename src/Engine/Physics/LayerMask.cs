/*
 * Packs layer numbers 0 to 31 into the bits of an int, so a mask converts freely to the plain int
 * that ray casts take.
 */
namespace Hushvault.Engine.Physics;

/// <summary>A set of layers (bit n = layer n), as ray casts take it.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), "layers are 0..31");
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    /// <summary>
    /// The range test comes first because C# takes shift counts modulo 32: layer 32 would read bit
    /// 0.
    /// </summary>
    public bool Contains(int layer) => (uint)layer <= 31 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
