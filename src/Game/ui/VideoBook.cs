using System.Globalization;

namespace Hushvault.Game;

/// <summary>The screens' "video" analytics reports: a page number, then "|" page "|" and what happened.</summary>
public static class VideoBook
{
    public const string KEY = "video";
    public const string MAIN_PAGE = "main";
    public const string SHOW = "LayerShow";
    public const string SUCCESS = "VideoSuccess";
    public const string FAIL = "VideoFail";

    public static bool isVideoAvailable() => AddtionManager.Instance.canShowVideo(MAIN_PAGE);

    public static void send(int number, string page, string what) =>
        AddtionManager.Instance.book(KEY, number.ToString(CultureInfo.InvariantCulture) + "|" + page + "|" + what);

    /// <summary>Reports only while videos are on offer, as most screens do.</summary>
    public static void sendWhenAvailable(int number, string page, string what)
    {
        if (isVideoAvailable()) send(number, page, what);
    }
}
