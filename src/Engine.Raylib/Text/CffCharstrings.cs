/*
 * Interprets a charstring byte by byte: numbers are pushed on an operand stack, and operators
 * consume them to move a current point. Check resets the state, has Run walk the bytes, then
 * compares the box the points covered with the limit. Run calls itself for subroutines and hands
 * two-byte operators to Flex; Line and Curve turn relative steps into positions, and Point widens
 * the box. Problems travel up as text, with null for success. The running state lives in fields,
 * so an instance can be reused but must not run two checks at once.
 */
namespace Hushvault.Engine.Raylib;

/// <summary>
/// Runs CFF (Type 2) charstrings the way the window's rasteriser runs them to size a glyph: every point and control
/// point of the outline, subroutines included. The rasteriser makes a bitmap of the box those points span without
/// looking at its size, so a damaged charstring could ask for one of any size; a box wider or taller than the font
/// allows, or a charstring the rasteriser would stumble over, is reported. Offsets are relative to the CFF table.
/// </summary>
internal sealed class CffCharstrings(byte[] data, int table, int globalSubrs, int maxExtent)
{
    /// <summary>
    /// A push onto a full stack is refused before it is written. Ten nested calls pass and the
    /// eleventh is refused, which also stops a subroutine that calls itself.
    /// </summary>
    const int MaxStack = 48, MaxSubrDepth = 10;

    /// <summary>
    /// Shared by all nested Run calls, so a subroutine sees operands its caller pushed and can
    /// leave some behind for it.
    /// </summary>
    readonly float[] stack = new float[MaxStack];
    /// <summary>
    /// The stem count matters only for the length of hint masks, which must be skipped exactly or
    /// mask bytes would be run as operators.
    /// </summary>
    int sp, stems, depth;
    bool header;
    /// <summary>
    /// The box limits hold old values until any is set; Check therefore need not reset them.
    /// </summary>
    float x, y, minX, maxX, minY, maxY;
    bool any;

    /// <summary>What is wrong with the charstring at [start, end), or null.</summary>
    public string? Check(int start, int end, int localSubrs)
    {
        (sp, stems, depth, header, x, y, any) = (0, 0, 0, true, 0f, 0f, false);
        // Running out of bytes without an endchar is accepted, so the ended flag is ignored here.
        var problem = Run(start, end, localSubrs, out _);
        if (problem is not null) return problem;
        // A span of exactly maxExtent passes.
        if (any && (maxX - minX > maxExtent || maxY - minY > maxExtent))
            return $"its outline spans {maxX - minX:0} x {maxY - minY:0} units, more than {maxExtent}";
        return null;
    }

    ReadOnlySpan<byte> Cff => new(data, table, data.Length - table);

    void Point(float px, float py)
    {
        // The first point seeds the box, so the origin counts only if the outline touches it.
        if (!any) (minX, maxX, minY, maxY, any) = (px, px, py, py, true);
        minX = MathF.Min(minX, px); maxX = MathF.Max(maxX, px);
        minY = MathF.Min(minY, py); maxY = MathF.Max(maxY, py);
    }

    void Line(float dx, float dy)
    {
        x += dx; y += dy;
        Point(x, y);
    }

    void Curve(float dx1, float dy1, float dx2, float dy2, float dx3, float dy3)
    {
        // Each step is relative to the point before it: from (10, 10), steps (5, 0), (5, 5), (0,
        // 5) give (15, 10), (20, 15), (20, 20). A cubic curve stays within the hull of its four
        // points, so boxing them bounds it without solving for extremes.
        float cx1 = x + dx1, cy1 = y + dy1, cx2 = cx1 + dx2, cy2 = cy1 + dy2;
        Point(cx1, cy1);
        Point(cx2, cy2);
        x = cx2 + dx3; y = cy2 + dy3;
        Point(x, y);
    }

    // Runs [at, end); ended is set by endchar. Null when it ran, else why the rasteriser would give up or go wrong.
    string? Run(int at, int end, int localSubrs, out bool ended)
    {
        ended = false;
        var cff = Cff;
        while (at < end)
        {
            int b0 = cff[at++];
            if (b0 >= 32 || b0 == 28)
            {
                if (sp >= MaxStack) return "its charstring overflows the operand stack";
                int need = b0 switch { 28 => 2, 255 => 4, >= 247 => 1, _ => 0 };
                if (at + need > end) return "its charstring is cut inside a number";
                // 28 and 255 must be matched before the ranges. Examples: 139 gives 0; 247, 0
                // gives 108; 251, 0 gives -108; 28, 255, 254 gives -2; 255, 0, 1, 128, 0 is 16.16
                // fixed point and gives 1.5.
                stack[sp++] = b0 switch
                {
                    28 => (short)(cff[at] << 8 | cff[at + 1]),
                    255 => (cff[at] << 24 | cff[at + 1] << 16 | cff[at + 2] << 8 | cff[at + 3]) / 65536f,
                    >= 251 => -(b0 - 251) * 256 - cff[at] - 108,
                    >= 247 => (b0 - 247) * 256 + cff[at] + 108,
                    _ => b0 - 139,
                };
                at += need;
                continue;
            }
            int i = 0;
            switch (b0)
            {
                case 1: case 3: case 18: case 23:   // stems
                    // Stems come in pairs, so a leading glyph width is dropped by the division: 5
                    // operands count 2 stems.
                    stems += sp / 2;
                    break;
                case 19: case 20:                  // hintmask, cntrmask (after implied vertical stems)
                    if (header) stems += sp / 2;
                    header = false;
                    // One mask bit per stem, rounded up to whole bytes: 9 stems take 2.
                    at += (stems + 7) / 8;
                    if (at > end) return "its charstring is cut inside a hint mask";
                    break;
                case 21:
                    header = false;
                    if (sp < 2) return "its charstring moves without a place";
                    // Reading from the top of the stack passes over a width pushed before the
                    // move.
                    x += stack[sp - 2]; y += stack[sp - 1];
                    Point(x, y);
                    break;
                case 4: case 22:
                    header = false;
                    if (sp < 1) return "its charstring moves without a place";
                    if (b0 == 4) y += stack[sp - 1]; else x += stack[sp - 1];
                    Point(x, y);
                    break;
                case 5:
                    if (sp < 2) return "its charstring draws a line without its end";
                    for (; i + 1 < sp; i += 2) Line(stack[i], stack[i + 1]);
                    break;
                case 6: case 7:                    // lines alternating horizontal and vertical
                    if (sp < 1) return "its charstring draws a line without its end";
                    for (bool horizontal = b0 == 6; i < sp; i++, horizontal = !horizontal)
                        if (horizontal) Line(stack[i], 0f); else Line(0f, stack[i]);
                    break;
                case 30: case 31:                  // curves alternating vertical and horizontal starts
                    if (sp < 4) return "its charstring draws a curve without its points";
                    for (bool horizontal = b0 == 31; i + 3 < sp; i += 4, horizontal = !horizontal)
                    {
                        // Only the last curve may have a fifth operand, bending its otherwise
                        // axis-aligned end: with 9 operands, the curve at i = 4 takes stack[8].
                        float last = i + 5 == sp ? stack[i + 4] : 0f;
                        if (horizontal) Curve(stack[i], 0f, stack[i + 1], stack[i + 2], last, stack[i + 3]);
                        else Curve(0f, stack[i], stack[i + 1], stack[i + 2], stack[i + 3], last);
                    }
                    break;
                case 8:
                    if (sp < 6) return "its charstring draws a curve without its points";
                    for (; i + 5 < sp; i += 6) Curve(stack[i], stack[i + 1], stack[i + 2], stack[i + 3], stack[i + 4], stack[i + 5]);
                    break;
                case 24:                           // curves, then a line
                    if (sp < 8) return "its charstring draws a curve without its points";
                    for (; i + 5 < sp - 2; i += 6) Curve(stack[i], stack[i + 1], stack[i + 2], stack[i + 3], stack[i + 4], stack[i + 5]);
                    if (i + 1 >= sp) return "its charstring draws a line without its end";
                    Line(stack[i], stack[i + 1]);
                    break;
                case 25:                           // lines, then a curve
                    if (sp < 8) return "its charstring draws a curve without its points";
                    // Here the last six are held back for the curve.
                    for (; i + 1 < sp - 6; i += 2) Line(stack[i], stack[i + 1]);
                    if (i + 5 >= sp) return "its charstring draws a curve without its points";
                    Curve(stack[i], stack[i + 1], stack[i + 2], stack[i + 3], stack[i + 4], stack[i + 5]);
                    break;
                case 26: case 27:                  // curves starting vertically or horizontally
                    if (sp < 4) return "its charstring draws a curve without its points";
                    float first = 0f;
                    // An odd operand count means a leading cross-axis step, which applies to the
                    // first curve only.
                    if (sp % 2 == 1) first = stack[i++];
                    for (; i + 3 < sp; i += 4)
                    {
                        if (b0 == 27) Curve(stack[i], first, stack[i + 1], stack[i + 2], stack[i + 3], 0f);
                        else Curve(first, stack[i], stack[i + 1], stack[i + 2], 0f, stack[i + 3]);
                        first = 0f;
                    }
                    break;
                case 10: case 29:                  // call a subroutine
                {
                    int index = b0 == 10 ? localSubrs : globalSubrs;
                    if (sp < 1) return "its charstring calls a subroutine without its number";
                    if (index < 0) return b0 == 10 ? "its charstring calls local subroutines it has none of" : "its charstring calls global subroutines it has none of";
                    if (++depth > MaxSubrDepth) return "its subroutines nest too deep";
                    int count = Cff[index] << 8 | Cff[index + 1];
                    // Subroutine numbers are stored with a bias that depends on the count: with
                    // 100 subroutines it is 107, so operand -107 calls number 0 and -8 calls
                    // number 99.
                    int bias = count < 1240 ? 107 : count < 33900 ? 1131 : 32768;
                    int n = (int)stack[--sp] + bias;
                    if (n < 0 || n >= count) return "its charstring calls a subroutine it does not have";
                    var (subStart, subEnd) = CffOutlines.Item(Cff, index, n);
                    // An endchar inside a subroutine must end its callers too, hence the shared
                    // ended flag.
                    if (Run(subStart, subEnd, localSubrs, out ended) is { } problem) return problem;
                    depth--;
                    if (ended) return null;
                    continue;                      // the stack carries on past a call
                }
                case 11:                           // return
                    return null;
                case 14:                           // endchar
                    ended = true;
                    return null;
                case 12:
                    if (at >= end) return "its charstring is cut inside an operator";
                    if (Flex(cff[at++]) is { } flexProblem) return flexProblem;
                    break;
                default:
                    return $"its charstring has the reserved operator {b0}";
            }
            // Operators other than calls and returns clear the stack; leftovers would be taken as
            // operands of the next one.
            sp = 0;
        }
        return null;
    }

    string? Flex(int op)
    {
        var s = stack;
        switch (op)
        {
            case 35:
                if (sp < 12) return "its charstring flexes without its points";
                Curve(s[0], s[1], s[2], s[3], s[4], s[5]);
                Curve(s[6], s[7], s[8], s[9], s[10], s[11]);
                return null;
            case 34:
                if (sp < 7) return "its charstring flexes without its points";
                Curve(s[0], 0f, s[1], s[2], s[3], 0f);
                // Negating s[2] brings the second curve back to the starting height.
                Curve(s[4], 0f, s[5], -s[2], s[6], 0f);
                return null;
            case 36:
                if (sp < 9) return "its charstring flexes without its points";
                Curve(s[0], s[1], s[2], s[3], s[4], 0f);
                // The last step cancels the earlier vertical ones: 2, 3 and -1 give -4.
                Curve(s[5], 0f, s[6], s[7], s[8], -(s[1] + s[3] + s[7]));
                return null;
            case 37:
                if (sp < 11) return "its charstring flexes without its points";
                float dx = s[0] + s[2] + s[4] + s[6] + s[8], dy = s[1] + s[3] + s[5] + s[7] + s[9];
                // The final operand extends the longer axis while the other returns to its start:
                // sums of 50 and 4 end with (s[10], -4). A tie counts as vertical.
                bool horizontal = MathF.Abs(dx) > MathF.Abs(dy);
                Curve(s[0], s[1], s[2], s[3], s[4], s[5]);
                Curve(s[6], s[7], s[8], s[9], horizontal ? s[10] : -dx, horizontal ? -dy : s[10]);
                return null;
            default:
                return $"its charstring has the reserved operator 12 {op}";
        }
    }
}
