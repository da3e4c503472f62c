using System.Drawing;
using System.Numerics;

namespace Hushvault.Game;

/// <summary>One cell's centre on a flat grid; <see cref="isRight"/> once filled.</summary>
public sealed class MatrixPos
{
    public bool isRight { get; set; }
    public RowCol mRowCol { get; set; } = new(-1, -1);
    public Vector2 mPos { get; set; }
}

/// <summary>One cell's rectangle on a flat grid; <see cref="isRight"/> once filled.</summary>
public sealed class MatrixRect
{
    public bool isRight { get; set; }
    public RowCol mRowCol { get; set; } = new(-1, -1);
    public RectangleF mRect { get; set; }
}

/// <summary>A flat grid of cell centres and cell rectangles, bound to a scene object.</summary>
public class MatrixLayer : MatrixBase
{
    public List<List<MatrixPos>> mMatixPosList { get; } = new();
    public List<List<MatrixRect>> mMatrixRectList { get; } = new();
    public Node? mMatrixNode { get; private set; }

    public MatrixLayer(RowCol rowCol, string key) : base(rowCol, key) { }

    public MatrixLayer(int row, int col, string key) : base(row, col, key) { }

    /// <summary>A blank centre and a blank rectangle for every cell, each carrying its own address.</summary>
    public void initMatrixData()
    {
        mMatixPosList.Clear();
        mMatrixRectList.Clear();
        for (int row = 0; row < mMaxRow; row++)
        {
            var positions = new List<MatrixPos>();
            var rects = new List<MatrixRect>();
            for (int col = 0; col < mMaxCol; col++)
            {
                positions.Add(new MatrixPos { mRowCol = new RowCol(row, col) });
                rects.Add(new MatrixRect { mRowCol = new RowCol(row, col) });
            }
            mMatixPosList.Add(positions);
            mMatrixRectList.Add(rects);
        }
    }

    public void bindMatrixNode(Node matrixNode) => mMatrixNode = matrixNode;

    // Inside the grid and made by initMatrixData: before it runs, every cell reads as blank.
    bool isStored(int row, int col) => isValidBound(row, col) && row < mMatixPosList.Count && row < mMatrixRectList.Count;

    public bool setMatrixPosByRowCol(int row, int col, MatrixPos pos)
    {
        if (!isStored(row, col)) return false;
        var entry = mMatixPosList[row][col];
        entry.isRight = pos.isRight;
        entry.mRowCol.setRowCol(pos.mRowCol);
        entry.mPos = pos.mPos;
        return true;
    }

    public bool setMatrixPosByRowCol(RowCol rowCol, MatrixPos pos) => setMatrixPosByRowCol(rowCol.mRow, rowCol.mCol, pos);

    public MatrixPos getMatrixPosByRowCol(int row, int col) => isStored(row, col) ? mMatixPosList[row][col] : new MatrixPos();

    public MatrixPos getMatrixPosByRowCol(RowCol rowCol) => getMatrixPosByRowCol(rowCol.mRow, rowCol.mCol);

    public bool setMatrixRectByRowCol(int row, int col, MatrixRect rect)
    {
        if (!isStored(row, col)) return false;
        var entry = mMatrixRectList[row][col];
        entry.isRight = true;
        entry.mRowCol.setRowCol(row, col);
        entry.mRect = rect.mRect;
        return true;
    }

    public bool setMatrixRectByRowCol(RowCol rowCol, MatrixRect rect) => setMatrixRectByRowCol(rowCol.mRow, rowCol.mCol, rect);

    public MatrixRect getMatrixRectByRowCol(int row, int col) => isStored(row, col) ? mMatrixRectList[row][col] : new MatrixRect();

    public MatrixRect getMatrixRectByRowCol(RowCol rowCol) => getMatrixRectByRowCol(rowCol.mRow, rowCol.mCol);

    /// <summary>The first filled cell, row by row, whose rectangle holds the point; (-1, -1) when none.</summary>
    public RowCol getRowColByPos(Vector2 pos)
    {
        foreach (var rects in mMatrixRectList)
            foreach (var rect in rects)
                if (rect.isRight && contains(rect.mRect, pos)) return rect.mRowCol;
        return new RowCol(-1, -1);
    }

    // Edges count as inside, so a point on a border belongs to a cell.
    static bool contains(RectangleF r, Vector2 p) => p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;
}
