using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// The game scene as the screens see it: the managers up, a scene controller with its canvas, the HUD from its
/// template with a level registry, and the model pool of a level in that registry.
/// </summary>
public abstract class HudScene : EngineTest
{
    public sealed class TestScene : BaseScene { }

    protected readonly TestScene scene;
    protected readonly GameUi hud;
    protected readonly ModelPool pool;
    protected int restarts;

    protected HudScene()
    {
        GameStart.init();
        GameStart.start();
        var root = new Node("GameScene");
        scene = root.AddComponent<TestScene>();
        scene.mUiCanvas = new Node("Canvas");
        scene.mUiCanvas.AddComponent<RectTransform>();
        scene.mUiCanvas.AddComponent<Canvas>();
        scene.mUiCanvas.SetParent(root);
        scene.init(SceneType.GameScene);
        var content = new ContextPool("Level");
        hud = Templates.Instantiate(GameUi.TEMPLATE_PATH, scene.mUiCanvas)!.GetComponent<GameUi>()!;
        hud.init(content);
        pool = new Node("Level").AddComponent<ModelPool>();
        content.insert(pool);
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_RESTARE, () => restarts++);
        UiInputPump.Install();
        TestEngine.Frames(2);
    }

    protected LayerBase? top => scene.mLayerList.LastOrDefault();

    /// <summary>Clicks a control of the top layer by its path below the layer.</summary>
    protected void click(string path)
    {
        var layer = top ?? throw new InvalidOperationException("no layer is open");
        var target = layer.Node.Find(path) ?? throw new InvalidOperationException($"no {path} in {layer.Node.Name}");
        // A video button turns itself off as it starts the video, which the click reports as not interactable.
        bool taken = Ui.Click(target) || target.GetComponent<VideoButtonControl>() is not null;
        Assert.True(taken, $"{path} of {layer.Node.Name} took no click: "
                           + string.Join("; ", LogLines.Lines.Where(l => l.Message.StartsWith("Ui.Click", StringComparison.Ordinal)).Select(l => l.Message).TakeLast(1)));
        TestEngine.Frames(1);   // the closed layer goes at the frame's end and sends its close
    }

    /// <summary>The game closed and started again in a new world on the same saved store, as a player's next run.</summary>
    protected static void startAgainOnTheSameStore()
    {
        var store = Prefs.Store;
        GameStart.close();
        TestEngine.Reset();
        Prefs.Store = store;
        GameStart.init();
        GameStart.start();
    }

    protected static int gold => DataManager.Instance.getGoldData().get();

    /// <summary>Watches the local video ad on top to its end and leaves it, which reports the video watched.</summary>
    protected void watchVideo()
    {
        Assert.IsType<LayerLocalAds>(top);
        TestEngine.Seconds(LayerLocalAds.AD_SECONDS + 0.1f);
        click("ButtonBack");
    }
}

/// <summary>
/// A content folder like the real one whose UI templates can be removed or broken: everything is linked except the
/// "ui" folder, which is copied.
/// </summary>
public sealed class EditableUiContent : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "hushvault-ui-" + Guid.NewGuid().ToString("N"));

    public EditableUiContent()
    {
        var real = ContentRoot.Discover() ?? throw new InvalidOperationException("no content folder");
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(real))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(root, name);
            if (name == "ui") copy(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        Resources.Root = root;
        Resources.ClearCache();
    }

    static void copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void remove(string layerName) => File.Delete(Path.Combine(root, "ui", "layer", layerName + ".json"));

    /// <summary>The layer's template without its layer component.</summary>
    public void breakLayer(string layerName) => File.WriteAllText(Path.Combine(root, "ui", "layer", layerName + ".json"),
        $$"""{ "format": "hushvault-template/1", "root": { "name": "{{layerName}}", "components": [ { "type": "RectTransform" } ] } }""");

    public void Dispose()
    {
        // The links go first and alone: a recursive delete must never reach the real content behind them.
        foreach (var entry in Directory.EnumerateFileSystemEntries(root))
        {
            var info = new FileInfo(entry);
            if (info.LinkTarget is null) continue;
            if (Directory.Exists(entry)) Directory.Delete(entry);
            else File.Delete(entry);
        }
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
