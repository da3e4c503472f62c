/*
 * Holds a mutable row and column pair that the grids use as a cell address. It is a class without
 * its own Equals, so == and List.Contains compare references; use isSame or same to compare
 * values. Clone an address before changing one that other code holds.
 */
namespace Hushvault.Game;

/// <summary>A cell address on a room grid; a negative part names no cell.</summary>
public sealed class RowCol
{
    public int mRow { get; set; } = -1;
    public int mCol { get; set; } = -1;

    public RowCol(int row, int col)
    {
        mRow = row;
        mCol = col;
    }

    public RowCol(RowCol other) : this(other.mRow, other.mCol) { }

    public bool isWrong() => mRow < 0 || mCol < 0;

    /// <summary>
    /// Reads the pair as a size, not an address: (3, 4) gives 12.
    /// </summary>
    public int getArea() => mRow * mCol;

    public void setRowCol(RowCol other) => setRowCol(other.mRow, other.mCol);

    public void setRowCol(int row, int col)
    {
        mRow = row;
        mCol = col;
    }

    public RowCol clone() => new(this);

    public bool isSame(RowCol other) => same(this, other);

    public static bool same(RowCol a, RowCol b) => a.mRow == b.mRow && a.mCol == b.mCol;

    public static RowCol operator +(RowCol a, RowCol b) => new(a.mRow + b.mRow, a.mCol + b.mCol);

    /// <summary>
    /// A difference may be negative, as (0, 1) - (1, 0) gives (-1, 1), so isWrong suits addresses,
    /// not offsets.
    /// </summary>
    public static RowCol operator -(RowCol a, RowCol b) => new(a.mRow - b.mRow, a.mCol - b.mCol);

    public void log() => Log.Info("Row = " + mRow + "Col = " + mCol);

    public override string ToString() => $"({mRow}, {mCol})";
}
