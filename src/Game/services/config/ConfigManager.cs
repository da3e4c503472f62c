namespace Hushvault.Game;

/// <summary>
/// Owns the thirteen configuration tables: builds them once, loads each from "json/" + its class name at start-up and
/// hands them out. A table whose document is missing or invalid stays unloaded with one error line; the others load.
/// </summary>
public sealed class ConfigManager : BaseManager
{
    public static ConfigManager Instance => GameServices.Current.Manager(static () => new ConfigManager());

    readonly List<BaseConfig> configs = new();

    /// <summary>Every table, in registration order, which is also the order of loading and clearing.</summary>
    public IReadOnlyList<BaseConfig> mConfigDataList => configs;

    public ItemConfig mItemConfig { get; }
    public BookPointConfig mBookPointConfig { get; }
    public AchievementConfig mAchievementConfig { get; }
    public SignDayConfig mSignDayConfig { get; }
    public SkinShopConfig mSkinShopConfig { get; }
    public FootprintShopConfig mFootprintShopConfig { get; }
    public SkinConfig mSkinConfig { get; }
    public VideoAwardConfig mVideoAwardConfig { get; }
    public PublicConfig mPublicConfig { get; }
    public FootPrintConfig mFootPrintConfig { get; }
    public LotteryConfig mLotteryConfig { get; }
    public EquipmentConfig mEquipmentConfig { get; }
    public ThemeConfig mThemeConfig { get; }

    /// <summary>Empty until <see cref="init"/>, then "json/".</summary>
    public string mDefaultPath { get; private set; } = "";

    ConfigManager() : base(SystemType.Config)
    {
        mItemConfig = add(new ItemConfig());
        mBookPointConfig = add(new BookPointConfig());
        mAchievementConfig = add(new AchievementConfig());
        mSignDayConfig = add(new SignDayConfig());
        mSkinShopConfig = add(new SkinShopConfig());
        mFootprintShopConfig = add(new FootprintShopConfig());
        mSkinConfig = add(new SkinConfig());
        mVideoAwardConfig = add(new VideoAwardConfig());
        mPublicConfig = add(new PublicConfig());
        mFootPrintConfig = add(new FootPrintConfig());
        mLotteryConfig = add(new LotteryConfig());
        mEquipmentConfig = add(new EquipmentConfig());
        mThemeConfig = add(new ThemeConfig());
    }

    T add<T>(T config) where T : BaseConfig
    {
        configs.Add(config);
        return config;
    }

    /// <summary>Loads every table; true even when some failed, so a broken document never stops the start-up.</summary>
    public override bool init()
    {
        mDefaultPath = "json/";
        Log.Info("ConfigManager init");
        foreach (var config in configs) loadJsonDataByPath(config, getConfigPath(config));
        return true;
    }

    public override void start() => Log.Info("ConfigManager start");

    public override void close()
    {
        foreach (var config in configs) config.clear();
        Log.Info("ConfigManager close");
    }

    public ItemConfig getItemConfig() => mItemConfig;
    public BookPointConfig getBookPointConfig() => mBookPointConfig;
    public AchievementConfig getAchievementConfig() => mAchievementConfig;
    public SignDayConfig getSignDayConfig() => mSignDayConfig;
    public SkinShopConfig getSkinShopConfig() => mSkinShopConfig;
    public FootprintShopConfig getFootprintShopConfig() => mFootprintShopConfig;
    public SkinConfig getSkinConfig() => mSkinConfig;
    public VideoAwardConfig getVideoAwardConfig() => mVideoAwardConfig;
    public PublicConfig getPublicConfig() => mPublicConfig;
    public FootPrintConfig getFootPrintConfig() => mFootPrintConfig;
    public LotteryConfig getLotteryConfig() => mLotteryConfig;
    public EquipmentConfig getEquipmentConfig() => mEquipmentConfig;
    public ThemeConfig getThemeConfig() => mThemeConfig;

    /// <summary>The table whose class is exactly <typeparamref name="T"/> (not a base or derived class), or null.</summary>
    public T? getConfig<T>() where T : BaseConfig => configs.FirstOrDefault(config => config.GetType() == typeof(T)) as T;

    public string getConfigPath(BaseConfig config) => mDefaultPath + config.GetType().Name;

    /// <summary>Loads one table from one resource; a missing or invalid document logs one error naming the path and leaves the table unloaded.</summary>
    public bool loadJsonDataByPath(BaseConfig? config, string path)
    {
        if (config is null) return false;
        var name = config.GetType().Name;
        if (GameTool.isEmptyString(path) || !Resources.Exists<TextAsset>(path))
        {
            Log.Error("ConfigManager: " + path + " is missing; " + name + " stays unloaded");
            return false;
        }
        // A text that is not JSON gives no document; the loader has already logged that with the path.
        if (!config.init(JsonProcess.loadData(path)))
        {
            if (config.mLoadError is { } problem) Log.Error("ConfigManager: " + path + " " + problem + "; " + name + " stays unloaded");
            return false;
        }
        Log.Info(name + "init scueess");
        return true;
    }

    /// <summary>True when every table is loaded.</summary>
    public bool isLoadOver() => configs.All(config => config.isLoadOver());
}
