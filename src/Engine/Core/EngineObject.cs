namespace Hushvault.Engine.Core;

/// <summary>Base of everything that lives in a scene: nodes and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been torn down (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was requested this frame; the object goes at the frame's end.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Truth test in the engine's sense: not null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a node (with its subtree) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => EngineWorld.Current.RequestDestroy(obj);

    /// <summary>Destroys now; for tools and tests that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineWorld.Current.DestroyNow(obj);

    /// <summary>Keeps a top-level node alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Node node) => EngineWorld.Current.Scenes.MoveToPersistent(node);
}
