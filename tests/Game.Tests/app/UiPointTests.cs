using System.Numerics;
using Hushvault.App;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.app;

/// <summary>The window check clicks where <c>--ui-point</c> says a node is: that point must be on the node, as the game lays it out.</summary>
public sealed class UiPointTests : EngineTest
{
    static Vector2 at(params string[] places) => atSize(540, 960, places);

    static Vector2 atSize(int width, int height, params string[] places) =>
        UiPoint.Locate(width, height, places, out var problem) ?? throw new InvalidOperationException(problem);

    [Theory]
    [InlineData(540, 960, "layer/LayerShop:Panel/ButtonClose", "ButtonClose")]
    [InlineData(1280, 1024, "layer/LayerShop:Panel/ButtonClose", "ButtonClose")]
    [InlineData(540, 960, "dialog/DialogQuit:Panel/ButtonCancel", "ButtonCancel")]
    [InlineData(800, 1000, "hud/GameUi:PublicArea/Menu/ButtonMap", "ButtonMap")]
    public void A_click_at_the_point_reaches_the_node(int width, int height, string place, string name)
    {
        var point = atSize(width, height, place);
        Assert.InRange(point.X, 0, width);
        Assert.InRange(point.Y, 0, height);
        var hit = UiSystem.Current.Raycast(point)?.Node;
        Assert.NotNull(hit);
        Assert.True(hit.Name == name || hit.Parent?.Name == name, $"{place} at {point} hits {hit.PathFrom(hit.Root)}");
    }

    [Fact]
    public void A_window_twice_the_size_has_its_point_twice_as_far()
    {
        // The canvas scales with the window: a check that clicks a 1080 x 1920 window needs its points, not 540 x 960's.
        var small = atSize(540, 960, "layer/LayerShop:Panel/ButtonClose");
        var large = atSize(1080, 1920, "layer/LayerShop:Panel/ButtonClose");
        Assert.Equal(small.X * 2, large.X, 1);
        Assert.Equal(small.Y * 2, large.Y, 1);
    }

    [Fact]
    public void Grid_cells_lie_in_the_grid_s_order_and_an_item_built_into_a_cell_sits_there()
    {
        // The lucky boxes: nine cells, three a row, filled row by row.
        var cells = Enumerable.Range(0, 9).Select(i => at($"layer/LayerLottery:Panel/Boxes#{i}/9")).ToList();
        Assert.Equal(cells[0].Y, cells[1].Y, 1);
        Assert.True(cells[1].X > cells[0].X && cells[2].X > cells[1].X);
        Assert.True(cells[3].Y > cells[0].Y);
        Assert.Equal(cells[0].X, cells[3].X, 1);
        Assert.Equal(9, cells.Distinct().Count());
        // An item built into its cell is where the cell is.
        var day = at("layer/LayerTask:Panel/Areas/SignArea/Days#1/7", "item/ItemSignDay:");
        var cell = at("layer/LayerTask:Panel/Areas/SignArea/Days#1/7");
        Assert.Equal(cell, day);
    }

    [Theory]
    [InlineData("layer/NoSuchLayer:Panel", "layer/NoSuchLayer:Panel: no template content/ui/layer/NoSuchLayer.json")]
    [InlineData("layer/LayerShop:Panel/NoSuchButton", "layer/LayerShop:Panel/NoSuchButton: no node Panel/NoSuchButton below the root of ui/layer/LayerShop")]
    [InlineData("layer/LayerShop:Panel#0/3", "layer/LayerShop:Panel#0/3: Panel has no grid or row layout")]
    [InlineData("layer/LayerLottery:Panel/Boxes#9/9", "layer/LayerLottery:Panel/Boxes#9/9: a cell is #I/N, the I-th (from 0) of N cells")]
    [InlineData("LayerShop", "LayerShop: needs TEMPLATE:PATH, e.g. layer/LayerShop:Panel/ButtonClose")]
    public void A_place_that_is_not_there_is_named_with_the_problem(string place, string expected)
    {
        Assert.Null(UiPoint.Locate(540, 960, [place], out var problem));
        Assert.Equal(expected, problem);
    }
}
