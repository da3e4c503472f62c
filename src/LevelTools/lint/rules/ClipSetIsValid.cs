namespace Hushvault.LevelTools;

/// <summary>A clip set reads cleanly: its clips, tracks, keys and events.</summary>
public sealed class ClipSetIsValid : IFileRule
{
    public bool AppliesTo(ContentKind kind) => kind == ContentKind.ClipSet;

    public IEnumerable<Problem> Check(ContentFile file)
    {
        var errors = new List<JsonError>();
        AnimationClipSet.Parse(file.ReadBytes(), file.ResourcePath, errors);
        return errors.Select(e => file.Problem(e.JsonPath, e.Message));
    }
}
