/*
 * Covers the way from template JSON to live nodes: loading, instantiating, copying a live tree and
 * validating without building. Most tests write templates into a temporary content folder, run
 * Templates on them, then compare nodes, error paths and log lines. Errors are identified by file
 * and JSON path, and a broken piece is expected to cost that piece and not the whole tree. Text
 * that cannot be read as a template at all gives null from Resources.Load and a line in the log.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class TemplateTests : EngineTest
{
    /// <summary>
    /// Made anew for each test, as xUnit constructs the class once per test case; templates written
    /// in one test are gone in the next.
    /// </summary>
    readonly TempContent content;

    public TemplateTests() => content = new TempContent();

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Sets the probe's fields other than its run-time state, using three forms of reference: a
    /// node path ("Lid/Knob"), a component id ("#other") and a resource ("fx/Spark"). The nodes and
    /// ids referred to stand further down in the text than the fields that name them, so references
    /// can be resolved only once the whole tree is known. The last child nests another template and
    /// overrides parts of it through "position" and "set".
    /// </summary>
    const string Box = """
        { "name": "Box", "layer": 3, "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
          "components": [
            { "type": "TemplateProbe", "id": "probe", "fields": {
                "mCount": 7, "mSpeed": 1.5, "mOn": true, "mLabel": "hi", "mMood": "Alert",
                "mOffset": [0, 1, 0], "mTurn": [0, 180, 0], "mTint": "#FF000080", "mSteps": [1, 2, 3],
                "mTarget": { "ref": "Lid/Knob" }, "mPartner": { "ref": "#other" }, "mSpawn": { "res": "fx/Spark" },
                "mOnClick": [ { "ref": "#probe", "method": "click" } ],
                "mSettings": { "range": 4, "tags": ["a", "b"] },
                "mNodes": [ { "ref": "Lid" }, { "ref": "" } ] } } ],
          "children": [
            { "name": "Lid", "active": false, "children": [ { "name": "Knob" } ] },
            { "name": "Other", "components": [ { "type": "TemplateProbe", "id": "other", "enabled": false } ] },
            { "template": "fx/Spark", "name": "Spark2", "position": [0, 5, 0], "set": { "TemplateProbe.mCount": 42 } } ] }
        """;

    Node BuildBox()
    {
        // Its position, count and label differ from what Box writes over it, so the test can tell
        // an override from a kept value: [9, 9, 9] becomes [0, 5, 0], 1 becomes 42, and "spark"
        // stays.
        content.Template("fx/Spark", """{ "name": "Spark", "position": [9, 9, 9], "components": [ { "type": "TemplateProbe", "fields": { "mCount": 1, "mLabel": "spark" } } ] }""");
        content.Template("props/Box", Box);
        var node = Templates.Instantiate(Resources.Load<Template>("props/Box")!);
        Assert.NotNull(node);
        // Instantiate still returns a node when a piece is skipped, so the log has to be checked
        // as well; a slip in the JSON above then shows here and not as a puzzling assertion later.
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        return node!;
    }

    [Fact]
    public void Every_kind_of_field_is_set_and_references_point_into_the_tree()
    {
        var box = BuildBox();
        var p = box.GetComponent<TemplateProbe>()!;
        Assert.Equal((3, new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (box.Layer, box.LocalPosition, box.LocalScale));
        // Angles are compared to three decimals, because they go through a quaternion and back.
        Assert.Equal(90f, box.LocalEulerAngles.Y, 3);
        Assert.Equal((7, 1.5f, true, "hi", Mood.Alert), (p.mCount, p.mSpeed, p.mOn, p.mLabel, p.mMood));
        Assert.Equal(new Vector3(0, 1, 0), p.mOffset);
        Assert.Equal(180f, Euler.ToEuler(p.mTurn).Y, 3);
        // The last two hex digits are alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.mTint);
        Assert.Equal(new[] { 1, 2, 3 }, p.mSteps);
        Assert.Same(box.Find("Lid/Knob"), p.mTarget);
        Assert.True(p.WokeWithTarget, "fields are set before Awake");
        // Same, not Equal: a reference must be the very component in this tree, not one that looks
        // like it.
        Assert.Same(box.Find("Other")!.GetComponent<TemplateProbe>(), p.mPartner);
        Assert.False(p.mPartner!.Enabled);
        Assert.Equal("fx/Spark", p.mSpawn!.Path);
        Assert.Equal(4f, p.mSettings.range);
        Assert.Equal(new[] { "a", "b" }, p.mSettings.tags);
        // An empty ref gives box itself, and the list keeps the order of the JSON.
        Assert.Equal(new[] { box.Find("Lid"), box }, p.mNodes);
        Assert.False(box.Find("Lid")!.ActiveSelf);
        // The binding names "#probe", the component that holds the event, so invoking it raises
        // that component's own counter from 0 to 1.
        p.mOnClick.Invoke();
        Assert.Equal(1, p.Clicks);

        var spark = box.Find("Spark2")!;
        var sparkProbe = spark.GetComponent<TemplateProbe>()!;
        // Two values come from the nesting entry and one from the nested template: an override
        // replaces the field it names and leaves the others.
        Assert.Equal((42, "spark", new Vector3(0, 5, 0)), (sparkProbe.mCount, sparkProbe.mLabel, spark.LocalPosition));
    }

    [Fact]
    public void A_copy_of_a_live_tree_points_into_the_copy_and_keeps_outside_references()
    {
        var box = BuildBox();
        // Not a descendant of box, so it has no counterpart in the copy.
        var outside = new Node("Outside");
        var original = box.GetComponent<TemplateProbe>()!;
        original.mPartner = null;
        original.mNodes.Add(outside);
        original.Clicks = 2;   // run-time state too: a copy is the live object as it is now

        var copy = Templates.Instantiate(box);
        var p = copy.GetComponent<TemplateProbe>()!;

        Assert.NotSame(box, copy);
        Assert.Same(copy.Find("Lid/Knob"), p.mTarget);
        // The first two entries are translated to the copy's own nodes; the third lies outside the
        // copied tree and stays the same object.
        Assert.Equal(new[] { copy.Find("Lid"), copy, outside }, p.mNodes);
        // The list must be a new object with equal contents, or adding a step to the copy would
        // change the original too.
        Assert.NotSame(original.mSteps, p.mSteps);
        Assert.Equal(original.mSteps, p.mSteps);
        Assert.Equal((box.Position, box.Layer), (copy.Position, copy.Layer));
        p.mOnClick.Invoke();
        // The copy starts from the original's 2 and its own click makes 3. A binding still aimed
        // at the original would have given (3, 2).
        Assert.Equal((2, 3), (original.Clicks, p.Clicks));   // the binding moved to the copy's component
        Assert.False(copy.Find("Lid")!.ActiveSelf);
        Assert.False(copy.Find("Other")!.GetComponent<TemplateProbe>()!.Enabled);
    }

    /// <summary>
    /// Each row is a root node, the JSON path of its one error and part of the message. Some rows
    /// sit on a boundary: 1e39 is a valid double but exceeds a float's maximum of about 3.4e38,
    /// 7e308 exceeds even a double's, and 3000000000 exceeds Int32's 2147483647. "Calm, Alert" is
    /// there because Enum.Parse accepts comma-separated names, which a template must not. "clicks"
    /// is reported as "Clicks", so the field is found whatever its case and then refused as
    /// run-time state.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": [ { "type": "NoSuchThing" } ] }""", "$.root.components[0].type", "unknown component type \"NoSuchThing\"")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mNope": 1 } } ] }""", "$.root.components[0].fields.mNope", "unknown field \"mNope\"")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "clicks": 3 } } ] }""", "$.root.components[0].fields.clicks", "\"Clicks\" on TemplateProbe is run-time state, not a template field")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mTarget": { "ref": "Missing/Node" } } } ] }""", "$.root.components[0].fields.mTarget", "no node at \"Missing/Node\"")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mMood": "Angry" } } ] }""", "$.root.components[0].fields.mMood", "must be one of Calm, Alert")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mMood": "Calm, Alert" } } ] }""", "$.root.components[0].fields.mMood", "must be one of Calm, Alert")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mCount": "seven" } } ] }""", "$.root.components[0].fields.mCount", "must be a number")]
    [InlineData("""{ "children": [ { "name": "A" }, { "template": "fx/Nowhere" } ] }""", "$.root.children[1].template", "no template \"fx/Nowhere\"")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mOnClick": [ { "ref": "", "method": "fly" } ] } } ] }""", "$.root.components[0].fields.mOnClick[0].method", "no parameterless method \"fly\"")]
    [InlineData("""{ "position": [1, 2] }""", "$.root.position", "must be [x, y, z]")]
    [InlineData("""{ "colour": "red" }""", "$.root.colour", "unknown node key")]
    [InlineData("""{ "layer": "5" }""", "$.root.layer", "must be a whole number 0..31")]
    [InlineData("""{ "position": [1e39, 0, 0] }""", "$.root.position", "must be [x, y, z]")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mSpeed": 1e39 } } ] }""", "$.root.components[0].fields.mSpeed", "1e39 is not a valid Single")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mCount": 3000000000 } } ] }""", "$.root.components[0].fields.mCount", "is not a valid Int32")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mOffset": [0, 7e308, 0] } } ] }""", "$.root.components[0].fields.mOffset", "[1] 7e308 is out of range")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mOffset": [0, 1e39, 0] } } ] }""", "$.root.components[0].fields.mOffset", "[1] 1e39 is out of range")]
    [InlineData("""{ "components": [ { "type": "TemplateProbe", "fields": { "mLabel": null } } ] }""", "$.root.components[0].fields.mLabel", "must be a string, not null")]
    public void A_broken_piece_is_reported_with_file_and_path_and_skipped(string root, string path, string message)
    {
        content.Template("broken/Thing", root);
        // Comparing the whole list also proves that there is no second error, and that Validate
        // agrees with Instantiate on the path.
        Assert.Equal([path], Templates.Validate("broken/Thing").Select(e => e.JsonPath));   // found without building too
        var node = Templates.Instantiate(Resources.Load<Template>("broken/Thing")!, null, out var errors);

        Assert.NotNull(node);   // the rest of the tree still builds
        var error = Assert.Single(errors);
        Assert.Equal(("broken/Thing", path), (error.File, error.JsonPath));
        Assert.Contains(message, error.Message);
        // The caller gets the error in the list, and the log gets it too.
        Assert.True(LogLines.Contains(LogLevel.Error, $"broken/Thing at {path}"));
    }

    [Fact]
    public void Documents_that_are_not_templates_are_refused_with_their_path()
    {
        // Write takes the whole document, where Template takes just the root node, so the format
        // line can be left out here.
        content.Write("bad/NotJson.json", "{ nope").Write("bad/NoFormat.json", """{ "root": {} }""");
        Assert.Null(Resources.Load<Template>("bad/NotJson"));
        Assert.Null(Resources.Load<Template>("bad/NoFormat"));
        Assert.True(LogLines.Contains(LogLevel.Error, "bad/NotJson at $"));
        Assert.True(LogLines.Contains(LogLevel.Error, "bad/NoFormat at $.format"));
    }

    [Fact]
    public void A_template_that_includes_itself_is_stopped()
    {
        content.Template("loop/A", """{ "children": [ { "template": "loop/A" } ] }""");
        Templates.Instantiate(Resources.Load<Template>("loop/A")!, null, out var errors);
        // Looks for one matching error among any number, as the test does not fix how many are
        // reported.
        Assert.Contains(errors, e => e.Message.Contains("includes itself"));
    }

    // Damage to the text itself: reported when the file is read, with its JSON path; the rest of the tree builds.
    // A damaged name is left out, so the node keeps the default one; a repeated key keeps the first.
    public static TheoryData<byte[], string, string, string> DamagedText => new()
    {
        { [.. "{ \"name\": \"Box\", \"children\": [ { \"name\": \""u8, 0xC3, .. "\" }, { \"name\": \"B\" } ] }"u8], "$.root.children[0].name", "text that is not valid", "Node" },
        { "{ \"name\": \"Box\", \"children\": [ { \"name\": \"\\uD800\" }, { \"name\": \"B\" } ] }"u8.ToArray(), "$.root.children[0].name", "text that is not valid", "Node" },
        { "{ \"name\": \"Box\", \"children\": [ { \"name\": \"A\", \"name\": \"X\" }, { \"name\": \"B\" } ] }"u8.ToArray(), "$.root.children[0].name", "key \"name\" appears twice", "A" },
    };

    /// <summary>
    /// In the first row 0xC3 opens a two-byte UTF-8 sequence, but a quote follows it, so the bytes
    /// are invalid; in the second the escape is half of a surrogate pair. The third is valid text
    /// with a repeated key. Each has a sound second child, "B", to show that reading goes on after
    /// the damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedText))]
    public void Damaged_text_is_a_line_with_its_path_and_the_rest_of_the_tree_builds(byte[] root, string path, string message, string firstName)
    {
        // Puts the file and its folder in place first, since WriteAllBytes creates no folders. The
        // real content must go in as bytes: a string could not carry the lone 0xC3 to disk.
        content.Write("broken/Text.json", "");
        File.WriteAllBytes(Path.Combine(content.Root, "broken/Text.json"), [.. "{ \"format\": \"hushvault-template/1\", \"root\": "u8, .. root, .. " }"u8]);

        // This overload takes the path and hands back no error list, so the log is where the
        // damage can be seen.
        var node = Templates.Instantiate("broken/Text");

        Assert.Equal([firstName, "B"], node!.Children.Select(c => c.Name));
        Assert.True(LogLines.Contains(LogLevel.Error, $"Template error in broken/Text at {path}: {message}"));
    }

    [Fact]
    public void A_document_nested_too_deep_is_refused_with_a_line()
    {
        // 80 arrays inside one another, correctly closed, so depth is the fault and not syntax.
        // The expected path ends at the key where the arrays begin, without 80 indexes after it.
        content.Template("broken/Deep", "{ \"name\": \"A\", \"x\": " + new string('[', 80) + new string(']', 80) + " }");
        Assert.Null(Resources.Load<Template>("broken/Deep"));
        Assert.True(LogLines.Contains(LogLevel.Error, "Template error in broken/Deep at $.root.x"));
        Assert.True(LogLines.Contains(LogLevel.Error, "depth"));
    }

    [Fact]
    public void Validate_reports_every_error_of_a_broken_template_without_building_it()
    {
        // Sound in itself, so the two errors under children[2] can come only from the overrides in
        // broken/All.
        content.Template("fx/Spark", """{ "name": "Spark", "components": [ { "type": "TemplateProbe" } ] }""");
        content.Template("broken/All", """
            { "name": "All", "layer": "5", "components": [
                { "type": "TemplateProbe", "id": "p", "fields": {
                    "mCount": 1.5, "mMood": "Angry", "mNope": 1, "mPartner": { "ref": "#missing" }, "mTarget": { "ref": "Kid/Nobody" },
                    "mSpawn": { "res": "fx/Nowhere" }, "mOnClick": [ { "ref": "#p", "method": "fly" }, { "ref": "Kid", "method": "click" } ] } },
                { "type": "NoSuchThing" } ],
              "children": [
                { "name": "Kid", "components": [ { "type": "TemplateProbe", "fields": { "mPartner": { "ref": "#p" }, "mTarget": { "ref": "" } } } ] },
                { "template": "fx/Nowhere" },
                { "template": "fx/Spark", "set": { "TemplateProbe.mSpeed": "fast", "Light.color": "#FFFFFF" } } ] }
            """);
        // Counted before and compared after, to show that Validate leaves no new root in the
        // active scene.
        int roots = SceneManager.ActiveScene.Roots.Count;

        var errors = Templates.Validate("broken/All");

        Assert.Equal(roots, SceneManager.ActiveScene.Roots.Count);
        var p = "$.root.components[0].fields.";
        // The order is part of the check. Errors in the structure come first (layer, component
        // type, missing template), then those in field values, then those in overrides of a nested
        // template. What is sound must stay unreported: Kid's two references, and the second click
        // binding, which finds "click" on Kid's probe. The Split drops a trailing "(out of range"
        // note, so that the texts compare exactly.
        Assert.Equal(new[]
        {
            ("$.root.layer", "must be a whole number 0..31"),
            ("$.root.components[1].type", "unknown component type \"NoSuchThing\""),
            ("$.root.children[1].template", "no template \"fx/Nowhere\""),
            (p + "mCount", "1.5 is not a valid Int32"),
            (p + "mMood", "must be one of Calm, Alert"),
            (p + "mNope", "unknown field \"mNope\" on TemplateProbe"),
            (p + "mPartner", "no component with id \"#missing\""),
            (p + "mTarget", "no node at \"Kid/Nobody\""),
            (p + "mSpawn", "no Template resource at \"fx/Nowhere\""),
            (p + "mOnClick[0].method", "no parameterless method \"fly\" on \"#p\""),
            ("$.root.children[2].set['TemplateProbe.mSpeed']", "must be a number (Single)"),
            ("$.root.children[2].set['Light.color']", "node \"Spark\" has no Light"),
        }, errors.Select(e => (e.JsonPath, e.Message.Split(" (out of range")[0])));
        // Overrides are reported against the file that writes them, not against fx/Spark, whose
        // fields they set.
        Assert.All(errors, e => Assert.Equal("broken/All", e.File));
    }

    [Fact]
    public void Validate_names_a_missing_template_and_the_damage_of_its_text()
    {
        // A missing template is itself an error in the list, not a null or an exception.
        Assert.Equal("no such template", Assert.Single(Templates.Validate("broken/None")).Message);
        content.Template("broken/Dup", """{ "name": "A", "name": "B" }""");
        Assert.Equal("$.root.name", Assert.Single(Templates.Validate("broken/Dup")).JsonPath);
        content.Template("broken/Twice", """{ "children": [ { "template": "broken/Dup" }, { "template": "broken/Dup" } ] }""");
        // Both children nest the same damaged file, yet its one fault must not be listed twice.
        var nested = Assert.Single(Templates.Validate("broken/Twice"));   // once, for the file it is in
        Assert.Equal(("broken/Dup", "$.root.name"), (nested.File, nested.JsonPath));
    }
}
