using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A face tip over a person's head: it grows to full size, shrinks away again and removes itself, facing the
/// camera all the while.
/// </summary>
public class FaceTipShow : Behaviour
{
    public const string PICTURE_PATH = "png/face/ImageFaceTip";

    public float mDefaultScale = 0.1f;
    public SpriteRenderer? mSprite;
    [RunTimeState] public FaceTipType mShowType = FaceTipType.Null;
    [RunTimeState] public float mAniTime = 1f;

    public bool init(FaceTipType type, float time)
    {
        mShowType = type;
        mAniTime = time;
        if (mSprite is not null) mSprite.sprite = PICTURE_PATH + (int)type;
        return true;
    }

    protected override void Start()
    {
        Node.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(Node.TweenScale(mDefaultScale, mAniTime).SetEase(Ease.OutBack))
            .Append(Node.TweenScale(0f, mAniTime).SetEase(Ease.InQuad))
            .AppendCallback(() => Destroy(Node));
        faceCamera();
    }

    protected override void LateUpdate() => faceCamera();

    void faceCamera()
    {
        if (Camera.Main is not { } camera) return;
        var toCamera = camera.Node.Position - Node.Position;
        if (toCamera.LengthSquared() < 1e-8f) return;
        Node.Rotation = Euler.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
    }
}
