namespace Hushvault.LevelTools;

/// <summary>Every configuration table of the game has its document under json/.</summary>
public sealed class EveryTableHasItsDocument : ITreeRule
{
    public IEnumerable<Problem> Check(Paths paths)
    {
        foreach (var table in ConfigManager.Instance.mConfigDataList)
        {
            var file = Path.Combine(paths.Content, ContentFile.TableFolder, table.GetType().Name + ".json");
            if (!File.Exists(file)) yield return new Problem(paths.Label(file), "$", $"missing: the {table.GetType().Name} table has no document");
        }
    }
}
