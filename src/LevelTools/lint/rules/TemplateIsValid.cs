namespace Hushvault.LevelTools;

/// <summary>
/// A template validates cleanly without being built: its text, node keys, component types and fields (run-time state
/// included), values, references, ids, nested templates and resources. A fault in a nested template is named in the
/// file it lies in.
/// </summary>
public sealed class TemplateIsValid : IFileRule
{
    public bool AppliesTo(ContentKind kind) => kind is ContentKind.Template or ContentKind.Level;

    public IEnumerable<Problem> Check(ContentFile file)
    {
        var textErrors = new List<JsonError>();
        // A template that reads carries its text's errors, and validating reports them with the rest.
        var errors = Template.Parse(file.ReadBytes(), file.ResourcePath, textErrors) is { } template ? Templates.Validate(template) : textErrors;
        return errors.Select(file.Problem);
    }
}
