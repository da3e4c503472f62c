namespace Hushvault.Game;

/// <summary>
/// Plays the offline SDK's videos on the local ad screen of the open scene. Where no screen can open (no scene, no
/// template) the video answers after a short wait instead, so the button that asked is never left waiting.
/// </summary>
public sealed class LocalAdsPresenter : IAdPresenter
{
    readonly TimedAdPresenter fallback = new();

    public bool present(string videoKey)
    {
        var template = LayerName.getLayer(LayerName.LayerLocalAds);
        if (template is not null && BaseScene.getActiveBaseScene()?.insertLayer(template, (int)MainZindex.Other) is LayerLocalAds ads)
        {
            ads.init(videoKey);
            return true;
        }
        Log.Warning("LocalAdsPresenter: no " + LayerName.DefaultPath + LayerName.LayerLocalAds + " to show the video " + videoKey);
        return fallback.present(videoKey);
    }
}
