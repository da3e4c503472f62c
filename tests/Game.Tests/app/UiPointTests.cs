using System.Numerics;
using Hushvault.App;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.app;

/// <summary>The window check clicks where <c>--ui-point</c> says a node is: that point must be on the node, as the game lays it out.</summary>
public sealed class UiPointTests : EngineTest
{
    static Vector2 at(params string[] places) =>
        UiPoint.Locate(places, out var problem) ?? throw new InvalidOperationException(problem);

    [Theory]
    [InlineData(540, 960, "layer/LayerShop:Panel/ButtonClose", "ButtonClose")]
    [InlineData(1280, 1024, "layer/LayerShop:Panel/ButtonClose", "ButtonClose")]
    [InlineData(540, 960, "dialog/DialogQuit:Panel/ButtonCancel", "ButtonCancel")]
    [InlineData(800, 1000, "hud/GameUi:PublicArea/Menu/ButtonMap", "ButtonMap")]
    public void A_click_at_the_point_reaches_the_node(int width, int height, string place, string name)
    {
        Screen.SetResolution(width, height, false);
        var point = at(place);
        Assert.InRange(point.X, 0, width);
        Assert.InRange(point.Y, 0, height);
        var hit = UiSystem.Current.Raycast(point)?.Node;
        Assert.NotNull(hit);
        Assert.True(hit.Name == name || hit.Parent?.Name == name, $"{place} at {point} hits {hit.PathFrom(hit.Root)}");
    }

    [Fact]
    public void Grid_cells_lie_in_the_grid_s_order_and_an_item_built_into_a_cell_sits_there()
    {
        Screen.SetResolution(540, 960, false);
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
        Assert.Null(UiPoint.Locate([place], out var problem));
        Assert.Equal(expected, problem);
    }
}
