/*
 * Validation runs from Check, which hops from one INDEX to the next by the end position Index
 * returns, then follows the offsets found in the dictionaries. Positions passed between the
 * methods are relative to the start of the CFF table, not the font file. The order matters: Item
 * does no bounds checks of its own, so Index must have accepted an INDEX before an item is taken
 * from it, and Dict guarantees the operand counts that Check and Private index into. Helpers throw
 * Damage on the first fault, and Check turns it into the returned text.
 */
namespace Hushvault.Engine.Raylib;

/// <summary>
/// The checks of a CFF outline table (OpenType fonts with PostScript outlines). The window's rasteriser follows the
/// table's offsets trusting them to lie inside it, so every structure it follows is walked here first: the INDEXes
/// (names, top dictionary, strings, global subroutines, charstrings, local subroutines, font dictionaries), the
/// dictionaries' operands, the private dictionaries and the font dictionary selector; then every glyph's charstring
/// is run for its box (see <see cref="CffCharstrings"/>).
/// </summary>
internal static class CffOutlines
{
    /// <summary>
    /// Keys as Dict stores them: a one-byte operator is its own value, while one escaped by the
    /// byte 12 gets 0x100 added to its second byte, so 12 36 becomes 0x124 and cannot collide with
    /// a one-byte operator.
    /// </summary>
    const int CharStringsOp = 17, PrivateOp = 18, SubrsOp = 19, FdArrayOp = 0x100 | 36, FdSelectOp = 0x100 | 37;

    /// <summary>
    /// The message is a sentence fragment, because Check puts "its CFF table " in front of it.
    /// </summary>
    sealed class Damage(string message) : Exception(message);

    /// <summary>What is wrong with the CFF table at <paramref name="table"/>, or null when the rasteriser can walk it.</summary>
    public static string? Check(byte[] data, (int Offset, int Length) table, int glyphs, int maxExtent)
    {
        try
        {
            // The range must already lie inside the data: the span constructor throws otherwise,
            // and only Damage is caught below.
            var cff = new ReadOnlySpan<byte>(data, table.Offset, table.Length);
            if (cff.Length < 4 || cff[0] != 1) return "its CFF table is not CFF version 1";
            int at = cff[2];
            if (at < 4) return "its CFF header is shorter than a header";
            at = Index(cff, at, out _, out _);                       // names
            // The start is kept as well as the end, since Item needs the position of the INDEX
            // itself.
            int top = at;
            at = Index(cff, at, out int topCount, out _);
            if (topCount < 1) return "its CFF table has no top dictionary";
            at = Index(cff, at, out _, out _);                       // strings
            int globalSubrs = at;
            // Checked only for its structure; the end is dropped because what follows is found
            // through dictionary offsets, not by position.
            Index(cff, at, out _, out _);
            var (dictStart, dictEnd) = Item(cff, top, 0);
            var dict = Dict(cff[dictStart..dictEnd]);

            if (!dict.TryGetValue(CharStringsOp, out var charStringsAt)) return "its CFF table has no charstrings";
            int charStrings = Offset(cff, charStringsAt[0]);
            Index(cff, charStrings, out int count, out _);
            // Surplus charstrings are accepted, but only the first ones, up to the glyph count,
            // are run below.
            if (count < glyphs) return $"its CFF table has {count} charstrings for {glyphs} glyphs";
            int topSubrs = Private(cff, dict);

            bool fdArray = dict.TryGetValue(FdArrayOp, out var fdArrayAt), fdSelect = dict.TryGetValue(FdSelectOp, out var fdSelectAt);
            if (fdArray != fdSelect) return "its CFF table has font dictionaries without their selector (or the other way round)";
            // Without font dictionaries every glyph shares the top dictionary's local subroutines;
            // with them, the glyph's selector entry picks the INDEX. Either way -1 means there are
            // none.
            Func<int, int> localSubrs = _ => topSubrs;
            if (fdArray)
            {
                int fds = Offset(cff, fdArrayAt![0]);
                Index(cff, fds, out int fdCount, out _);
                var fdSubrs = new int[fdCount];
                for (int i = 0; i < fdCount; i++)
                {
                    var (start, end) = Item(cff, fds, i);
                    fdSubrs[i] = Private(cff, Dict(cff[start..end]));
                }
                var fdOf = FdSelect(cff, Offset(cff, fdSelectAt![0]), glyphs, fdCount);
                localSubrs = g => fdSubrs[fdOf[g]];
            }
            var charstrings = new CffCharstrings(data, table.Offset, globalSubrs, maxExtent);
            for (int g = 0; g < glyphs; g++)
            {
                var (start, end) = Item(cff, charStrings, g);
                if (charstrings.Check(start, end, localSubrs(g)) is { } problem) return $"glyph {g}: {problem}";
            }
            return null;
        }
        catch (Damage damage)
        {
            return $"its CFF table {damage.Message}";
        }
    }

    /// <summary>
    /// An offset equal to the table's length is refused too, so the caller can read at least one
    /// byte there; anything longer needs its own check.
    /// </summary>
    static int Offset(ReadOnlySpan<byte> cff, int value) =>
        value >= 0 && value < cff.Length ? value : throw new Damage($"points to {value}, outside the table");

    // An INDEX: count, offset size, count + 1 offsets from 1 upwards, then the data. Returns where it ends.
    static int Index(ReadOnlySpan<byte> cff, int at, out int count, out int offSize)
    {
        offSize = 0;
        if (at + 2 > cff.Length) throw new Damage("has an INDEX past its end");
        count = cff[at] << 8 | cff[at + 1];
        // An empty INDEX is just its two count bytes, with no offset size or offsets, so Item must
        // not be used on it.
        if (count == 0) return at + 2;
        if (at + 3 > cff.Length) throw new Damage("has an INDEX past its end");
        offSize = cff[at + 2];
        if (offSize is < 1 or > 4) throw new Damage($"has an INDEX with offsets of {offSize} bytes");
        // Offsets count from 1, so this is the byte before the data. With at 4, two items and
        // one-byte offsets 1, 4, 6, it is 4 + 3 + 3 - 1 = 9: the items are 10 to 13 and 13 to 15
        // (ends exclusive), and 15 is returned. Long arithmetic keeps a four-byte offset from
        // turning negative.
        long dataStart = at + 3L + (count + 1L) * offSize - 1;
        if (dataStart + 1 > cff.Length) throw new Damage("has an INDEX whose offsets run past its end");
        long previous = 1;
        for (int i = 0; i <= count; i++)
        {
            long offset = OffsetAt(cff, at + 3 + i * offSize, offSize);
            // Equal neighbours are allowed and mean an empty item; the first offset must be
            // exactly 1.
            if (i == 0 ? offset != 1 : offset < previous) throw new Damage("has an INDEX whose offsets go backwards");
            if (dataStart + offset > cff.Length) throw new Damage("has an INDEX whose data runs past its end");
            previous = offset;
        }
        return (int)(dataStart + previous);
    }

    static long OffsetAt(ReadOnlySpan<byte> cff, int at, int size)
    {
        long value = 0;
        for (int k = 0; k < size; k++) value = value << 8 | cff[at + k];
        return value;
    }

    // Item i of the (already checked) INDEX at at, as a range of the table.
    internal static (int Start, int End) Item(ReadOnlySpan<byte> cff, int at, int i)
    {
        // Needs i from 0 to count - 1, as offset i + 1 is read for the end. The casts to int lose
        // nothing because Index has bounded every offset by the table's length.
        int count = cff[at] << 8 | cff[at + 1], offSize = cff[at + 2];
        int dataStart = at + 3 + (count + 1) * offSize - 1;
        return (dataStart + (int)OffsetAt(cff, at + 3 + i * offSize, offSize), dataStart + (int)OffsetAt(cff, at + 3 + (i + 1) * offSize, offSize));
    }

    // A dictionary: operands (whole numbers as the rasteriser reads them, reals skipped) before each operator.
    static Dictionary<int, List<int>> Dict(ReadOnlySpan<byte> dict)
    {
        var result = new Dictionary<int, List<int>>();
        var operands = new List<int>();
        for (int p = 0; p < dict.Length;)
        {
            int b0 = dict[p];
            if (b0 <= 21)
            {
                int op = b0;
                if (b0 == 12)
                {
                    if (p + 1 >= dict.Length) throw new Damage("has a dictionary cut inside an operator");
                    op = 0x100 | dict[p + 1];
                    p++;
                }
                p++;
                // When an operator is repeated, the first occurrence is kept. The list is handed
                // over to the result, so a new one is started instead of clearing it.
                result.TryAdd(op, operands);
                operands = new List<int>();
                continue;
            }
            // Gives the bytes a number takes, its first byte included; 22 to 27, 31 and 255 start
            // no number and are refused. For a real, 1 covers only the lead byte, as its length is
            // found by scanning.
            int need = b0 switch { 28 => 3, 29 => 5, >= 32 and <= 246 => 1, >= 247 and <= 254 => 2, 30 => 1, _ => -1 };
            if (need < 0) throw new Damage($"has a dictionary with the byte {b0} where a number should be");
            if (p + need > dict.Length) throw new Damage("has a dictionary cut inside a number");
            if (b0 == 30)
            {
                // A real: nibbles until an end nibble.
                for (p++; ; p++)
                {
                    if (p >= dict.Length) throw new Damage("has a dictionary cut inside a real number");
                    // The end nibble may be in either half of a byte, and that byte is the
                    // number's last.
                    if ((dict[p] & 0x0F) == 0x0F || (dict[p] >> 4) == 0x0F) break;
                }
                p++;
                // The zero holds the real's place, so operands after it keep their positions and
                // the counts stay right.
                operands.Add(0);
                continue;
            }
            // For example 139 gives 0, 247 0 gives 108, 250 255 gives 1131, 251 0 gives -108, and
            // 28 255 156 gives -100 through the cast to short.
            operands.Add(b0 switch
            {
                28 => (short)(dict[p + 1] << 8 | dict[p + 2]),
                29 => dict[p + 1] << 24 | dict[p + 2] << 16 | dict[p + 3] << 8 | dict[p + 4],
                >= 247 and <= 250 => (b0 - 247) * 256 + dict[p + 1] + 108,
                >= 251 => -(b0 - 251) * 256 - dict[p + 1] - 108,
                _ => b0 - 139,
            });
            p += need;
        }
        // Lets callers read the first operand, or the first two for the private dictionary,
        // without checking the count. Operators not used here may have none.
        foreach (var (op, values) in result)
            if (op is CharStringsOp or FdArrayOp or FdSelectOp or SubrsOp && values.Count < 1 || op == PrivateOp && values.Count < 2)
                throw new Damage("has a dictionary operator without its numbers");
        return result;
    }

    // The private dictionary a top or font dictionary names, and the local subroutines it names (their INDEX, or -1).
    static int Private(ReadOnlySpan<byte> cff, Dictionary<int, List<int>> dict)
    {
        // The operands are the size, then the offset; a zero in either counts as no private
        // dictionary.
        if (!dict.TryGetValue(PrivateOp, out var loc) || loc[0] == 0 || loc[1] == 0) return -1;
        int size = loc[0], at = loc[1];
        if (size < 0 || at < 0 || (long)at + size > cff.Length) throw new Damage("has a private dictionary outside the table");
        var priv = Dict(cff.Slice(at, size));
        if (!priv.TryGetValue(SubrsOp, out var subrs) || subrs[0] == 0) return -1;
        // This offset counts from the private dictionary's start, not the table's: a dictionary at
        // 1000 with the operand 40 has its subroutines at 1040.
        int index = Offset(cff, at + subrs[0]);
        Index(cff, index, out _, out _);
        return index;
    }

    // Which font dictionary each glyph uses: every glyph covered, every number a font dictionary.
    static int[] FdSelect(ReadOnlySpan<byte> cff, int at, int glyphs, int fdCount)
    {
        var fdOf = new int[glyphs];
        switch (cff[at])
        {
            case 0:
                if ((long)at + 1 + glyphs > cff.Length) throw new Damage("has a font dictionary selector past its end");
                for (int g = 0; g < glyphs; g++)
                    if ((fdOf[g] = cff[at + 1 + g]) >= fdCount) throw new Damage("selects a font dictionary it does not have");
                return fdOf;
            case 3:
                if (at + 3 > cff.Length) throw new Damage("has a font dictionary selector past its end");
                int ranges = cff[at + 1] << 8 | cff[at + 2];
                // Each range takes three bytes, a first glyph and a font dictionary number, and a
                // two-byte end glyph follows the last.
                if ((long)at + 3 + 3L * ranges + 2 > cff.Length || ranges == 0) throw new Damage("has a font dictionary selector past its end");
                int previous = -1;
                // The extra pass reads the end glyph, as each pass fills the range before it. With
                // ranges starting at 0 and 10 and an end of 25, pass 1 fills glyphs 0 to 9 and
                // pass 2 fills 10 to 24. A range's number is checked one pass before it is used.
                for (int r = 0; r <= ranges; r++)
                {
                    int first = cff[at + 3 + 3 * r] << 8 | cff[at + 4 + 3 * r];
                    if (r == 0 ? first != 0 : first <= previous) throw new Damage("has font dictionary ranges out of order");
                    if (r > 0) for (int g = previous; g < Math.Min(first, glyphs); g++) fdOf[g] = cff[at + 5 + 3 * (r - 1)];
                    if (r < ranges && cff[at + 5 + 3 * r] >= fdCount) throw new Damage("selects a font dictionary it does not have");
                    previous = first;
                }
                // Here previous is the end glyph; one beyond the glyph count is accepted, since
                // filling stops at the last glyph.
                if (previous < glyphs) throw new Damage("has a font dictionary selector that ends before the last glyph");
                return fdOf;
            default:
                throw new Damage($"has a font dictionary selector of format {cff[at]}");
        }
    }
}
