/*
 * Covers three unrelated components, each on nodes the test makes for itself. The switch is driven
 * by direct calls to init and onClick, and its sprite and its owner's callback are read back. The
 * mesh swapper and the animation-event receiver work from templates, so those tests first write
 * small JSON files into a TempContent and then load them by path.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The generic switch, the mesh swapper and the empty animation-event receiver, on small scenes of their own.</summary>
public sealed class SmallControlTests : EngineTest
{
    [Fact]
    public void A_switch_shows_its_state_and_a_click_flips_it_and_tells_its_owner()
    {
        Sprite on = new("on", "on.png", 8, 8), off = new("off", "off.png", 8, 8);
        var node = new Node("Switch");
        var image = node.AddComponent<Image>();
        var control = node.AddComponent<SwitchButtonControl>();
        // The image and both sprites must be in place before init, which already draws the state.
        control.mImage = image;
        control.mSpriteOpen = on;
        control.mSpriteClose = off;
        var told = new List<bool>();

        control.init(false, told.Add);
        Assert.Same(off, image.Sprite);
        control.onClick();
        control.onClick();

        // Two entries for two clicks: init sets the state without telling the owner.
        Assert.Equal([true, false], told);
        Assert.Same(off, image.Sprite);
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message == "onClick"));
        control.init(true, null);
        control.onClick();   // without an owner it only flips
        Assert.False(control.isOpen);
        // The count is still 2 after a third click, so the line is logged only when there is an
        // owner to tell.
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message == "onClick"));
    }

    [Fact]
    public void The_mesh_swapper_takes_a_models_shape_and_material_and_keeps_its_own_without_one()
    {
        using var files = new TempContent();
        files.Template("models/Ball", """{ "name": "Ball", "components": [ { "type": "MeshRenderer", "fields": { "mesh": "Sphere", "material": { "color": "#FF0000" } } } ] }""");
        files.Template("models/Empty", """{ "name": "Empty" }""");
        var node = new Node("Look");
        var renderer = node.AddComponent<MeshRenderer>();
        var swapper = node.AddComponent<ReplaceMeshControl>();

        // Empty exists but has no renderer, and Missing has no template at all. Both must leave
        // the renderer's own cube alone.
        swapper.replace("models/Empty");
        swapper.replace("models/Missing");
        Assert.Equal(PrimitiveShape.Cube, renderer.mesh);
        swapper.replace("models/Ball");
        // Lets the frame end, when the model that was loaded to be read is destroyed.
        TestEngine.Frames(1);

        Assert.Equal(PrimitiveShape.Sphere, renderer.mesh);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), renderer.material.color);
        Assert.Single(SceneManager.ActiveScene.Roots, r => r.Name == "Look");   // the model read is gone again
    }

    [Fact]
    public void A_clips_callback_marks_reach_the_empty_receiver_without_a_warning()
    {
        using var files = new TempContent();
        // The mark sits at 0.1 seconds in a clip of 0.2, so the 0.3 seconds stepped below are sure
        // to pass it.
        files.Write("anim/Mark.json", """{ "format": "hushvault-clips/1", "clips": [ { "name": "Mark", "length": 0.2, "tracks": [], "events": [ { "time": 0.1, "method": "CallBack" } ] } ] }""");
        files.Template("models/Unheard", """{ "name": "Unheard", "components": [ { "type": "Animator", "fields": { "clips": { "res": "anim/Mark" } } } ] }""");
        files.Template("models/Heard", """{ "name": "Heard", "components": [ { "type": "Animator", "fields": { "clips": { "res": "anim/Mark" } } }, { "type": "AnimatrionCallBack" } ] }""");
        foreach (var name in new[] { "Unheard", "Heard" })
            Templates.Instantiate("models/" + name, null)!.GetComponent<Animator>()!.Play("Mark");

        TestEngine.Seconds(0.3f);

        var warnings = LogLines.Lines.Where(l => l.Message.Contains("has no receiver")).ToList();
        // Both nodes play the same clip, so a single warning naming Unheard shows that the
        // component on Heard took the call.
        Assert.Single(warnings);
        Assert.Contains("Unheard", warnings[0].Message);
    }
}
