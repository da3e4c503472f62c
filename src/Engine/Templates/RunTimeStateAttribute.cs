namespace Hushvault.Engine.Templates;

/// <summary>
/// Marks a public field or property as state the component keeps while it runs (found references, counters, what
/// it is doing now). A template may not set it: only authored configuration comes from content. A copy of a live
/// node still carries it over, as it carries every settable member.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RunTimeStateAttribute : Attribute;
