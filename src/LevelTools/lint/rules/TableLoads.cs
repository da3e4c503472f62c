namespace Hushvault.LevelTools;

/// <summary>A configuration table's document loads into a fresh table of its class, by the game's own loader.</summary>
public sealed class TableLoads : IFileRule
{
    public bool AppliesTo(ContentKind kind) => kind == ContentKind.Table;

    public IEnumerable<Problem> Check(ContentFile file)
    {
        var name = Path.GetFileName(file.ResourcePath);
        var kind = ConfigManager.Instance.mConfigDataList.Select(t => t.GetType()).FirstOrDefault(t => t.Name == name);
        if (kind is null)
        {
            yield return file.Problem("$", $"no configuration table is called {name}");
            yield break;
        }
        var table = (BaseConfig)Activator.CreateInstance(kind)!;
        if (!ConfigManager.Instance.loadJsonDataByPath(table, file.ResourcePath)) yield return file.Problem("$", table.mLoadError ?? "the table did not load");
    }
}
