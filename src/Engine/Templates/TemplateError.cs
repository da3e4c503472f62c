namespace Hushvault.Engine.Templates;

/// <summary>A problem in a template document, located by file and JSON path.</summary>
public sealed record TemplateError(string File, string JsonPath, string Message)
{
    public override string ToString() => $"{File} at {JsonPath}: {Message}";
}
