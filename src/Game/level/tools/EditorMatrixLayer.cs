using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Turns a room-grid cell into a position in the 3D level: rows run towards −x and columns towards +z, one
/// unit a cell, cell (0, 0) at the origin, on the floor plane y = 0.
/// </summary>
public sealed class EditorMatrixLayer
{
    public int mMaxRow;
    public int mMaxCol;
    public int mItemHeight;
    public int mItemWidth;
    public readonly List<List<Vector3>> mMatrixPosList = new();

    /// <summary>Cells are always one unit square; <paramref name="width"/> and <paramref name="height"/> are kept for the callers' sake.</summary>
    public EditorMatrixLayer(int row, int col, int width, int height)
    {
        mMaxRow = row;
        mMaxCol = col;
        mItemWidth = 1;
        mItemHeight = 1;
        for (int r = 0; r < mMaxRow; r++)
        {
            var positions = new List<Vector3>();
            for (int c = 0; c < mMaxCol; c++) positions.Add(getMatrixPosByRowCol(r, c));
            mMatrixPosList.Add(positions);
        }
    }

    public bool isValidBound(int row, int col) => row >= 0 && row < mMaxRow && col >= 0 && col < mMaxCol;

    public Vector3 getMatrixPosByRowCol(int row, int col) =>
        isValidBound(row, col) ? new Vector3(-(mItemWidth * row) - mItemWidth / 2, 0f, mItemHeight * col - mItemHeight / 2) : Vector3.Zero;

    public Vector3 getSavePosByRowCol(int row, int col) => isValidBound(row, col) ? mMatrixPosList[row][col] : Vector3.Zero;
}
