/*
 * Runs the content checker over the repository's real content, once per file and once per tree
 * rule, with the cases listed from disk and from the checker's rule types.
 */
using Hushvault.LevelTools;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>Every JSON file under content/ passes the level checker's rules for its kind, and so does the tree as a whole.</summary>
public sealed class ShippedContentTests : EngineTest
{
    /// <summary>
    /// The case lists read this too, so without a repository no cases can be listed.
    /// </summary>
    static readonly Paths repo = Paths.Discover(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository");

    public ShippedContentTests() => Resources.Root = repo.Content;

    public static TheoryData<string> Files() => new(ContentFile.All(repo).Select(f => f.ResourcePath));

    public static TheoryData<string> TreeRules() =>
        new(ContentChecker.RuleTypes.Where(t => typeof(ITreeRule).IsAssignableFrom(t)).Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_file_has_no_error(string resourcePath)
    {
        var file = ContentFile.Of(repo, Path.Combine(repo.Content, resourcePath + ".json"));
        Assert.Empty(new ContentChecker(repo).Check(file));
        // Problems that are only logged during the check count as well.
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
    }

    /// <summary>
    /// Rules are passed by name and looked up again, so names must be unique: Single throws on a
    /// duplicate.
    /// </summary>
    [Theory]
    [MemberData(nameof(TreeRules))]
    public void The_shipped_tree_passes(string rule) =>
        Assert.Empty(new ContentChecker(repo).Run(ContentChecker.RuleTypes.Single(t => t.Name == rule)));
}
