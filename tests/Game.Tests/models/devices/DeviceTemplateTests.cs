using System.Numerics;
using Hushvault.Game;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Models;

public class DeviceTemplateTests : EngineTest
{
    /// <summary>The switch, device, fan, push plate, springboard and ceiling templates, with their parts and effects.</summary>
    public static TheoryData<string> DeviceTemplates()
    {
        var paths = new TheoryData<string>();
        foreach (var folder in new[] { "edtiorModel/switch", "edtiorModel/device", "edtiorModel/rotateDoor", "edtiorModel/wind",
                                       "edtiorModel/push", "edtiorModel/springboard" })
            foreach (var path in Resources.ListPaths<Template>(folder)) paths.Add(path);
        foreach (var path in new[] { "edtiorModel/floor/EdtiorModelFloorDoor", "edtiorModel/other/EdtiorModelTop",
                                     "Effects/Common/effect_ElectricityLine", "Effects/Common/effect_LaserLine", "Effects/Common/effect_Wind" })
            paths.Add(path);
        return paths;
    }

    [Theory]
    [MemberData(nameof(DeviceTemplates))]
    public void Every_template_builds_initialises_and_runs_without_an_error_line(string path)
    {
        var scene = TestScene.Devices();
        var node = scene.Build(path, Vector3.Zero);
        TestScene.StartGame();
        TestEngine.Seconds(2f);

        // A template alone has nobody listening to the game start; that warning is no fault of the template.
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error || (l.Level == LogLevel.Warning && !l.Message.StartsWith("发送的信息", StringComparison.Ordinal)));
        foreach (var model in node.GetComponentsInChildren<ModelBase>(includeInactive: true))
            Assert.False(model.isNull(), $"{model.Node.Name} has no kind");
    }
}
