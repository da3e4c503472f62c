namespace Hushvault.Game;

/// <summary>The shop's tabs; the value is what "SaveShowArea" keeps.</summary>
public enum ShopShowType
{
    Skin = 0,
    FootPrint = 1,
}

/// <summary>The task screen's tabs; the value is what "SaveLayerTaskShow" keeps.</summary>
public enum TaskShowType
{
    SignInDay = 0,
    Achievement = 1,
}
