/*
 * Feeds route text and a file name to Route.Parse as plain strings. The name supplies the level
 * and the kind, the text supplies the steps and settings, and whatever is wrong is added to the
 * list the caller passes in.
 */
namespace Hushvault.LevelTools.Tests;

/// <summary>Routes as designers write them: the steps read, and each bad line named by file and line.</summary>
public class RouteTests
{
    [Fact]
    public void A_route_reads_its_steps_its_level_and_its_kind()
    {
        var problems = new List<string>();
        var route = Route.Parse("levels/Level_12.loss-laser.route", """
            # a comment line
            to 3 4.5      # a cell
            to Safe
            wait 1.5
            until 10
            hold -1 0 2
            press Canvas/GameUi/Gun
            seed 7
            linger 5
            """, problems);

        Assert.Empty(problems);
        // Level and kind come from the file name, where the kind may hold a hyphen; seed and
        // linger set values on the route and add no step.
        Assert.Equal((12, "loss-laser", 7, 5f), (route!.Level, route.Kind, route.Seed, route.Linger));
        Assert.Equal<RouteStep>([
            new RouteStep.ToCell(2, 3, 4.5f), new RouteStep.ToNode(3, "Safe"), new RouteStep.Wait(4, 1.5f), new RouteStep.Until(5, 10),
            new RouteStep.Hold(6, -1, 0, 2), new RouteStep.Press(7, "Canvas/GameUi/Gun")], route.Steps);
    }

    [Theory]
    [InlineData("Level_3.solution.route", "to 3", "Level_3.solution.route:1: 'to 3' is not a step")]
    [InlineData("Level_3.solution.route", "wait -1", "Level_3.solution.route:1: 'wait -1' is not a step")]
    [InlineData("Level_3.solution.route", "hold 1 1 2", "Level_3.solution.route:1: 'hold 1 1 …' pushes the stick 1.414 far; it reaches 1 at most")]
    [InlineData("Level_3.solution.route", "\n\njump", "Level_3.solution.route:3: 'jump' is not a step")]
    [InlineData("Level_3.solution.route", "to 3 NaN", "Level_3.solution.route:1: 'to 3 NaN' is not a step")]
    [InlineData("Level_0.solution.route", "to 3 3", "Level_0.solution.route: a route is named Level_<n>.<kind>.route")]
    [InlineData("solution.route", "to 3 3", "solution.route: a route is named Level_<n>.<kind>.route")]
    public void A_bad_line_is_named_by_its_file_and_line(string file, string text, string problem)
    {
        var problems = new List<string>();
        Route.Parse(file, text, problems);
        Assert.StartsWith(problem, Assert.Single(problems));
    }
}
