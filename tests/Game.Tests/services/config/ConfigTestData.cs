using System.Text.Json;

namespace Hushvault.Game.Tests;

/// <summary>Loads a table straight from a small inline document carrying the common keys.</summary>
static class ConfigTestData
{
    public static T load<T>(string ownKeys) where T : BaseConfig, new()
    {
        var table = new T();
        Assert.True(table.init(JsonDocument.Parse("{ \"version\": \"2.3\", \"tag\": \"fixture\", " + ownKeys + " }")), table.mLoadError);
        return table;
    }
}
