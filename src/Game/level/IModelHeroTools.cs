namespace Hushvault.Game;

/// <summary>What the in-level tools ask of a hero: the gun, the heavy potion and the cure for confusion.</summary>
public interface IModelHeroTools
{
    bool shootting();
    bool isHeavy();
    void openHeavy();
    bool isChaos();
    void hideChaos();
}
