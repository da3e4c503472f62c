namespace Hushvault.Game;

public enum SceneType
{
    Unknow = 0,
    LoginScene = 1,
    MainScene = 2,
    GameScene = 3,
}

public enum LayerType
{
    /// <summary>A full layer: opening it hides the layers below.</summary>
    Layer = 0,
    /// <summary>A pop-up: the layers below stay visible.</summary>
    Dialog = 1,
}

/// <summary>Screen order positions of layers.</summary>
public enum MainZindex
{
    Min = -1,
    Main = 200,
    Other = 300,
    Shop = 1000,
    Tip = 1500,
    Shadow = 1501,
    Guide = 2000,
    MAX = 9999,
}
