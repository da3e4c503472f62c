using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The receiver of the Java side's result messages, on the persistent node "GameFixWorld". A video result is one
/// text: the decimal result value, "/", the video key; anything after a further "/" is ignored.
/// </summary>
public sealed class AddtionResultControl : Behaviour
{
    /// <summary>The receiver node the Java side is told about, kept across scene loads.</summary>
    public static AddtionResultControl createReceiver()
    {
        var node = new Node(AddtionAndroid.AndroidGameObjName);
        DontDestroyOnLoad(node);
        return node.AddComponent<AddtionResultControl>();
    }

    /// <summary>
    /// Hands a well-formed result to the SDK facade. A malformed text is logged with the text and dropped: no event
    /// is raised, so the screen waiting for the video stays as it is.
    /// </summary>
    public void videoCallBack(string videoKey)
    {
        if (!tryParseVideoResult(videoKey, out var result, out var key))
        {
            Log.Warning("视频结果回调错误 ResultKey = " + SdkText.printable(videoKey));
            return;
        }
        AddtionManager.Instance.videoCallBack(result, key);
    }

    /// <summary>
    /// Reads "result/key". Refused: no text, no "/", a first part that is not plain decimal digits or not a known
    /// result, and an empty key or one with control characters (no listener could ever own it).
    /// </summary>
    public static bool tryParseVideoResult(string? text, out SDKResult result, out string key)
    {
        result = SDKResult.Fail;
        key = "";
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split('/');
        if (parts.Length < 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return false;
        if (!Enum.IsDefined(typeof(SDKResult), value)) return false;
        if (parts[1].Length == 0 || parts[1].Any(char.IsControl)) return false;
        result = (SDKResult)value;
        key = parts[1];
        return true;
    }
}
