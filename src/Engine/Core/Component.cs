/*
 * Ties a component to its node and forwards its name and lookups there. Until Attach has run, Node
 * and the members that go through it throw; ToString falls back to the type name.
 */
namespace Hushvault.Engine.Core;

/// <summary>A piece of data or behaviour that belongs to exactly one node.</summary>
public abstract class Component : EngineObject
{
    Node? node;

    /// <summary>The node this component belongs to.</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    /// <summary>
    /// For code that may meet an unattached component, such as the setter of Behaviour.Enabled,
    /// which skips the world's refresh when this is null.
    /// </summary>
    internal Node? NodeOrNull => node;

    internal void Attach(Node owner) => node = owner;

    public string Name => Node.Name;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();
    public List<T> GetComponents<T>() where T : class => Node.GetComponents<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => node is null ? GetType().Name : $"{node.Name} ({GetType().Name})";
}
