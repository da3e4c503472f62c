namespace Hushvault.Engine.Templates;

/// <summary>A field value that each copy of a node gets its own copy of, instead of sharing (materials).</summary>
public interface ICopiedWithNode
{
    object CopyForNode();
}
