namespace Hushvault.Game;

/// <summary>
/// What the model pool asks of a hero: the joystick's move start, move and move end. The hero is a
/// <see cref="ModelBase"/> that implements this; the pool gives it the kind <see cref="ModelType.PeopleHero"/>.
/// </summary>
public interface IModelHero
{
    void onMoveStart();
    void onMove(float x, float y);
    void onMoveEnd();
}
