namespace Hushvault.Game;

/// <summary>The parent areas of a level template that receive the placed models.</summary>
public static class ParentName
{
    public const string FloorParentName = "FloorParentArea";
    public const string WallParentName = "WallParentArea";
    public const string DeviceParentName = "DeviceParentArea";
    public const string TopParentName = "TopParentArea";
    public const string OtherParentName = "OtherParentArea";
}

/// <summary>The kind of parent area a model goes under.</summary>
public enum ParentType
{
    Null = -1,
    Other = 0,
    Floor = 1,
    Wall = 2,
    Device = 3,
    Top = 4,
}
