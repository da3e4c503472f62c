/*
 * Checks that loading a picture into an image component reports success, sets the sprite and
 * resizes the node to the picture. The missing path is tried first, while the sprite is still
 * null, so any change it made would show.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class GameToolImageTests : EngineTest
{
    [Fact]
    public void A_picture_replaces_the_image_at_its_own_size_and_a_missing_one_changes_nothing()
    {
        var node = new Node("Icon");
        node.AddComponent<RectTransform>();
        var image = node.AddComponent<Image>();

        Assert.False(GameTool.loadResourceImage(image, "png/skin/NoSuchSkin"));
        Assert.Null(image.Sprite);
        Assert.Equal(0, LogLines.Count(LogLevel.Warning));

        Assert.True(GameTool.loadResourceImage(image, "png/skin/Skin_2001"));
        Assert.Equal("png/skin/Skin_2001", image.Sprite!.Path);
        // The node needs its RectTransform for this size to land on.
        Assert.Equal(new Vector2(image.Sprite.Width, image.Sprite.Height), RectTransform.Of(node)!.SizeDelta);
        Assert.True(LogLines.Contains(LogLevel.Info, "Replace Sucesspng/skin/Skin_2001"));
    }
}
