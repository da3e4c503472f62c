namespace Hushvault.Game;

/// <summary>Base of every screen layer the scene controller stacks.</summary>
public abstract class LayerBase : Behaviour
{
    public LayerType mType;
    public string mLayerName = "";
    /// <summary>What Enter and Space press: the first of these that is shown and can be pressed.</summary>
    public List<Button> mMainButtons = new();

    public abstract void hide();
    public abstract void show();
    /// <summary>The back key; true when this layer used it.</summary>
    public abstract bool onKeyDown();

    /// <summary>Opens a copy of this layer in the active scene's stack.</summary>
    public LayerBase? create(int zIndex)
    {
        var scene = BaseScene.getActiveBaseScene();
        if (scene is null || scene.isContainLayer(this)) return null;
        return scene.insertLayer(Node, zIndex);
    }

    public bool close()
    {
        var scene = BaseScene.getActiveBaseScene();
        if (scene is not null && scene.isContainLayer(this)) scene.closeLayer(this);
        else Destroy(Node);
        return true;
    }

    /// <summary>Enter or Space: the layer's main button, as a click would press it; false when none can be pressed.</summary>
    public bool pressMainButton()
    {
        foreach (var button in mMainButtons)
            if (button.Press()) return true;
        return false;
    }

    public bool isLayer() => mType == LayerType.Layer;
    public bool isDialog() => mType == LayerType.Dialog;

    public void sendClose() => Messenger.Broadcast(GameCommonEvent.EVENT_CLOSE_LAYER, mLayerName);

    /// <summary>
    /// Makes the layer's rectangle the screen's: it fills the scene's canvas, which covers the whole window at every
    /// size, so it keeps covering the screen when the window is resized.
    /// </summary>
    public void resertConSize() => Node.GetComponent<RectTransform>()?.Stretch();
}
