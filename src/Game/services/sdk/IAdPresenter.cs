namespace Hushvault.Game;

/// <summary>
/// Shows a rewarded video for the offline SDK. Once it has answered true it must end with exactly one
/// <c>AddtionManager.Instance.videoCallBack(result, videoKey)</c>; false means nothing was shown and nothing follows.
/// </summary>
public interface IAdPresenter
{
    bool present(string videoKey);
}
