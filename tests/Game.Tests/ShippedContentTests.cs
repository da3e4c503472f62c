using System.Text.Json;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>Every JSON file under content/ reads without one error: templates as the level checker validates them, clip sets, and the rest as text.</summary>
public sealed class ShippedContentTests : EngineTest
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        var root = Resources.Root;
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_file_has_no_error(string file)
    {
        var path = file[..^".json".Length];
        var errors = new List<JsonError>();
        using (var doc = JsonText.ReadFile(Path.Combine(Resources.Root, file), path, FileLimits.Text, errors))
        {
            var format = doc?.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("format", out var f)
                && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
            if (format == Template.Format) errors.AddRange(Templates.Validate(path));
            else if (format == AnimationClipSet.Format) AnimationClipSet.Parse(File.ReadAllBytes(Path.Combine(Resources.Root, file)), path, errors);
        }
        Assert.Empty(errors);
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
    }
}
