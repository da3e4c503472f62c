/*
 * Checks how AppOptions reads its settings from the command line and the environment, and how
 * CheckPaths accepts or refuses a data folder. The parsing tests go through the local Parse, which
 * puts a dictionary in place of the process's environment, so variables set on the machine cannot
 * change a result. Errors come back as text and are compared with the exact message, null meaning
 * success. The data folder test alone writes to disk, below a temporary path that Dispose removes.
 */
using Hushvault.App;

namespace Hushvault.Game.Tests.app;

public sealed class AppOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID keeps cases running side by
    /// side out of each other's folder.
    /// </summary>
    readonly string temp = Path.Combine(Path.GetTempPath(), "hushvault-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Most cases never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
    }

    /// <summary>
    /// A variable missing from the dictionary, or a null dictionary, reads as null, that is, not
    /// set.
    /// </summary>
    static AppOptions Parse(string[] args, Dictionary<string, string>? env, out string? error) =>
        AppOptions.Parse(args, name => env is not null && env.TryGetValue(name, out var v) ? v : null, out error);

    /// <summary>
    /// Each row holds the arguments, one variable with its value (both null for none), and the
    /// message. 99999999999 is a whole number but exceeds an int's 2147483647, so it expects the
    /// range message, not the one "abc" gets.
    /// </summary>
    public static TheoryData<string[], string?, string?, string> BadValues => new()
    {
        { ["--frames", "abc"], null, null, "--frames abc: needs a positive whole number" },
        { ["--frames", "0"], null, null, "--frames 0: needs a positive whole number" },
        { ["--frames", "99999999999"], null, null, "--frames 99999999999: too large (at most 2147483647)" },
        { ["--frames"], null, null, "--frames needs a positive whole number" },
        { ["--seed", "-99999999999"], null, null, "--seed -99999999999: too small (at least -2147483648)" },
        { ["--scene"], null, null, "--scene needs a scene name" },
        { ["--bogus"], null, null, "unknown option '--bogus'" },
        { [], "HUSHVAULT_FRAMES", "abc", "HUSHVAULT_FRAMES=abc: needs a positive whole number" },
        { [], "HUSHVAULT_FRAMES", "99999999999", "HUSHVAULT_FRAMES=99999999999: too large (at most 2147483647)" },
        { [], "HUSHVAULT_SEED", "1.5", "HUSHVAULT_SEED=1.5: needs a whole number" },
        { [], "HUSHVAULT_HEADLESS", "maybe", "HUSHVAULT_HEADLESS=maybe: needs 1 or 0" },
        { [], "HUSHVAULT_DATA_DIR", "", "HUSHVAULT_DATA_DIR needs a folder" },
        { ["--level", "0"], null, null, "--level 0: needs a level number (1 or more)" },
        { ["--replay"], null, null, "--replay needs a file" },
        { ["--record", "a.json", "--replay", "b.json"], null, null, "--record and --replay do not go together" },
        { ["--record", "a.json"], "HUSHVAULT_HEADLESS", "1", "--record records a player in the window, not --headless" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_from_the_command_line_or_the_environment_is_refused_with_where_it_came_from(
        string[] args, string? variable, string? value, string expected)
    {
        var env = variable is null ? null : new Dictionary<string, string> { [variable] = value! };
        Parse(args, env, out var error);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_environment_sets_every_option_and_the_command_line_wins()
    {
        var env = new Dictionary<string, string>
        {
            ["HUSHVAULT_HEADLESS"] = "1", ["HUSHVAULT_FRAMES"] = "30", ["HUSHVAULT_SEED"] = "-4",
            ["HUSHVAULT_DATA_DIR"] = "/tmp/x", ["HUSHVAULT_STATS"] = "true", ["HUSHVAULT_FIXED_STEP"] = "0",
            ["HUSHVAULT_LEVEL"] = "3", ["HUSHVAULT_REPLAY"] = "levels/Level_3.solution.json", ["HUSHVAULT_COLD"] = "1",
        };
        // Frames 30 gives way to 5, level 3 to 4 and fixed step 0 to the bare flag; the rest comes
        // from the environment alone.
        var o = Parse(["--frames", "5", "--fixed-step", "--level", "4"], env, out var error);
        Assert.Null(error);
        Assert.Equal(new AppOptions
        {
            Headless = true, Frames = 5, Seed = -4, DataDir = "/tmp/x", Stats = true, FixedStep = true,
            Level = 4, Replay = "levels/Level_3.solution.json", Cold = true,
        }, o);
    }

    [Fact]
    public void Ui_point_takes_the_size_and_every_place_up_to_the_next_option()
    {
        // Two places follow the size; --seed ends the list and must still receive its 3.
        var o = Parse(["--ui-point", "540x960", "layer/LayerTask:Panel/Areas/SignArea/Days#0/7", "item/ItemSignDay:ButtonClaim", "--seed", "3"],
            null, out var error);
        Assert.Null(error);
        Assert.Equal("540x960", o.UiPoint!.Value.Size);
        Assert.Equal(["layer/LayerTask:Panel/Areas/SignArea/Days#0/7", "item/ItemSignDay:ButtonClaim"], o.UiPoint.Value.Places);
        Assert.Equal(3, o.Seed);
    }

    [Fact]
    public void A_data_folder_on_a_file_or_where_none_can_be_made_is_refused_and_a_new_one_is_made()
    {
        Directory.CreateDirectory(temp);
        var file = Path.Combine(temp, "file");
        File.WriteAllText(file, "");

        Assert.Equal($"--data-dir {file}: is a file, not a folder", new AppOptions { DataDir = file }.CheckPaths());
        // A folder cannot be made beneath a file; only the message's start is compared, leaving
        // out the reason in brackets.
        Assert.StartsWith($"--data-dir {file}/under: cannot be made (", new AppOptions { DataDir = file + "/under" }.CheckPaths());
        var fresh = Path.Combine(temp, "new", "data");
        // CheckPaths also creates the folder, here with its missing parent "new".
        Assert.Null(new AppOptions { DataDir = fresh }.CheckPaths());
        Assert.True(Directory.Exists(fresh));
    }
}
