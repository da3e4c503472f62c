/*
 * Writes template files into a temporary content folder and checks that nesting and file size stay
 * within limits. In the two nesting tests the root node still comes back and the refusal is in the
 * errors list; the oversized file gives no template, and its reason goes to the log. xUnit makes a
 * new instance per test, so the tests do not see one another's templates.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>What a template may not make however it is written: a scene nested in it, a nesting that multiplies without end, a file past its size.</summary>
public class NestingRulesTests : EngineTest
{
    readonly TempContent content;

    public NestingRulesTests() => content = new TempContent();

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_scene_is_never_nested_but_a_scene_part_is()
    {
        content.Template("scenes/GameScene", """{ "name": "Game" }""")
            .Template("scenes/parts/Backdrop", """{ "name": "Backdrop" }""")
            .Template("rooms/Level", """{ "name": "Level", "children": [ { "template": "scenes/GameScene" }, { "template": "scenes/parts/Backdrop" } ] }""");

        var level = Templates.Instantiate(Resources.Load<Template>("rooms/Level")!, null, out var errors);

        // The refused scene at index 0 leaves no gap among the built children, while its error
        // keeps the index it has in the file.
        Assert.Equal(["Backdrop"], level!.Children.Select(c => c.Name));
        var error = Assert.Single(errors);
        Assert.Equal(("rooms/Level", "$.root.children[0].template"), (error.File, error.JsonPath));
        Assert.Contains("\"scenes/GameScene\" is a scene", error.Message);
        Assert.Single(Templates.Validate("rooms/Level"));
    }

    [Fact]
    public void A_nesting_that_doubles_at_every_step_stops_at_the_node_limit()
    {
        // Each step nests the next twice: 2^20 nodes if nothing stopped it.
        for (int i = 0; i < 20; i++)
            content.Template($"grow/T{i}", $$"""{ "children": [ { "template": "grow/T{{i + 1}}" }, { "template": "grow/T{{i + 1}}" } ] }""");
        // T19 names T20, so the chain must end in a real template or the missing one would be an
        // error too.
        content.Template("grow/T20", """{ "name": "Leaf" }""");

        var root = Templates.Instantiate(Resources.Load<Template>("grow/T0")!, null, out var errors);

        Assert.Contains($"more than {NestingRules.MaxNodes} nodes", Assert.Single(errors).Message);
        Assert.InRange(Count(root!), 1, NestingRules.MaxNodes);
    }

    [Fact]
    public void A_template_file_past_its_size_limit_is_refused_unread()
    {
        // 3 << 20 adds 3,145,728 spaces to otherwise well-formed JSON, so size alone is the reason
        // to refuse it.
        content.Write("big/Huge.json", """{ "format": "hushvault-template/1", "root": { "name": "Big" }, "pad": " """ + new string(' ', 3 << 20) + "\" }");

        Assert.Null(Resources.Load<Template>("big/Huge"));
        Assert.True(LogLines.Contains(LogLevel.Error, "more than the 2 MiB a template may be"), string.Join("\n", LogLines.Lines));
    }

    static int Count(Node node) => 1 + node.Children.Sum(Count);
}
