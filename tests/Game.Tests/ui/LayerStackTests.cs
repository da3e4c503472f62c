/*
 * Checks how a BaseScene stacks its layers, using probe layers that write their hide, show and
 * back-key calls into one shared Journal. Open builds a node with a probe on it and inserts it
 * into the scene, which keeps open layers in mLayerList from bottom to top. Tests that read the
 * Journal clear it after their setup, so it holds the calls of the step under test in order. The
 * later tests cover the quit question, leaving on a phone, and layers the scene refuses.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class LayerStackTests : EngineTest
{
    /// <summary>
    /// Static so that the probes can write to it without a reference to the test. It outlives each
    /// test instance, so the constructor empties it.
    /// </summary>
    public static readonly List<string> Journal = new();

    public sealed class StackScene : BaseScene { }

    public sealed class ProbeLayer : LayerBase
    {
        /// <summary>
        /// The answer onKeyDown gives: true takes the back key and ends the walk, false passes it
        /// to the layer below.
        /// </summary>
        public bool mConsumes = true;
        public override void hide() => Journal.Add(Node.Name + ".hide");
        public override void show() => Journal.Add(Node.Name + ".show");
        public override bool onKeyDown() { Journal.Add(Node.Name + ".key"); return mConsumes; }
    }

    readonly StackScene scene;

    public LayerStackTests()
    {
        Journal.Clear();
        var root = new Node("SceneRoot");
        scene = root.AddComponent<StackScene>();
        scene.mUiCanvas = new Node("Canvas");
        scene.mUiCanvas.SetParent(root);
        scene.init(SceneType.GameScene);
    }

    /// <summary>
    /// The type is set before the node is inserted, because the insertion decides by it whether the
    /// layers below are hidden.
    /// </summary>
    static Node Template(string name, LayerType type, bool consumes = true)
    {
        var node = new Node(name);
        var layer = node.AddComponent<ProbeLayer>();
        layer.mType = type;
        layer.mConsumes = consumes;
        return node;
    }

    ProbeLayer Open(string name, LayerType type, bool consumes = true) =>
        (ProbeLayer)scene.insertLayer(Template(name, type, consumes), (int)MainZindex.Other)!;

    [Fact]
    public void A_full_layer_hides_those_below_and_closing_it_shows_down_to_the_next_full_layer()
    {
        var a = Open("A", LayerType.Layer);
        var b = Open("B", LayerType.Dialog);
        Journal.Clear();
        var c = Open("C", LayerType.Layer);
        // Hiding runs from the bottom up. Opening the dialog B hid nothing that matters here, as
        // the Journal was cleared after it.
        Assert.Equal(new[] { "A.hide", "B.hide" }, Journal);

        Journal.Clear();
        scene.closeLayer(c);
        // Showing runs from the top down and ends at A, the first full layer it meets.
        Assert.Equal(new[] { "B.show", "A.show" }, Journal);
        Assert.Equal(new LayerBase[] { a, b }, scene.mLayerList);
        Assert.True(BaseScene.isShowLayer<ProbeLayer>());
    }

    [Fact]
    public void A_layer_opens_over_the_whole_screen_whatever_its_template_says()
    {
        scene.mUiCanvas!.AddComponent<RectTransform>();
        var canvas = scene.mUiCanvas.AddComponent<Canvas>();
        var template = Template("Small", LayerType.Dialog);
        // A centred rectangle of 300 by 200, moved 40 aside. Size and offset must both be gone
        // after the insertion.
        RectTransform.Of(template).PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 200f));

        var layer = scene.insertLayer(template, (int)MainZindex.Other)!;
        Canvas.ForceUpdateCanvases();

        var rect = layer.Node.GetComponent<RectTransform>()!;
        Assert.Equal(canvas.Size, rect.CurrentSize);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void The_back_key_walks_down_until_a_layer_takes_it_and_exits_on_an_empty_stack()
    {
        Open("A", LayerType.Layer, consumes: false);
        Open("B", LayerType.Dialog, consumes: false);
        Journal.Clear();
        scene.onKeyDown();
        Assert.Equal(new[] { "B.key", "A.key" }, Journal);
        Assert.Equal(2, scene.mLayerList.Count);   // untaken, the key asks nothing: open layers mean no quitting

        // Raises the scene's busy count, during which the back key must not reach a layer.
        // EVENT_RESET_COUNT further down ends that state.
        Messenger.Broadcast(GameCommonEvent.EVENT_INCREAS_COUNT, "Scene");
        Journal.Clear();
        scene.onKeyDown();
        Assert.Empty(Journal);   // busy: ignored

        Messenger.Broadcast(GameCommonEvent.EVENT_RESET_COUNT, "Scene");
        // Closes from the top, so index 0 still names the remaining layer.
        scene.closeLayer(scene.mLayerList[1]);
        scene.closeLayer(scene.mLayerList[0]);
        Journal.Clear();
        var escape = new ScriptedInputSource();
        escape.Hold(Key.Escape, 1, 2);
        Input.Source = escape;
        TestEngine.Frames(3);   // the scene polls the back key itself
        Assert.Empty(Journal);
        Assert.False(EngineWorld.Current.QuitRequested);
        Assert.IsType<DialogQuit>(Assert.Single(scene.mLayerList));   // on the desktop it asks first
    }

    [Fact]
    public void The_quit_question_cancels_by_the_back_key_and_quits_by_its_button()
    {
        scene.onKeyDown();
        var question = Assert.IsType<DialogQuit>(Assert.Single(scene.mLayerList));
        // The question is now the top layer and takes this key itself, closing without quitting.
        scene.onKeyDown();
        Assert.Empty(scene.mLayerList);
        Assert.False(EngineWorld.Current.QuitRequested);

        scene.onKeyDown();
        // A new question is built each time, so nothing may hold on to the earlier one.
        Assert.NotSame(question, scene.mLayerList[0]);
        scene.mLayerList[0].Node.Find("Panel/ButtonQuit")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(EngineWorld.Current.QuitRequested);
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void On_a_phone_the_back_key_on_an_empty_stack_leaves_at_once()
    {
        Application.Platform = RuntimePlatform.Android;
        scene.onKeyDown();
        Assert.Empty(scene.mLayerList);
        Assert.True(LogLines.Contains(LogLevel.Info, "AddtionManager exit()"));
    }

    [Fact]
    public void Closing_what_is_not_open_warns_and_a_template_without_a_layer_is_not_stacked()
    {
        // This layer was never inserted, so the scene cannot find it in its list.
        scene.closeLayer(Template("Loose", LayerType.Layer).GetComponent<ProbeLayer>());
        Assert.True(LogLines.Contains(LogLevel.Warning, "closeLayer no Find"));
        Assert.Null(scene.insertLayer(new Node("Plain"), 0));
        Assert.Empty(scene.mLayerList);
        // The cast picks the overload that takes a Template, as a bare null would fit the Node one
        // as well.
        Assert.Null(scene.insertLayer((Template?)null, 0));
        Assert.True(LogLines.Contains(LogLevel.Error, "Scene insertLayer error"));
    }
}
