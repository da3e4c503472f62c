namespace Hushvault.Game;

/// <summary>
/// The offline SDK's video where no local ad screen can be shown: it counts as watched after a short wait, so a
/// screen that started a video is never left waiting.
/// </summary>
public sealed class TimedAdPresenter : IAdPresenter
{
    public const float ANSWER_DELAY = 1f;

    Timer? mTimer;

    public bool present(string videoKey)
    {
        if (mTimer is null || mTimer.IsDestroyed)
        {
            var node = new Node(nameof(TimedAdPresenter));
            EngineObject.DontDestroyOnLoad(node);
            mTimer = node.AddComponent<Timer>();
        }
        Log.Info("TimedAdPresenter: no local ad screen, the video " + videoKey + " succeeds in " + ANSWER_DELAY + " s");
        mTimer.Invoke(() => AddtionManager.Instance.videoCallBack(SDKResult.Succeed, videoKey), ANSWER_DELAY);
        return true;
    }

    /// <summary>Carries the timed answers across scene loads.</summary>
    sealed class Timer : Behaviour { }
}
