namespace Hushvault.Game;

/// <summary>A model an electric field kills: the people.</summary>
public interface IModelShock
{
    void shock();
}
