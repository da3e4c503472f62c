namespace Hushvault.Game;

/// <summary>
/// Chooses the colour theme of every level (special levels are always White) and keeps a locked flag per theme.
/// The flags are stored but not read back: every run starts with all of them off.
/// </summary>
public sealed class GameThemeManager : BaseManager
{
    public const string SaveAllThemeKey = "SaveAllThemeKey";

    public static GameThemeManager Instance => GameServices.Current.Manager(static () => new GameThemeManager());

    public ThemeType mChoiceType = ThemeType.Blue;
    public readonly List<ThemeSaveData> mThemeSaveDataList = new();

    GameThemeManager() : base(SystemType.Known) { }

    public override bool init()
    {
        Log.Info("GameThemeManager init");
        mThemeSaveDataList.Clear();
        return true;
    }

    public override void start()
    {
        mChoiceType = ThemeType.Blue;
        mThemeSaveDataList.Clear();
        foreach (var theme in ConfigManager.Instance.getThemeConfig().getThemeDataList()) mThemeSaveDataList.Add(new ThemeSaveData(theme.type));
        Log.Info("GameThemeManager start");
    }

    public override void close() => Log.Info("GameThemeManager close");

    public ThemeType getChoiceType() => mChoiceType;
    public bool isSameType(ThemeType type) => type == mChoiceType;
    public List<ThemeSaveData> getSaveDataList() => mThemeSaveDataList;
    public ThemeSaveData? getDataByType(ThemeType type) => mThemeSaveDataList.Find(data => data.isSameType(type));

    public bool lockThemeByType(ThemeType type)
    {
        var data = getDataByType(type);
        if (data is null) return false;
        data.setLock(true);
        saveAllData();
        return true;
    }

    public bool lockAllTheme()
    {
        foreach (var data in mThemeSaveDataList) data.setLock(true);
        saveAllData();
        return true;
    }

    public void saveAllData() => LocalSave.setDataForKey(SaveAllThemeKey, getSaveAllMessage());

    public string getSaveAllMessage() => string.Concat(mThemeSaveDataList.Select(data => data.getSaveKey() + "/"));

    public List<ThemeType> getAllLockThemeType() => getAllLockThemeSaveData().Select(data => data.mType).ToList();
    public List<ThemeType> getAllUnLockThemeType() => getAllUnLockThemeSaveData().Select(data => data.mType).ToList();
    public List<ThemeSaveData> getAllLockThemeSaveData() => mThemeSaveDataList.Where(data => data.isLock()).ToList();
    public List<ThemeSaveData> getAllUnLockThemeSaveData() => mThemeSaveDataList.Where(data => !data.isLock()).ToList();

    /// <summary>Draws the next level's theme: White on a special level, else one of Blue to Modena other than the current one.</summary>
    public void randThemeType()
    {
        var type = ThemeType.White;
        if (!GameLevelManager.Instance.isNowSpecailLevel())
        {
            do type = (ThemeType)GameTool.randIncludeMin((int)ThemeType.Blue, (int)ThemeType.White);
            while (type == mChoiceType);
        }
        mChoiceType = type;
        Log.Info("ChoiceType = " + mChoiceType);
        Messenger.Broadcast(GameLocalEvent.EVENT_REFRESH_THEME_TYPE);
    }
}
