/*
 * Maps the tile ids of four map layers to the models they place. Each layer has its own table, and
 * the four lookups share one linear search that answers EmptyData for an id the table lacks. Fans
 * and push plates also have two-row tables, where the wall they are set into decides instead of
 * the id: the wall's row is passed to getFanByWallData or getPushWallData, which picks by its
 * model path.
 */
namespace Hushvault.Game;

/// <summary>The tile tables: what model each tile id of each map layer places, and under which parent area.</summary>
public static class TiledMapPara
{
    public const string DefaultScenePath = "scenes/";
    public const string DefaultSceneName = "LevelEditor";

    /// <summary>
    /// An id is found only through its own layer's table: 7 is a wall in WallDataList, but looked
    /// up as a floor it gives EmptyData. The layer does not fix the parent area either, since
    /// FloorDoor is a floor tile that goes under the device area.
    /// </summary>
    public static readonly IReadOnlyList<TiledMapParaData> FloorDataList =
    [
        new(28, "Floor", EdtiorModelPath.Floor, ParentName.FloorParentName),
        new(29, "FloorDoor", EdtiorModelPath.FloorDoor, ParentName.DeviceParentName),
        new(30, "GlassFloor", EdtiorModelPath.GlassFloorDoor, ParentName.FloorParentName),
    ];

    /// <summary>
    /// Ids 1 to 10 come in pairs with one name, the odd id for the MidRow model and the even one
    /// for the MidCol model: 7 gives MidRowWall, 8 gives MidColWall. Ids 11 and 12 have a single
    /// model each.
    /// </summary>
    public static readonly IReadOnlyList<TiledMapParaData> WallDataList =
    [
        new(1, "IronDoor", EdtiorModelPath.MidRowIronDoor, ParentName.WallParentName),
        new(2, "IronDoor", EdtiorModelPath.MidColIronDoor, ParentName.WallParentName),
        new(3, "WoodDoor", EdtiorModelPath.MidRowWoodDoor, ParentName.WallParentName),
        new(4, "WoodDoor", EdtiorModelPath.MidColWoodDoor, ParentName.WallParentName),
        new(5, "GlassWall", EdtiorModelPath.MidRowGlassWall, ParentName.WallParentName),
        new(6, "GlassWall", EdtiorModelPath.MidColGlassWall, ParentName.WallParentName),
        new(7, "Wall", EdtiorModelPath.MidRowWall, ParentName.WallParentName),
        new(8, "Wall", EdtiorModelPath.MidColWall, ParentName.WallParentName),
        new(9, "RotationDoor", EdtiorModelPath.MidRowDeviceRotateDoor, ParentName.WallParentName),
        new(10, "RotationDoor", EdtiorModelPath.MidColDeviceRotateDoor, ParentName.WallParentName),
        new(11, "IronCage", EdtiorModelPath.IronCage, ParentName.WallParentName),
        new(12, "Pillar", EdtiorModelPath.Pillar, ParentName.WallParentName),
    ];

    /// <summary>
    /// Id 13 is in no table, so it gives EmptyData. Ids 20 and 21 appear again in DeviceFanData and
    /// DevicePushData with models for use in a wall; a lookup by id returns the rows listed here.
    /// The two awards, 23 and 24, go under the other area instead of the device area.
    /// </summary>
    public static readonly IReadOnlyList<TiledMapParaData> DeviceDataList =
    [
        new(14, "SafeBox", EdtiorModelPath.SafeBox, ParentName.DeviceParentName),
        new(15, "SwtichWind", EdtiorModelPath.SwtichWind, ParentName.DeviceParentName),
        new(16, "SwitchPush", EdtiorModelPath.SwitchPush, ParentName.DeviceParentName),
        new(17, "SwitchElectricity", EdtiorModelPath.SwitchElectricity, ParentName.DeviceParentName),
        new(18, "SwitchLaser", EdtiorModelPath.SwitchLaser, ParentName.DeviceParentName),
        new(19, "SwtichRotateDoor", EdtiorModelPath.SwtichRotateDoor, ParentName.DeviceParentName),
        new(20, "DeviceWind", EdtiorModelPath.DeviceFan, ParentName.DeviceParentName),
        new(21, "DevicePush", EdtiorModelPath.DevicePush, ParentName.DeviceParentName),
        new(22, "SwitchFloor", EdtiorModelPath.SwitchFloor, ParentName.DeviceParentName),
        new(23, "AwardKey", EdtiorModelPath.Key, ParentName.OtherParentName),
        new(24, "AwardPoliceClothes", EdtiorModelPath.PoliceClothes, ParentName.OtherParentName),
        new(25, "DeviceLaser", EdtiorModelPath.DeviceLaser, ParentName.DeviceParentName),
        new(26, "DeviceElectricity", EdtiorModelPath.DeviceElectricity, ParentName.DeviceParentName),
    ];

    public static readonly IReadOnlyList<TiledMapParaData> TopDataList =
    [
        new(27, "Top", EdtiorModelPath.Top, ParentName.TopParentName),
    ];

    /// <summary>A fan set into a wall: along the row, or along the column.</summary>
    public static readonly IReadOnlyList<TiledMapParaData> DeviceFanData =
    [
        new(20, "DeviceFan", EdtiorModelPath.MidRowDeviceFan, ParentName.DeviceParentName),
        new(20, "DeviceFan", EdtiorModelPath.MidColDeviceFan, ParentName.DeviceParentName),
    ];

    /// <summary>A push plate set into a wall: along the row, or along the column.</summary>
    public static readonly IReadOnlyList<TiledMapParaData> DevicePushData =
    [
        new(21, "DevicePush", EdtiorModelPath.MidRowDevicePush, ParentName.DeviceParentName),
        new(21, "DevicePush", EdtiorModelPath.MidColDevicePush, ParentName.DeviceParentName),
    ];

    /// <summary>The row for an id missing from a table: no model.</summary>
    public static readonly TiledMapParaData EmptyData = new(0, "", EdtiorModelPath.Null, "");

    /// <summary>
    /// Tiled writes 0 for an empty tile, and TiledMapData leaves -1 for an unreadable one; neither
    /// is in a table, so both give EmptyData.
    /// </summary>
    public static TiledMapParaData getFloorDataByIndex(int index) => find(FloorDataList, index);
    public static TiledMapParaData getWallDataByIndex(int index) => find(WallDataList, index);
    public static TiledMapParaData getDeviceDataByIndex(int index) => find(DeviceDataList, index);
    public static TiledMapParaData getTopDataByIndex(int index) => find(TopDataList, index);

    /// <summary>
    /// The first row with the id wins, so a second row with the same id in one table would not be
    /// reached. A miss returns EmptyData, not null, so callers can read the row's path without a
    /// null check.
    /// </summary>
    static TiledMapParaData find(IReadOnlyList<TiledMapParaData> table, int index)
    {
        foreach (var row in table)
            if (row.index == index) return row;
        return EmptyData;
    }

    /// <summary>The fan that matches a wall's direction: along the column for a column wall, along the row otherwise.</summary>
    public static TiledMapParaData getFanByWallData(TiledMapParaData wallData) =>
        wallData.mModelPath == EdtiorModelPath.MidColWall ? DeviceFanData[1] : DeviceFanData[0];

    /// <summary>
    /// Chooses as getFanByWallData does: wall id 8 has the MidColWall path and gets
    /// DevicePushData[1], while 7 gets [0]. Any other row, EmptyData included, also falls to [0],
    /// so the order of the two rows in the table matters.
    /// </summary>
    public static TiledMapParaData getPushWallData(TiledMapParaData wallData) =>
        wallData.mModelPath == EdtiorModelPath.MidColWall ? DevicePushData[1] : DevicePushData[0];

    /// <summary>
    /// Names the plain walls only; the doors, glass walls, cage and pillar of WallDataList are not
    /// listed. A new plain wall model has to be added here to count as one.
    /// </summary>
    public static bool isWallPath(string path) => path is EdtiorModelPath.UpWall or EdtiorModelPath.DownWall or EdtiorModelPath.LeftWall
        or EdtiorModelPath.RightWall or EdtiorModelPath.MidRowWall or EdtiorModelPath.MidColWall;

    /// <summary>
    /// Null counts as empty too, but a path of blanks does not.
    /// </summary>
    public static bool isEmptyWallPath(string path) => string.IsNullOrEmpty(path);

    /// <summary>
    /// The parts are joined as they are, giving "scenes/LevelEditor", so DefaultScenePath must keep
    /// its trailing slash.
    /// </summary>
    public static string getDefaultSceneName() => DefaultScenePath + DefaultSceneName;
}
