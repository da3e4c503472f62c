namespace Hushvault.Game;

/// <summary>Gives its camera a background colour picked at random from the scene's list.</summary>
public class CameraRandColor : Behaviour
{
    public List<Color> mColorList = new();

    protected override void Start() => randColor();

    public void randColor()
    {
        if (mColorList.Count == 0 || Node.GetComponent<Camera>() is not { } camera) return;
        camera.backgroundColor = mColorList[GameTool.randIncludeMin(0, mColorList.Count)];
    }
}
