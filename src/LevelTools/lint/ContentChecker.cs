namespace Hushvault.LevelTools;

/// <summary>
/// Validates every content file without playing it, by running every content rule (<see cref="IContentRule"/>): the
/// file rules on each JSON file under content/ of their kinds, the level rules on each level built from its template,
/// and the tree rules once.
/// </summary>
public sealed class ContentChecker
{
    /// <summary>Every rule class of this assembly, by name.</summary>
    public static readonly IReadOnlyList<Type> RuleTypes = typeof(ContentChecker).Assembly.GetTypes()
        .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IContentRule).IsAssignableFrom(t))
        .OrderBy(t => t.Name, StringComparer.Ordinal).ToArray();

    readonly Paths paths;
    readonly List<IContentRule> rules = RuleTypes.Select(t => (IContentRule)Activator.CreateInstance(t)!).ToList();

    public ContentChecker(Paths paths)
    {
        // Templates name the game's component classes, found among the loaded assemblies.
        GC.KeepAlive(typeof(ModelPool).Assembly);
        this.paths = paths;
    }

    public List<Problem> Run() => Run(rules);

    /// <summary>What the one rule <paramref name="ruleType"/> finds in the whole repository.</summary>
    public List<Problem> Run(Type ruleType) => Run(rules.Where(r => r.GetType() == ruleType).ToList());

    /// <summary>
    /// The problems of one file: its kind's file rules, then, for a level, the level rules. A file the game would not
    /// read (over its kind's size limit) is that one problem.
    /// </summary>
    public List<Problem> Check(ContentFile file) => Check(file, rules);

    List<Problem> Run(List<IContentRule> chosen)
    {
        var problems = ContentFile.All(paths).SelectMany(f => Check(f, chosen)).ToList();
        foreach (var rule in chosen.OfType<ITreeRule>()) problems.AddRange(rule.Check(paths));
        return problems;
    }

    static List<Problem> Check(ContentFile file, List<IContentRule> chosen)
    {
        if (FileLimits.Check(file.FullPath, file.Limit) is { } refused) return [file.Problem("$", refused)];
        var problems = chosen.OfType<IFileRule>().Where(r => r.AppliesTo(file.Kind)).SelectMany(r => r.Check(file)).ToList();
        var levelRules = chosen.OfType<ILevelRule>().ToList();
        if (file.Kind != ContentKind.Level || levelRules.Count == 0) return problems;
        using var level = LevelUnderCheck.Build(file);
        if (level is not null) problems.AddRange(levelRules.SelectMany(r => r.Check(level)));
        return problems;
    }
}
