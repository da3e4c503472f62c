namespace Hushvault.Game;

/// <summary>A bounded grid of rows and columns with neighbourhood queries; the base of the room grids.</summary>
public class MatrixBase
{
    public int mMaxRow { get; protected set; } = -1;
    public int mMaxCol { get; protected set; } = -1;
    public string mKey { get; set; } = "Null";
    public RowCol mMaxRowCol { get; protected set; } = new(-1, -1);

    public MatrixBase(RowCol rowCol, string key) : this(rowCol.mRow, rowCol.mCol, key) { }

    public MatrixBase(int row, int col, string key)
    {
        mMaxRow = row;
        mMaxCol = col;
        mMaxRowCol = new RowCol(row, col);
        mKey = key;
    }

    public int getMatixIndex() => mMaxRow * mMaxCol;

    public bool isValidBound(int row, int col) => row >= 0 && row < mMaxRow && col >= 0 && col < mMaxCol;

    public bool isValidBound(RowCol rowCol) => isValidBound(rowCol.mRow, rowCol.mCol);

    public RowCol getMidRowCol() => new(mMaxRow / 2, mMaxCol / 2);

    // Cells are numbered row by row in both directions, so the two conversions undo each other.
    public int getIndexByRowCol(int row, int col) => row * mMaxCol + col;

    public int getIndexByRowCol(RowCol rowcol) => getIndexByRowCol(rowcol.mRow, rowcol.mCol);

    public RowCol getRowColByIndex(int index) =>
        mMaxCol <= 0 ? new RowCol(0, index) : new RowCol(index / mMaxCol, index % mMaxCol);

    /// <summary>Left, right, above, below: the cells inside the grid, in that order.</summary>
    public List<RowCol> getAroundRowColList(int row, int col) =>
        inside(row, col, [(0, -1), (0, 1), (-1, 0), (1, 0)]);

    public List<RowCol> getAroundRowColList(RowCol rowCol) => getAroundRowColList(rowCol.mRow, rowCol.mCol);

    /// <summary>The eight cells around, in the fixed order left, right, the row above, the row below.</summary>
    public List<RowCol> getSudokuRoundRowColList(int row, int col) =>
        inside(row, col, [(0, -1), (0, 1), (-1, 0), (-1, 1), (-1, -1), (1, 0), (1, 1), (1, -1)]);

    public List<RowCol> getSudokuRoundRowColList(RowCol rowCol) => getSudokuRoundRowColList(rowCol.mRow, rowCol.mCol);

    List<RowCol> inside(int row, int col, (int dr, int dc)[] steps)
    {
        var list = new List<RowCol>();
        if (!isValidBound(row, col)) return list;
        foreach (var (dr, dc) in steps)
            if (isValidBound(row + dr, col + dc)) list.Add(new RowCol(row + dr, col + dc));
        return list;
    }

    public List<RowCol> getSameRowRowCol(int row)
    {
        var list = new List<RowCol>();
        if (row < 0 || row >= mMaxRow) return list;
        for (int col = 0; col < mMaxCol; col++) list.Add(new RowCol(row, col));
        return list;
    }

    public List<RowCol> getSameColRowCol(int col)
    {
        var list = new List<RowCol>();
        if (col < 0 || col >= mMaxCol) return list;
        for (int row = 0; row < mMaxRow; row++) list.Add(new RowCol(row, col));
        return list;
    }

    public RowCol getRandRowCol() => new(GameTool.randIncludeMin(0, mMaxRow), GameTool.randIncludeMin(0, mMaxCol));

    public List<RowCol> getAllRowCol()
    {
        var list = new List<RowCol>();
        for (int row = 0; row < mMaxRow; row++)
            for (int col = 0; col < mMaxCol; col++) list.Add(new RowCol(row, col));
        return list;
    }
}
