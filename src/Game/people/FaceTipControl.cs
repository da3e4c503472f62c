namespace Hushvault.Game;

/// <summary>A face tip placed on its own in a template: it appears a moment after the level starts and plays once.</summary>
public class FaceTipControl : Behaviour
{
    public const float SHOW_TIME = 1f;

    public Template? FaceTipShow;
    public FaceTipType mType = FaceTipType.Null;
    public float mDelayTime = 1f;

    protected override void Start() => Invoke(showTip, mDelayTime);

    public void showTip()
    {
        var tip = FaceTipShow is null ? null : Templates.Instantiate(FaceTipShow, Node);
        tip?.GetComponent<FaceTipShow>()?.init(mType, SHOW_TIME);
    }
}
