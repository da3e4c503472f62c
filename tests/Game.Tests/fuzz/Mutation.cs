using System.Text;
using FsCheck;
using FsCheck.Fluent;

namespace Hushvault.Game.Tests.fuzz;

/// <summary>
/// One change to a file's bytes, placed at a fraction of its length so it fits any file: the kinds of damage a disk,
/// an editor or a hand edit does, and the values that broke readers before (bad UTF-8, lone surrogates, numbers out
/// of range, wrong kinds, duplicate keys, deep nesting).
/// </summary>
public sealed record Mutation(string Kind, double At, int Size, string Token)
{
    static readonly string[] Tokens =
    [
        "\\uD800", "\\udfff", "\xC3", "\xFF\xFE", "1e39", "-1e39", "7e308", "NaN", "Infinity", "99999999999", "-0",
        "\"5\"", "5", "null", "true", "[]", "{}", "\"\"", "\"", ",", ":", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "{\"a\":",
        "\"x\": 1, \"x\": 2", "\u0000", "\\u0000", "é", "中", "[3, 21647, 0.3]", "[1e39, 0, 0]",
    ];

    public static Gen<Mutation> Gen { get; } =
        from kind in FsCheck.Fluent.Gen.Elements("flip", "set", "insert", "delete", "duplicate", "truncate", "value")
        from at in FsCheck.Fluent.Gen.Choose(0, 10_000).Select(i => i / 10_000.0)
        from size in FsCheck.Fluent.Gen.Choose(1, 64)
        from token in FsCheck.Fluent.Gen.Elements(Tokens)
        select new Mutation(kind, at, size, token);

    /// <summary>A seed and one to eight changes to it.</summary>
    public static Arbitrary<(int Seed, Mutation[] Changes)> Of(int seeds) =>
        (from seed in FsCheck.Fluent.Gen.Choose(0, seeds - 1)
         from count in FsCheck.Fluent.Gen.Choose(1, 8)
         from changes in FsCheck.Fluent.Gen.ArrayOf(Gen, count)
         select (seed, changes)).ToArbitrary();

    public byte[] Apply(byte[] bytes)
    {
        var b = new List<byte>(bytes);
        int pos = (int)(At * b.Count);
        var token = Encoding.Latin1.GetBytes(Token);   // "\xC3" stays the single byte it stands for
        switch (Kind)
        {
            case "flip" when b.Count > 0: b[Math.Min(pos, b.Count - 1)] ^= (byte)(1 << (Size % 8)); break;
            case "set" when b.Count > 0: b[Math.Min(pos, b.Count - 1)] = (byte)(Size * 37); break;
            case "insert": b.InsertRange(pos, token); break;
            case "delete": b.RemoveRange(pos, Math.Min(Size, b.Count - pos)); break;
            case "duplicate": b.InsertRange(pos, b.GetRange(pos, Math.Min(Size, b.Count - pos))); break;
            case "truncate": b.RemoveRange(pos, b.Count - pos); break;
            case "value":
                // The value after the next colon becomes the token: a wrong kind, an odd number, a broken string.
                int colon = b.IndexOf((byte)':', pos);
                if (colon < 0) break;
                int end = colon + 1;
                while (end < b.Count && b[end] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'\n')) end++;
                b.RemoveRange(colon + 1, end - colon - 1);
                b.InsertRange(colon + 1, token);
                break;
        }
        return b.ToArray();
    }

    public override string ToString() => $"{Kind} at {At:P1} ({Size}, {Token})";
}
