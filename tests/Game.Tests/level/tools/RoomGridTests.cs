/*
 * Checks the grid helpers: index arithmetic and neighbour lists in MatrixBase, cell storage in
 * MatrixData, and cell positions in MatrixCreateLayer and EditorMatrixLayer. The tests build their
 * own grids, and Cells turns RowCol results into (row, column) tuples, so an assertion compares
 * content and order together. A flat layer must run initMatrixData before initMatrix, after which
 * points can be mapped back to cells.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class RoomGridTests : EngineTest
{
    static List<(int, int)> Cells(IEnumerable<RowCol> list) => list.Select(rc => (rc.mRow, rc.mCol)).ToList();

    [Fact]
    public void Neighbourhoods_keep_their_order_and_stay_inside_the_grid()
    {
        var grid = new MatrixBase(3, 3, "Room");
        Assert.Equal([(0, 1), (1, 0), (1, 1)], Cells(grid.getSudokuRoundRowColList(0, 0)));
        // The order is left, right, then the row above as middle, right, left, then the row below
        // the same way. At corner (0, 0) the cells outside drop out and leave (0, 1), (1, 0), (1,
        // 1) without reordering.
        Assert.Equal([(1, 0), (1, 2), (0, 1), (0, 2), (0, 0), (2, 1), (2, 2), (2, 0)], Cells(grid.getSudokuRoundRowColList(1, 1)));
        Assert.Equal([(1, 0), (1, 2), (0, 1), (2, 1)], Cells(grid.getAroundRowColList(new RowCol(1, 1))));
        Assert.Empty(grid.getAroundRowColList(3, 0));
        Assert.Empty(grid.getSameRowRowCol(3));
        Assert.Equal([(0, 2), (1, 2), (2, 2)], Cells(grid.getSameColRowCol(2)));
        Assert.Equal(9, grid.getAllRowCol().Count);
        for (int i = 0; i < 9; i++) Assert.Equal(i, grid.getIndexByRowCol(grid.getRowColByIndex(i)));

        // Two rows of three: indices run along a row, so a swap of rows and columns shows.
        var wide = new MatrixBase(2, 3, "Wide");
        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2)], Cells(Enumerable.Range(0, 6).Select(wide.getRowColByIndex)));
        Assert.Equal(5, wide.getIndexByRowCol(new RowCol(1, 2)));
        Assert.Equal([(1, 0), (1, 1), (1, 2)], Cells(wide.getSameRowRowCol(1)));
        Assert.Equal([(0, 2), (1, 2)], Cells(wide.getSameColRowCol(2)));
    }

    [Fact]
    public void A_cell_grid_replaces_with_a_warning_and_refuses_cells_outside()
    {
        var grid = new MatrixData(2, 2);
        Node a = new("A"), b = new("B");
        Assert.True(grid.insert(a, 0, 0));
        Assert.True(grid.insert(b, 0, 0));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("被强制替换了"));
        Assert.Same(b, grid.getObjByRowCol(0, 0));
        Assert.False(grid.insert(a, 2, 0));
        // Column 5 does not exist, so the swap is refused as a whole: b must still be at (0, 0).
        Assert.False(grid.swap(0, 0, 0, 5));
        Assert.Same(b, grid.getObjByRowCol(0, 0));
        Assert.True(grid.swap(new RowCol(0, 0), new RowCol(1, 1)));
        // The target cell was empty, so the swap acts as a move and (1, 1) is the one occupied
        // cell.
        Assert.Equal([(1, 1)], Cells(grid.getAllObjRowCol()));
        Assert.True(grid.remove(b));
        Assert.Empty(grid.getAllObj());
    }

    [Fact]
    public void A_flat_layer_finds_the_nearest_cell_of_a_point()
    {
        var layer = new MatrixCreateLayer(2, 3, "Flat");
        layer.initMatrixData();
        layer.initMatrix(new Vector2(10, 10), new Vector2(0, 0));
        // With cells of 10 by 10, rows run along x and columns along y: row 1 gives 10 + 5 = 15,
        // column 2 gives 20 + 5 = 25.
        Assert.Equal(new Vector2(15, 25), layer.getMatrixPosByRowCol(1, 2).mPos);
        Assert.Equal((1, 2), (layer.getRowColFromMatrixByRect(new Vector2(14, 24)).mRow, layer.getRowColFromMatrixByRect(new Vector2(14, 24)).mCol));
        // x = 10 is the edge shared by rows 0 and 1, so either cell is an acceptable answer.
        var border = layer.getRowColFromMatrixByRect(new Vector2(10, 5));
        Assert.Contains((border.mRow, border.mCol), new[] { (0, 0), (1, 0) });
        Assert.True(layer.getRowColFromMatrixByRect(new Vector2(500, 500)).isWrong());
        Assert.Equal((0, 1), (layer.getRowColByPos(new Vector2(3, 12)).mRow, layer.getRowColByPos(new Vector2(3, 12)).mCol));
    }

    [Fact]
    public void A_flat_layer_laid_out_before_its_cells_exist_says_so_and_lays_out_nothing()
    {
        var layer = new MatrixCreateLayer(2, 3, "Flat");
        Assert.False(layer.initMatrix(new Vector2(10, 10), Vector2.Zero));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Flat") && l.Message.Contains("initMatrixData"));
        Assert.True(layer.getRowColFromMatrixByRect(new Vector2(5, 5)).isWrong());
    }

    [Fact]
    public void Editor_cells_run_rows_towards_minus_x_and_columns_towards_plus_z()
    {
        var layer = new EditorMatrixLayer(2, 3, 64, 64);
        Assert.Equal([Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 2)], layer.mMatrixPosList[0]);
        Assert.Equal([new Vector3(-1, 0, 0), new Vector3(-1, 0, 1), new Vector3(-1, 0, 2)], layer.mMatrixPosList[1]);
        // Row 2 is past the last row; the answer is Vector3.Zero, which is also the position of
        // cell (0, 0).
        Assert.Equal(Vector3.Zero, layer.getSavePosByRowCol(2, 0));
    }
}
