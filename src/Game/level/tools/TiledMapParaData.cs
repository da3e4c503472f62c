namespace Hushvault.Game;

/// <summary>One row of a tile table: a layer's tile id, the name of the model placed for it, its template and parent area.</summary>
public readonly record struct TiledMapParaData(int index, string mCopyName, string mModelPath, string mParentName)
{
    public bool isWrong() => index < 0;
}
