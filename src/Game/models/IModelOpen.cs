namespace Hushvault.Game;

/// <summary>A model that can be open or shut; the model pool's win test asks the safe boxes through it.</summary>
public interface IModelOpen
{
    bool isOpen();
}
