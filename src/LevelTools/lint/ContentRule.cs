namespace Hushvault.LevelTools;

/// <summary>
/// One check of the content. The checker finds every class of this assembly that implements one of the rule kinds
/// below and makes one with its parameterless constructor, so a new rule is a new file. Each says what is wrong as
/// "file: where: problem".
/// </summary>
public interface IContentRule;

/// <summary>A rule on one content file, for the kinds it applies to.</summary>
public interface IFileRule : IContentRule
{
    bool AppliesTo(ContentKind kind);

    IEnumerable<Problem> Check(ContentFile file);
}

/// <summary>A rule on one level, built from its template (see <see cref="LevelUnderCheck"/>).</summary>
public interface ILevelRule : IContentRule
{
    IEnumerable<Problem> Check(LevelUnderCheck level);
}

/// <summary>A rule on the repository as a whole: what no single file can answer (the maps beside their levels, the tables as a set).</summary>
public interface ITreeRule : IContentRule
{
    IEnumerable<Problem> Check(Paths paths);
}
