using System.Drawing;
using System.Numerics;

namespace Hushvault.Game;

/// <summary>A flat grid laid out from a corner with a fixed cell size: rows along the first axis, columns along the second.</summary>
public class MatrixCreateLayer : MatrixLayer
{
    public Vector2 mBeginPos;
    public float mMatrixWidth { get; private set; }
    public float mMatrixHeight { get; private set; }

    public MatrixCreateLayer(RowCol rowCol, string key) : base(rowCol, key) { }

    public MatrixCreateLayer(int row, int col, string key) : base(row, col, key) { }

    /// <summary>Fills every cell's centre and rectangle; false, with an error, when <see cref="MatrixLayer.initMatrixData"/> has not run.</summary>
    public bool initMatrix(Vector2 size, Vector2 beginPos)
    {
        if (mMatixPosList.Count != mMaxRow || mMatrixRectList.Count != mMaxRow)
        {
            Log.Error("MatrixCreateLayer " + mKey + ": initMatrix before initMatrixData; the grid has no cells to lay out");
            return false;
        }
        mMatrixWidth = size.X;
        mMatrixHeight = size.Y;
        mBeginPos = beginPos;
        for (int row = 0; row < mMaxRow; row++)
            for (int col = 0; col < mMaxCol; col++)
            {
                var centre = new Vector2(beginPos.X + mMatrixWidth * row + mMatrixWidth / 2f,
                                         beginPos.Y + mMatrixHeight * col + mMatrixHeight / 2f);
                setMatrixPosByRowCol(row, col, new MatrixPos { isRight = true, mRowCol = new RowCol(row, col), mPos = centre });
                setMatrixRectByRowCol(row, col, new MatrixRect { mRect = cellSquare(centre) });
            }
        return true;
    }

    RectangleF cellSquare(Vector2 centre) =>
        new(centre.X - mMatrixWidth / 2f, centre.Y - mMatrixHeight / 2f, mMatrixWidth, mMatrixHeight);

    /// <summary>Among the cells a cell-sized square around the point overlaps, the one whose centre is nearest.</summary>
    public RowCol getRowColFromMatrixByRect(Vector2 pos)
    {
        var probe = cellSquare(pos);
        var hits = new List<MatrixPos>();
        for (int row = mMaxRow - 1; row >= 0; row--)
            for (int col = mMaxCol - 1; col >= 0; col--)
                if (getMatrixRectByRowCol(row, col).mRect.IntersectsWith(probe)) hits.Add(getMatrixPosByRowCol(row, col));
        if (hits.Count == 0) return new RowCol(-1, -1);
        return hits.MinBy(p => Vector2.Distance(pos, p.mPos))!.mRowCol;
    }
}
