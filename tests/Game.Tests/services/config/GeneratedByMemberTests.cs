using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// A file a generator wrote names it in a top-level "generatedBy" member; the tables' reader takes such a file as it
/// takes it without one, with no warning. (Templates and clip sets: the shipped generated ones are read by every test
/// of the shipped content.)
/// </summary>
public sealed class GeneratedByMemberTests : EngineTest
{
    static JsonDocument marked(string file)
    {
        var document = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        document.Insert(0, JsonText.GeneratedBy, "tools/gen_example.py");
        return JsonDocument.Parse(document.ToJsonString());
    }

    [Fact]
    public void Every_table_reads_with_the_member_as_without_it()
    {
        var config = ConfigManager.Instance;
        config.init();
        var tables = typeof(ConfigManager).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => p.GetValue(config)).OfType<BaseConfig>().ToList();
        Assert.NotEmpty(tables);
        foreach (var table in tables)
        {
            var path = config.getConfigPath(table);
            Assert.True(table.init(marked(Path.Combine(Resources.Root, path + ".json"))), $"{path}: {table.mLoadError}");
        }
        Assert.Equal(0, LogLines.Count(LogLevel.Warning) + LogLines.Count(LogLevel.Error));
    }
}
