using System.ComponentModel;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hushvault.LevelTools.Tests;

/// <summary>
/// The files the generator scripts write (tools/gen_*.py) are what those scripts write today, and every generated or
/// built JSON file is in the one style the Python side (tools/content_writer.py) and <see cref="LevelWriter"/> share.
/// </summary>
public class GeneratedContentTests
{
    static readonly Paths repo = Paths.Discover(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository");
    // Hand-made files may carry what the game's reader allows; only the generated ones are held to the style.
    static readonly JsonDocumentOptions handMade = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Runs python3 with the arguments in the repository; the standard input is given, the output returned.</summary>
    static (int Code, string Output) Python(string input, params string[] args)
    {
        var start = new ProcessStartInfo("python3", args)
        {
            WorkingDirectory = repo.Repository, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception e)
        {
            // Every machine of ours has python3; one without it cannot check the generated files, and must say so.
            throw new InvalidOperationException("python3 is not on PATH (" + e.Message + "): the generated content cannot be checked; install python3", e);
        }
        using (process)
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output + error.Result);
        }
    }

    [Fact]
    public void The_generated_files_are_what_their_generators_write_today()
    {
        var (code, output) = Python("", "tools/generate.py", "--check");
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Every_generated_and_built_json_file_is_in_the_shared_style()
    {
        var files = new[] { repo.Content, repo.Levels }
            .SelectMany(root => Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories))
            .Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith(".tsj", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        int generated = 0;
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            if (JsonNode.Parse(text, documentOptions: handMade) is not JsonObject document || !document.ContainsKey(JsonText.GeneratedBy)) continue;
            generated++;
            Assert.True(LevelWriter.Text(document) == text, $"{repo.Label(file)} is not written as LevelWriter writes it");
        }
        Assert.True(generated > 0, "no file says it is generated");
    }

    [Fact]
    public void Python_and_csharp_write_the_same_text_for_the_same_tree()
    {
        // What a generator may write: escapes, text beyond ASCII, empty containers, long lists of numbers and of
        // objects, and values on either side of the line width.
        var wide = string.Join(", ", Enumerable.Range(0, 40).Select(i => $"{{\"ref\": \"Panel/Item{i}\", \"method\": \"onClick\"}}"));
        var tree = $$$"""
            {"format": "x/1", "text": "quote \" backslash \\ tab \t newline \n <&> 'é' 中文", "empty": {}, "none": [],
             "numbers": [{{{string.Join(", ", Enumerable.Range(0, 120).Select(i => (i * 0.25 - 7).ToString(System.Globalization.CultureInfo.InvariantCulture)))}}}],
             "small": {"a": [1, 2.5, -3e-05], "b": null, "c": true},
             "calls": [{{{wide}}}],
             "node": {"name": "Root", "components": [{"type": "RectTransform", "fields": {"anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "sizeDelta": [0, 0], "anchoredPosition": [0, 0]}}],
                      "children": [{"name": "A"}, {"name": "B", "children": [{"name": "C", "position": [1, 2, 3]}]}]}}
            """;
        var (code, python) = Python(tree, "-c",
            "import json, sys; sys.path.insert(0, 'tools'); import content_writer; sys.stdout.write(content_writer.format_json(json.load(sys.stdin)))");
        Assert.True(code == 0, python);
        var csharp = LevelWriter.Text(JsonNode.Parse(tree)!);
        Assert.Equal(csharp, python);
        Assert.Contains("\n  \"small\": {\"a\": [1, 2.5, -3e-05], \"b\": null, \"c\": true},\n", csharp);
        Assert.Contains("\n    {\"ref\": \"Panel/Item0\", \"method\": \"onClick\"},\n", csharp);
    }
}
