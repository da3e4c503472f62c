namespace Hushvault.LevelTools;

/// <summary>A picture's slicing notes are JSON text (the sprite loader reads the border).</summary>
public sealed class SliceNotesAreJson : IFileRule
{
    public bool AppliesTo(ContentKind kind) => kind == ContentKind.SliceNotes;

    public IEnumerable<Problem> Check(ContentFile file)
    {
        var errors = new List<JsonError>();
        JsonText.Parse(file.ReadBytes(), file.Label, errors)?.Dispose();
        return errors.Select(e => file.Problem(e.JsonPath, e.Message));
    }
}
