/*
 * Checks a language file in two stages: parse errors become problems at their own JSON paths, then
 * the root of a document that did parse must be an object.
 */
using System.Text.Json;

namespace Hushvault.LevelTools;

/// <summary>A language file is JSON text holding one object of texts.</summary>
public sealed class LanguageIsAnObjectOfTexts : IFileRule
{
    public bool AppliesTo(ContentKind kind) => kind == ContentKind.Language;

    public IEnumerable<Problem> Check(ContentFile file)
    {
        var errors = new List<JsonError>();
        using var document = JsonText.Parse(file.ReadBytes(), file.Label, errors);
        var problems = errors.Select(e => file.Problem(e.JsonPath, e.Message)).ToList();
        // A null document has no root to test; a root such as [] is reported at "$".
        if (document is not null && document.RootElement.ValueKind != JsonValueKind.Object) problems.Add(file.Problem("$", "a language file is an object of texts"));
        return problems;
    }
}
