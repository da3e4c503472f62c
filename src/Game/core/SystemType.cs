namespace Hushvault.Game;

/// <summary>The kind and identity of a manager. The Min/Max members are range markers, not managers.</summary>
public enum SystemType
{
    Known = -1,
    ImportantMin = 0,
    Data = 1,
    Notice = 2,
    GameCenter = 3,
    Sound = 4,
    Time = 5,
    Config = 6,
    MultiLanguage = 7,
    BookPoint = 8,
    ImportantMax = 9,
    Addtion = 10,
    GameMin = 11,
    GameManager = 12,
    TiledMap = 13,
    GameDataManager = 14,
    GameLevelManager = 15,
    GameSpecialLevelManager = 16,
    GameShopManager = 17,
    GameTaskManager = 18,
    GameEquipManager = 19,
    GameMax = 20,
}
