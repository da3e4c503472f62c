/*
 * Gathers the event names as constants, so that a sender and a listener share one spelling when
 * they go through Messenger. The texts are all distinct, and a new one has to stay so, because two
 * events with equal text could not be told apart. Being const, the values are compiled into the
 * code that uses them, so another assembly must be rebuilt after a change.
 */
namespace Hushvault.Game;

/// <summary>Names of this game's own events: devices, cards, tasks, shop, equipment, keys, safe boxes, themes.</summary>
public static class GameLocalEvent
{
    public const string EVENT_VORNHTTP_SHOW_NETLOAD = "VornHttpShowNetLoad";
    public const string EVENT_VORNHTTP_HIDE_NETLOAD = "VornHttpHideNetLoad";
    public const string EVENT_VORNHTTP_SHOW_NETERROR = "VornHttpShowNetError";
    public const string EVENT_VORNHTTP_SHOW_NETTIMEOUT = "VornHttpShowNetTimeOut";
    public const string EVENT_VORNHTTP_SHOW_NETLOGINEXPIRED = "VornHttpShowNetLoginExpired";
    public const string EVENT_HELP_SYSTEM_START = "HelpSystemStart";
    public const string EVENT_HELP_STEP_END = "HelpStepEnd";
    public const string EVENT_HELP_STEP_START = "HelpStepStart";
    public const string EVENT_HELP_LOAD_OVER = "HelpLoadOver";
    public const string EVENT_HELP_COMPILE = "HelpCompile";
    public const string EVENT_GAME_DEVICE_TRRIGER_MESSAGE = "GameDeviceTrrigerMessage";
    public const string EVENT_GAME_REFRESH_CARD = "GameRefreshCard";
    public const string EVENT_GAME_SEND_TASK_MESSAGE = "GameSendTaskMessage";
    /// <summary>
    /// SkinFollowControl listens from Start to OnDestroy. The event carries no skin id: the handler
    /// asks GameShopManager for it, so the new choice must be stored before the broadcast.
    /// </summary>
    public const string EVENT_GAME_SHOP_USE_SKIN_MESSAGE = "GameShopUseSkinMessage";
    /// <summary>
    /// The text ends in "Message" although the constant ends in CHANGE, so refer to the constant
    /// rather than deriving the text from its name.
    /// </summary>
    public const string EVENT_GAME_SHOP_USE_FOOT_PRINT_CHANGE = "GameShopUseFootPrintMessage";
    public const string EVENT_GAME_EQUIPMENT_DATA_CHANGE = "GameEquipmentDataChange";
    public const string EVENT_GAME_GET_KEY = "GameEventGetKey";
    public const string EVENT_GAME_OPEN_SAFE_BOX = "GameOpenSafeBox";
    public const string EVENT_REFRESH_THEME_TYPE = "GameRefreshThemeType";
    /// <summary>The player switched videos on or off.</summary>
    public const string EVENT_REFRESH_VIDEO = "GameRefreshVideo";
    /// <summary>The player bound a key anew (or restored the defaults).</summary>
    public const string EVENT_KEY_BINDINGS_CHANGED = "GameKeyBindingsChanged";
}
