/*
 * Supplies the strings under which application-wide events are broadcast and listened for through
 * Messenger. Sender and listener meet only through the string value, so both should use the
 * constant instead of a literal. The values must stay distinct, here and against GameLocalEvent,
 * or two events would reach the same listeners.
 */
namespace Hushvault.Game;

/// <summary>Names of the application-frame events: game flow, currencies, counters, layers, SDK results, time.</summary>
public static class GameCommonEvent
{
    public const string MY_EVENT_SHOW_TIP = "onShowTip";
    public const string EVENT_GAME_READY = "GameReady";
    public const string EVENT_GAME_START = "GameStart";
    /// <summary>
    /// The value is spelled differently from the constant, so a literal guessed from the constant's
    /// name would not match.
    /// </summary>
    public const string EVENT_GAME_RESTARE = "GameRestart";
    public const string EVENT_GAME_REVIVE = "GameRevive";
    public const string EVENT_GAME_PAUSE = "GamePause";
    public const string EVENT_GAME_RESUME = "GameResume";
    public const string EVENT_GAME_WIN = "GameWin";
    public const string EVENT_GAME_OVER = "GameOver";
    public const string EVENT_REFRESH_GOLD = "RefreshGold";
    public const string EVENT_REFRESH_GEM = "RefreshGem";
    public const string EVENT_REFRESH_SCORE = "RefreshScore";
    public const string EVENT_REFRESH_LEVEL = "RefreshLevel";
    public const string EVENT_REFRESH_REVIVECOIN = "RefreshReviveCoin";
    public const string EVENT_SAVE_GAME_DATA = "SaveGameData";
    /// <summary>
    /// This value ends in "Counter" while the two related ones below end in "Count"; they follow no
    /// common pattern to build names from.
    /// </summary>
    public const string EVENT_INCREAS_COUNT = "IncreaseUpdateCounter";
    public const string EVENT_REDUCE_COUNT = "ReduceUpdateCount";
    public const string EVENT_RESET_COUNT = "ResetUpdateCount";
    public const string EVENT_OPEN_LAYER = "OpenLayer";
    public const string EVENT_CLOSE_LAYER = "CloseLayer";
    public const string EVENT_INCREASE_KEYDOWN_COUNT = "IncreaseKeyDownCount";
    public const string EVENT_REDUCE_KEYDOWN_COUNT = "ReduceKeyDownCount";
    public const string EVENT_VIDEO_SUCCESS = "VideoSuccess";
    public const string EVENT_VIDEO_FAIL = "VideoFail";
    public const string EVENT_SHARE_SUCCESS = "ShareSucess";
    public const string EVENT_SHARE_FAIL = "ShareFail";
    public const string EVENT_PAY_RESULT = "PayResult";
    public const string EVENT_LOGIN_RESULT = "LoginResult";
    public const string MY_EVENT_REFRESH_DAY_LINK = "RefreshDayLink";
    public const string MY_EVENT_REFRESH_WEEK = "RefreshTimeWeek";
    public const string EVENT_SHOW_SHOP = "showShop";
    /// <summary>
    /// Broadcast by BaseManager with a MessageData: "type" holds the manager's kind, and either
    /// "key" holds the one tip added or removed, or "list" the emptied list.
    /// </summary>
    public const string EVENT_NEW_MESSAGE = "NewMessage";
}
