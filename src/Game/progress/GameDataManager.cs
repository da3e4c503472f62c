using System.Globalization;

namespace Hushvault.Game;

/// <summary>Owns the lottery cards, the lucky-skin progress and the run's count of levels started.</summary>
public sealed class GameDataManager : BaseManager
{
    public const string SAVE_CARD_KEY = "SaveCard";
    public const string SAVE_SKIN_PROGRESS_KEY = "SaveSkinProgressKey";
    public const string PLAY_TIMES_KEY = "PlayerTimes";

    public static GameDataManager Instance => GameServices.Current.Manager(static () => new GameDataManager());

    public int mCardMax = 3;
    // Read at once so a query before start sees the saved amount.
    public BaseBasicesSaveData mCardData = StoredValue.amount(SAVE_CARD_KEY, 0);
    public float mSkinProgress;
    public BaseBasicesData mPlayTimesData = new(PLAY_TIMES_KEY, 1);

    GameDataManager() : base(SystemType.GameDataManager) { }

    public override bool init()
    {
        Log.Info("GameDataManager init");
        mPlayTimesData = new BaseBasicesData(PLAY_TIMES_KEY, 1);
        return true;
    }

    public override void start()
    {
        mCardData = StoredValue.amount(SAVE_CARD_KEY, 0);
        mSkinProgress = StoredValue.readFloat(SAVE_SKIN_PROGRESS_KEY, 0f);
        Log.Info("GameDataManager start");
    }

    public override void close()
    {
        saveSkinProgress();
        mCardData.save();
        Log.Info("GameDataManager close");
    }

    /// <summary>Adds cards up to the capacity; true when the capacity was reached and the rest is lost.</summary>
    public bool addCard(int addCard)
    {
        if ((long)getCard() + addCard > mCardMax)
        {
            mCardData.set(mCardMax);
            Messenger.Broadcast(GameLocalEvent.EVENT_GAME_REFRESH_CARD);
            return true;
        }
        mCardData.add(addCard);
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_REFRESH_CARD);
        return false;
    }

    /// <summary>Spends cards; too few cards change nothing (the amount's own reduce would empty it).</summary>
    public bool reduceCard(int reduce)
    {
        if (!mCardData.isEnough(reduce)) return false;
        mCardData.reduce(reduce);
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_REFRESH_CARD);
        return true;
    }

    public int getCard() => mCardData.get();
    public BaseBasicesSaveData getCardData() => mCardData;
    public void clearCard() => mCardData.set(0);
    public bool isCardFull() => getCard() >= mCardMax;

    public float getSkinProgress() => mSkinProgress;

    /// <summary>The progress as a whole percentage, rounded to the nearest ("75%").</summary>
    public string getSkinProgressShow() =>
        ((int)MathF.Round(mSkinProgress * 100f, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";

    public bool isSkinProgressFull() => mSkinProgress >= 1f;

    /// <summary>Grows the progress up to full and stores it; true when it is full now.</summary>
    public bool addSkinProgaress(float progress)
    {
        var sum = mSkinProgress + progress;
        mSkinProgress = Math.Min(1f, sum);
        saveSkinProgress();
        return sum >= 1f;
    }

    /// <summary>Grows the progress by the step one won level earns (the public table's lucky-skin progress); true when it is full now.</summary>
    public bool addSkinProgaress() => addSkinProgaress(ConfigManager.Instance.getPublicConfig().mAddLuckSkinProgress);

    public void resertSkinProgress()
    {
        mSkinProgress = 0f;
        saveSkinProgress();
    }

    public BaseBasicesData getPlayeTimeData() => mPlayTimesData;

    // Stored on every change, not only at close: a run that ends without close keeps the player's progress.
    void saveSkinProgress() => LocalSave.setDataForKey(SAVE_SKIN_PROGRESS_KEY, mSkinProgress);
}
