namespace Hushvault.Game;

/// <summary>A UI image showing the icon of the skin in use, changed with the shop's choice.</summary>
public class SkinImageControl : SkinFollowControl
{
    public Image? mImageSkinShow;

    protected override void show(SkinStruct skin) => replace(skin.icon);

    public void replace(string path)
    {
        if (mImageSkinShow is not null) GameTool.loadResourceImage(mImageSkinShow, path);
    }
}
