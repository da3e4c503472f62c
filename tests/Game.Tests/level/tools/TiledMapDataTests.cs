/*
 * Covers reading a tile map from JSON text, looking up the tile tables, and the line list of a
 * wire sector. Map wraps layer snippets in a valid header, readData parses the result, and the
 * tests then look at the grids and at mProblemList, whose paths say where the text is wrong.
 * Problems in the header refuse the map, while a bad layer is reported and reading goes on.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class TiledMapDataTests : EngineTest
{
    /// <summary>
    /// The default size is 3 by 2, so a complete layer needs six values. The $$ prefix makes single
    /// braces plain JSON and double braces the inserted values.
    /// </summary>
    static string Map(string layers, int width = 3, int height = 2) =>
        $$"""{ "width": {{width}}, "height": {{height}}, "tilewidth": 64, "tileheight": 64, "layers": [ {{layers}} ] }""";

    [Fact]
    public void Grid_rows_run_against_the_map_x_and_columns_against_its_y()
    {
        var map = new TiledMapData();
        Assert.True(map.readData(Map("""{ "name": "floor", "type": "tilelayer", "data": [1, 2, 3, 4, 5, 6] }""")));
        // The map's rows are [1, 2, 3] and [4, 5, 6]. Grid row r reads map column 2 - r and grid
        // column c reads map row 1 - c, so grid row 0 holds 6 (bottom right), then 3 (top right).
        Assert.Equal([[6, 3], [5, 2], [4, 1]], map.getFloorDataList());
        // The axes trade places: the map's width of 3 becomes the row count and its height of 2
        // the column count.
        Assert.Equal((3, 2, 64, 64), (map.getMaxRow(), map.getMaxCol(), map.getItemWidth(), map.getItemHeight()));
        Assert.Empty(map.mProblemList);
        Assert.Equal((2, 1), map.getTiledCell(0, 0));  // the last tile of the data: the map's bottom right
    }

    [Fact]
    public void Flip_bits_are_masked_and_object_layers_are_left_to_the_tools()
    {
        var map = new TiledMapData();
        // 2147483655 is 2^31 + 7 and 1073741832 is 2^30 + 8, so masking leaves tiles 7 and 8. The
        // first value is the map's top left, grid cell [2][1], and the last its bottom right, grid
        // cell [0][0].
        map.readData(Map("""{ "name": "wall", "data": [2147483655, 0, 0, 0, 0, 1073741832] }, { "name": "objects", "type": "objectgroup", "objects": [] }"""));
        Assert.Equal(8, map.getWallDataList()[0][0]);
        Assert.Equal(7, map.getWallDataList()[2][1]);
        Assert.Empty(map.mProblemList);
    }

    [Theory]
    [InlineData("not json", "$ (line 1)")]
    [InlineData("""{ "width": 3, "height": 2, "tilewidth": 64, "layers": [] }""", "$.tileheight")]
    [InlineData("""{ "width": 3, "height": 2, "tilewidth": 64, "tileheight": 64 }""", "$.layers")]
    public void A_text_that_is_no_map_is_refused_with_where(string text, string path)
    {
        var map = new TiledMapData();
        Assert.False(map.readData(text));
        Assert.Equal(path, map.mProblemList[0].path);
    }

    [Fact]
    public void A_broken_layer_is_named_and_the_other_grids_survive()
    {
        var map = new TiledMapData();
        // Three layers are wrong in different ways: an unknown name, two values where six are
        // needed, and a string among the numbers. readData still returns true because the header
        // is sound.
        Assert.True(map.readData(Map("""
            { "name": "floor", "data": [28, 28, 28, 28, 28, 28] },
            { "name": "walls", "data": [] },
            { "name": "device", "data": [14, 0] },
            { "name": "top", "data": [0, 0, 0, "x", 0, 0] }
            """)));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("解析出错,未找到对应层数据"));
        Assert.Equal(28, map.getFloorDataList()[1][1]);
        // Paths count layers and values from zero and come in the order of the text, so a change
        // in the order of the checks shows here.
        Assert.Equal(["$.layers[1].name", "$.layers[2].data", "$.layers[3].data[3]"], map.mProblemList.Select(p => p.path));
        Assert.Empty(map.getDeveiceDataList());   // a layer of the wrong size is left out whole
    }

    [Fact]
    public void Tile_tables_answer_the_empty_row_for_unknown_ids_and_fans_follow_their_wall()
    {
        Assert.Equal(EdtiorModelPath.Null, TiledMapPara.getWallDataByIndex(13).mModelPath);
        Assert.Equal(0, TiledMapPara.getWallDataByIndex(13).index);
        Assert.True(TiledMapPara.isEmptyWallPath(TiledMapPara.getDeviceDataByIndex(28).mModelPath));
        Assert.Equal(ParentName.DeviceParentName, TiledMapPara.getFloorDataByIndex(29).mParentName);
        var colWall = TiledMapPara.getWallDataByIndex(8);
        Assert.Equal(EdtiorModelPath.MidColDeviceFan, TiledMapPara.getFanByWallData(colWall).mModelPath);
        // The copy differs from the column wall in its model path alone, which shows that the path
        // decides between the row fan and the column fan.
        Assert.Equal(EdtiorModelPath.MidRowDeviceFan, TiledMapPara.getFanByWallData(colWall with { mModelPath = EdtiorModelPath.UpWall }).mModelPath);
        Assert.Equal(EdtiorModelPath.MidColDevicePush, TiledMapPara.getPushWallData(colWall).mModelPath);
        Assert.True(TiledMapPara.isWallPath(EdtiorModelPath.LeftWall));
        Assert.False(TiledMapPara.isWallPath(EdtiorModelPath.LeftGlassWall));
    }

    /// <summary>
    /// The edges are -heading - field / 2 and -heading + field / 2, modulo 360. For heading 90 and
    /// field 60 that is -120 and -60, or 240 and 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 315f, 45f)]    // centred on the heading: half the field either side
    [InlineData(90f, 60f, 240f, 300f)]  // the heading turns the sector the other way round
    [InlineData(-45f, 30f, 30f, 60f)]
    public void A_wire_sector_spans_its_field_around_its_heading(float heading, float field, float first, float last)
    {
        var centre = new Vector3(1f, 0f, 2f);
        var lines = GizmosHelper.DrawWireSector(centre, 2f, heading, field, Color.White);
        static Vector3 rim(float degrees) => 2f * new Vector3(MathF.Cos(degrees * MathF.PI / 180f), 0f, MathF.Sin(degrees * MathF.PI / 180f));
        // Chords and spokes alternate, starting with a chord, so index 1 is the first spoke and
        // the last entry is the closing edge.
        Assert.Equal(centre, lines[1].from);
        Assert.True(Vector3.Distance(centre + rim(first), lines[1].to) < 1e-4f, $"first spoke to {lines[1].to}");
        Assert.True(Vector3.Distance(centre + rim(last), lines[^1].to) < 1e-4f, $"closing edge to {lines[^1].to}");
    }

    [Fact]
    public void A_wire_sector_of_ninety_degrees_has_five_segments()
    {
        var lines = GizmosHelper.DrawWireSector(Vector3.Zero, 2f, 0f, 90f, Color.White);
        Assert.Equal(11, lines.Count);   // five chords, five spokes, the closing edge
        Assert.Empty(GizmosHelper.DrawWireSector(Vector3.Zero, 2f, 0f, 0f, Color.White));
        // Even indices below 10 are the chords, which must start on the rim, 2 units from the
        // centre.
        Assert.All(lines.Where((_, i) => i % 2 == 0 && i < 10), l => Assert.Equal(2f, l.from.Length(), 3));
    }
}
