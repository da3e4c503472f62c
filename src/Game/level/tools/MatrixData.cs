/*
 * Keeps one object reference or null per cell in a list of row lists, sized once by the
 * constructor from the bounds held in MatrixBase. Access by cell checks isValidBound first, so an
 * address outside the grid yields false or null and changes nothing. The whole-grid queries walk
 * getAllRowCol, so their results come row by row.
 */
namespace Hushvault.Game;

/// <summary>A room grid whose cells hold references to scene objects (null = empty).</summary>
public class MatrixData : MatrixBase
{
    public readonly List<List<EngineObject?>> mMatrixObjDataList = new();

    public MatrixData(RowCol rowcol) : this(rowcol.mRow, rowcol.mCol) { }

    public MatrixData(int row, int col) : base(row, col, "Null") => initMatrixData();

    void initMatrixData()
    {
        mMatrixObjDataList.Clear();
        // Enumerable.Repeat throws on a negative count, hence the floor of zero; a negative row
        // count simply adds no rows.
        for (int row = 0; row < mMaxRow; row++) mMatrixObjDataList.Add(Enumerable.Repeat<EngineObject?>(null, Math.Max(mMaxCol, 0)).ToList());
    }

    public bool insert(EngineObject? obj, int row, int col)
    {
        if (!isValidBound(row, col)) return false;
        // An occupied cell is only warned about: the new reference still replaces the old one, and
        // inserting null empties the cell.
        if (mMatrixObjDataList[row][col] is not null) Log.Warning("被强制替换了");
        mMatrixObjDataList[row][col] = obj;
        return true;
    }

    public bool insert(EngineObject? obj, RowCol rowCol) => insert(obj, rowCol.mRow, rowCol.mCol);

    public bool remove(EngineObject obj)
    {
        foreach (var cells in mMatrixObjDataList)
        {
            // Clears the first match in row order only: an object held at (0, 2) and (1, 0) loses
            // (0, 2) and stays at (1, 0).
            int col = cells.IndexOf(obj);
            if (col < 0) continue;
            cells[col] = null;
            return true;
        }
        return false;
    }

    public bool remove(int row, int col)
    {
        if (!isValidBound(row, col)) return false;
        mMatrixObjDataList[row][col] = null;
        return true;
    }

    public bool remove(RowCol rowCol) => remove(rowCol.mRow, rowCol.mCol);

    public bool swap(RowCol a, RowCol b) => swap(a.mRow, a.mCol, b.mRow, b.mCol);

    public bool swap(int aRow, int aCol, int bRow, int bCol)
    {
        // Both addresses are checked before either cell is written, so one bad address leaves the
        // grid unchanged.
        if (!isValidBound(aRow, aCol) || !isValidBound(bRow, bCol)) return false;
        (mMatrixObjDataList[aRow][aCol], mMatrixObjDataList[bRow][bCol]) = (mMatrixObjDataList[bRow][bCol], mMatrixObjDataList[aRow][aCol]);
        return true;
    }

    public EngineObject? getObjByRowCol(int row, int col) => isValidBound(row, col) ? mMatrixObjDataList[row][col] : null;

    public EngineObject? getObjByRowCol(RowCol rowCol) => getObjByRowCol(rowCol.mRow, rowCol.mCol);

    public List<RowCol> getAllNullRowCol() => getAllRowCol().FindAll(rc => getObjByRowCol(rc) is null);

    public List<RowCol> getAllObjRowCol() => getAllRowCol().FindAll(rc => getObjByRowCol(rc) is not null);

    public List<EngineObject> getAllObj() => getObjByRowColList(getAllRowCol());

    /// <summary>The objects of the listed cells, in list order; empty cells are skipped.</summary>
    public List<EngineObject> getObjByRowColList(List<RowCol> list)
    {
        var objects = new List<EngineObject>();
        // Addresses outside the grid also read as null and are skipped, so result positions need
        // not line up with the list.
        foreach (var rc in list)
            if (getObjByRowCol(rc) is { } obj) objects.Add(obj);
        return objects;
    }
}
