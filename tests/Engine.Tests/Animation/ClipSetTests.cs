/*
 * Feeds faulty clip JSON to the parser and the resource loader and checks what is reported and
 * what survives. Problems inside a clip set cost only the piece they sit in, and each carries a
 * JSON path; a document that isn't a clip set at all loads as null. Some tests call
 * AnimationClipSet.Parse and read its error list, others go through Resources.Load with a
 * temporary content folder and read the log.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class ClipSetTests : EngineTest
{
    /// <summary>
    /// Sound pieces stand beside each kind of mistake, to show that the mistakes don't spread. The
    /// array positions matter: the expected JSON paths count them, so a clip, track or transition
    /// inserted here shifts the paths after it.
    /// </summary>
    const string Faulty = """
        { "format": "hushvault-clips/1",
          "default": "Gone",
          "extra": 1,
          "clips": [
            { "name": "Ok", "length": 1 },
            { "name": "Zero", "length": 0 },
            { "name": "Ok", "length": 2 },
            { "name": "Faulty", "length": 1,
              "tracks": [ { "path": "A", "position": [ { "time": 0.5, "value": [0, 0, 0] }, { "time": 0.2, "value": [1, 1, 1] } ] },
                          { "path": "B" },
                          { "path": { "ref": "A" }, "scale": [ { "time": 0, "value": [1, 1, 1] } ] } ],
              "events": [ { "time": 1.5, "method": "Late" }, { "time": 0.5, "method": "Fine" } ] },
            { "name": "Extra", "length": 1, "speed": 2 },
            "not a clip" ],
          "transitions": [ { "from": "Ok", "trigger": "Go", "to": "Nope" },
                           { "from": "Nowhere", "trigger": "Go", "to": "Ok" },
                           { "from": "*", "trigger": "", "to": "Ok" },
                           { "from": "*", "trigger": "Go", "to": "Faulty" } ] }
        """;

    [Fact]
    public void Every_problem_names_the_file_and_json_path_and_only_the_broken_piece_is_left_out()
    {
        var errors = new List<JsonError>();
        var set = AnimationClipSet.Parse(Faulty, "anim/Bad", errors);

        Assert.NotNull(set);
        Assert.All(errors, e => Assert.Equal("anim/Bad", e.File));
        var expected = new[]
        {
            "$.extra", "$.clips[1].length", "$.clips[2].name", "$.clips[3].tracks[0].position[1].time", "$.clips[3].tracks[1]",
            "$.clips[3].tracks[2].path", "$.clips[3].events[0].time", "$.clips[4].speed", "$.clips[5]",
            "$.transitions[0].to", "$.transitions[1].from", "$.transitions[2].trigger", "$.default",
        };
        // Both sides are sorted, so the order in which problems are reported is left open. The
        // counts must still match: one unexpected error fails the test.
        Assert.Equal(expected.Order(), errors.Select(e => e.JsonPath).Order());

        // "Zero" has no length, the second "Ok" repeats a name and the last entry is no object, so
        // these three go. "Extra" stays, as an unknown key is reported but does not cost the clip.
        Assert.Equal(new[] { "Ok", "Faulty", "Extra" }, set.Clips.Select(c => c.Name));
        var faulty = set.Find("Faulty")!;
        // Track 0 is dropped whole for its key at 0.2 after 0.5, and track 1 has no keys. Track 2
        // is the one left: its unreadable path is reported and becomes empty.
        Assert.Equal("", Assert.Single(faulty.Tracks).Path);
        Assert.Equal("Fine", Assert.Single(faulty.Events).Method);
        Assert.Equal("Faulty", Assert.Single(set.Transitions).To);
        // The default names a clip that doesn't exist, which leaves the set without one.
        Assert.Null(set.Default);
    }

    /// <summary>
    /// The cases are JSON that breaks off, a root that is no object, and the format name of another
    /// kind of document.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": \"hushvault-clips/1\", ", "$ (line 1)")]
    [InlineData("[ 1, 2 ]", "$")]
    [InlineData("{ \"format\": \"hushvault-template/1\", \"clips\": [] }", "$.format")]
    public void A_document_that_is_no_clip_set_loads_as_nothing_and_the_template_that_wants_it_says_so(string text, string path)
    {
        using var content = new TempContent();
        content.Write("anim/Broken.json", text);
        content.Template("models/Door", """
            { "name": "Door", "components": [ { "type": "Animator", "fields": { "clips": { "res": "anim/Broken" } } } ] }
            """);

        Assert.Null(Resources.Load<AnimationClipSet>("anim/Broken"));
        Assert.True(LogLines.Contains(LogLevel.Error, $"Clip set error in anim/Broken at {path}: "));

        var door = Templates.Instantiate("models/Door")!;
        // The door and its Animator are still built; only the field that couldn't be filled stays
        // null.
        Assert.Null(door.GetComponent<Animator>()!.Clips);
        Assert.True(LogLines.Contains(LogLevel.Error,
            "Template error in models/Door at $.root.components[0].fields.clips: no AnimationClipSet resource at \"anim/Broken\""));
    }

    [Theory]
    [InlineData("""{ "name": "\uD800", "length": 1 }""", "$.clips[1].name", "text that is not valid")]
    [InlineData("""{ "name": "B", "length": 1e39 }""", "$.clips[1].length", "1e39 is not a valid Single")]
    [InlineData("""{ "name": "B", "length": 1, "length": 2 }""", "$.clips[1].length", "key \"length\" appears twice")]
    [InlineData("""{ "name": "B", "length": "1" }""", "$.clips[1].length", "must be a number")]
    public void Damaged_text_or_a_wrong_kind_costs_its_own_piece(string clip, string path, string message)
    {
        var errors = new List<JsonError>();
        // The sound clip "A" comes first, so the damaged one is $.clips[1], and finding "A" shows
        // that the rest of the set was kept.
        var set = AnimationClipSet.Parse("""{ "format": "hushvault-clips/1", "clips": [ { "name": "A", "length": 1 }, """ + clip + " ] }", "anim/X", errors);

        Assert.NotNull(set!.Find("A"));
        Assert.Contains(errors, e => e.JsonPath == path && e.Message.Contains(message));
    }

    [Fact]
    public void A_loaded_set_logs_its_problems_once_and_is_shared_from_the_cache()
    {
        using var content = new TempContent();
        content.Write("anim/Bad.json", Faulty);
        var first = Resources.Load<AnimationClipSet>("anim/Bad");
        var again = Resources.Load<AnimationClipSet>("anim/Bad");
        Assert.Same(first, again);
        Assert.Equal("anim/Bad", first!.Source);
        // The zero length would be logged at each parse, so a single line shows that the second
        // load did not parse again.
        Assert.Equal(1, LogLines.Lines.Count(l => l.Message.StartsWith("Clip set error in anim/Bad at $.clips[1].length: ", StringComparison.Ordinal)));
    }
}
