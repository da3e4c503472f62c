using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>Every model template is checked like code: it builds, initialises and runs, and its colliders and layers are wired.</summary>
public class ModelTemplateTests : EngineTest
{
    const string FOLDER = "edtiorModel";

    public static TheoryData<string> AllTemplates()
    {
        var data = new TheoryData<string>();
        foreach (var path in Resources.ListPaths<Template>(FOLDER)) data.Add(path);
        return data;
    }

    readonly TestScene scene;

    public ModelTemplateTests() => scene = new TestScene();

    [Theory]
    [MemberData(nameof(AllTemplates))]
    public void A_template_builds_initialises_and_runs_without_an_error_line(string path)
    {
        scene.Floor(5, 5);
        var level = new Node("Level");
        var pool = level.AddComponent<ModelPool>();
        pool.mOtherParentNode = new Node("OtherParentArea");
        pool.mOtherParentNode.SetParent(level);
        var node = TestScene.Instantiate(path, new Vector3(2.5f, 0f, 2.5f), pool.mOtherParentNode);

        Assert.True(pool.init(scene.Content));
        TestScene.Seconds(1f);

        Assert.Empty(LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        var models = node.GetComponentsInChildren<ModelBase>(includeInactive: true);
        Assert.All(models, m => Assert.False(m.isNull(), $"{m} has no kind after init"));
        Assert.All(models.Where(m => m.Node.ActiveInHierarchy), m => Assert.Contains(m, pool.getModelList()));
        AssertWired(node, models.Count > 0);
    }

    /// <summary>Nodes use the game's layers; in a model, every collider speaks for a model of the same template.</summary>
    static void AssertWired(Node root, bool isModel)
    {
        foreach (var node in Subtree(root))
        {
            var where = (root.Name + "/" + node.PathFrom(root)).TrimEnd('/');
            Assert.True(GameLayers.ALL.Contains(node.Layer), $"'{where}' is on layer {node.Layer}, which is not a game layer");
            if (!isModel || node.GetComponent<Collider>() is null || IsDebris(node)) continue;
            // A collider below a rigid body also reports through the body's node.
            var control = node.GetComponent<ModelCollisionEventControl>()
                          ?? node.GetComponentInParent<Rigidbody>()?.GetComponent<ModelCollisionEventControl>();
            Assert.True(control?.mModel is not null, $"the collider on '{where}' has no contact control with a model");
            Assert.True(control!.mModel!.Node.IsChildOf(root), $"'{where}' speaks for a model outside its template");
        }
    }

    /// <summary>Loose pieces (glass chips and shards) move on their own body and report to no model.</summary>
    static bool IsDebris(Node node) => node.GetComponent<Rigidbody>() is not null && node.GetComponent<ModelCollisionEventControl>() is null;

    static IEnumerable<Node> Subtree(Node node) => node.Children.SelectMany(Subtree).Prepend(node);
}
