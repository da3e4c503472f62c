/*
 * Keeps the state behind SceneManager, whose LoadScene only stores a name here; MoveToPersistent
 * moves a root node between scene lists.
 */
namespace Hushvault.Engine.Scenes;

/// <summary>The world's scenes: the active one, the one that survives loads, and a requested load.</summary>
internal sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    public SceneRegistry()
    {
        Active = new Scene("Untitled");
        Persistent = new Scene(PersistentSceneName);
    }

    public Scene Active { get; set; }
    public Scene Persistent { get; }
    /// <summary>
    /// A single slot: a later request overwrites one still waiting.
    /// </summary>
    public string? PendingLoad { get; set; }

    public void MoveToPersistent(Node node)
    {
        if (node.Parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad works on top-level nodes only: '{node.Name}' has a parent");
            return;
        }
        // Without this, a repeat call would move the node to the end of the roots.
        if (node.Scene == Persistent) return;
        // Comes first, while node.Scene is still the scene being left.
        node.Scene.RemoveRoot(node);
        node.MoveToScene(Persistent);
        Persistent.AddRoot(node);
    }
}
