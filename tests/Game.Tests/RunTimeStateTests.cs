/*
 * Writes small templates into a temporary content folder, runs Templates.Validate on them and
 * checks that a run-time field is reported with its file, JSON path and message.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>A template sets what a designer authors; a component's run-time scratch is refused where it is written.</summary>
public sealed class RunTimeStateTests : EngineTest
{
    /// <summary>
    /// Rows one and three also set an ordinary field (spd, mResertTime). Since exactly one error is
    /// expected, those must be accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "EasyMoveControl", "fields": { "spd": 4, "lerp_tm": 0.5 } }""", "$.root.components[0].fields.lerp_tm", "\"lerp_tm\" on EasyMoveControl")]
    [InlineData("""{ "type": "EasyMoveControl", "fields": { "raw_rotation": [0, 90, 0] } }""", "$.root.components[0].fields.raw_rotation", "\"raw_rotation\" on EasyMoveControl")]
    [InlineData("""{ "type": "ModelSwitchPush", "fields": { "mResertTime": 2, "mSwitchStatus": "Down" } }""", "$.root.components[0].fields.mSwitchStatus", "\"mSwitchStatus\" on ModelSwitchPush")]
    [InlineData("""{ "type": "ModelSafeBox", "fields": { "mIsOpen": true } }""", "$.root.components[0].fields.mIsOpen", "\"mIsOpen\" on ModelSafeBox")]
    public void Run_time_state_set_in_a_template_is_an_error_with_its_file_and_path(string component, string path, string what)
    {
        using var content = new TempContent();
        // With two dollar signs only the doubled braces insert a value; single ones are plain
        // JSON.
        content.Template("broken/Scratch", $$"""{ "name": "Scratch", "components": [ {{component}} ] }""");
        var error = Assert.Single(Templates.Validate("broken/Scratch"));
        Assert.Equal(("broken/Scratch", path), (error.File, error.JsonPath));
        Assert.Equal(what + " is run-time state, not a template field", error.Message);
    }

    [Fact]
    public void A_nesting_template_cannot_override_run_time_state_either()
    {
        using var content = new TempContent();
        content.Template("models/Mover", """{ "name": "Mover", "components": [ { "type": "EasyMoveControl" } ] }""");
        // Of the two overrides only lerp_speed may be reported, and against the nesting file that
        // sets it, not against models/Mover.
        content.Template("broken/Nest", """{ "name": "Nest", "children": [ { "template": "models/Mover", "set": { "EasyMoveControl.spd": 2, "EasyMoveControl.lerp_speed": 9 } } ] }""");
        var error = Assert.Single(Templates.Validate("broken/Nest"));
        Assert.Equal(("broken/Nest", "$.root.children[0].set['EasyMoveControl.lerp_speed']"), (error.File, error.JsonPath));
    }
}
