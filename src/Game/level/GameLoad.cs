namespace Hushvault.Game;

/// <summary>
/// The resource preloader the loading layer runs before the game scene: warms the loader's cache folder by folder,
/// one step each, and tells the level progress how many level templates exist.
/// </summary>
public sealed class GameLoad
{
    public readonly List<string> mResourcesTextureLoginPath = ["png/loading", "ui/scene/LoginScene"];
    public readonly string mResourcesSoundMusicPath = "sound/effect";
    public readonly string mResourcesSoundEffectPath = "sound/music";
    public readonly List<string> mResourcesUiPath = ["ui/layer", "ui/item", "ui/dialog"];
    public readonly List<string> mResourcesModelPath =
    [
        "edtiorModel/award", "edtiorModel/behavior", "edtiorModel/device", "edtiorModel/empty", "edtiorModel/floor",
        "edtiorModel/glass", "edtiorModel/oreDoor", "edtiorModel/other", "edtiorModel/person", "edtiorModel/push",
        "edtiorModel/rotateDoor", "edtiorModel/sceneNeed", "edtiorModel/switch", "edtiorModel/wall", "edtiorModel/wind",
        "edtiorModel/woodDoor",
    ];
    public readonly List<string> mResourcesEffectPath = ["Effects/Common"];
    public const string MapNormalLevelPath = "levelPrefab/Normal";
    public int mStep;
    public readonly int mMaxStep;

    /// <summary>
    /// One step per listed folder plus 2 for the sound folders: 2 + 2 + 3 + 16 + 1 = 24. A folder
    /// loaded in loadAll but not counted here would make isLoadOver true too early.
    /// </summary>
    public GameLoad() =>
        mMaxStep = mResourcesTextureLoginPath.Count + 2 + mResourcesUiPath.Count + mResourcesModelPath.Count + mResourcesEffectPath.Count;

    public void loadAll()
    {
        while (!isLoadOver()) loadNext();
    }

    /// <summary>The next folder, in the order of <see cref="loadAll"/>; after the last one, the level count.</summary>
    public void loadNext()
    {
        if (isLoadOver()) return;
        loadOne(folders().ElementAt(mStep));
        if (isLoadOver()) countLevels();
    }

    IEnumerable<string> folders() =>
        mResourcesTextureLoginPath.Append(mResourcesSoundMusicPath).Append(mResourcesSoundEffectPath)
            .Concat(mResourcesUiPath).Concat(mResourcesModelPath).Concat(mResourcesEffectPath);

    void countLevels()
    {
        int count = Resources.LoadAll<Template>(MapNormalLevelPath).Count;
        Log.Info("Normal Level Count = " + count);
        if (count > 0) GameLevelManager.Instance.setMaxLevel(count);
        else Log.Warning("未加载到普通关卡文件");
    }

    /// <summary>Loads everything under the folder as what lives there: pictures, sounds, or templates.</summary>
    public void loadOne(string path)
    {
        if (!GameTool.isEmptyString(path))
        {
            if (path.StartsWith("sound/", StringComparison.Ordinal)) Resources.LoadAll<AudioClip>(path);
            else
            {
                Resources.LoadAll<Sprite>(path);
                Resources.LoadAll<Template>(path);
            }
        }
        // An empty path counts too, so a blank list entry cannot keep the total from being
        // reached.
        mStep += 1;
    }

    public int getStep() => mStep;

    public bool isLoadOver() => mStep >= mMaxStep;

    /// <summary>
    /// The cast keeps the division fractional: 6 of 24 steps give 0.25, not 0.
    /// </summary>
    public float getPercentage() => mMaxStep <= 0 ? 1f : Math.Min(1f, (float)mStep / mMaxStep);
}
