namespace Hushvault.Game;

/// <summary>A panel arrives by growing from a little under its size with a slight overshoot.</summary>
public sealed class PopInControl : Behaviour
{
    public float mFrom = 0.9f;
    public float mTime = 0.2f;

    protected override void Start()
    {
        Node.LocalScale = new System.Numerics.Vector3(mFrom, mFrom, 1f);
        Node.TweenScale(new System.Numerics.Vector3(1f, 1f, 1f), mTime).SetEase(Ease.OutBack);
    }
}
