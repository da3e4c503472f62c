namespace Hushvault.Game;

// What the props (doors, hazards, pickups, the gun) ask of the people. The people implement these on their models.

/// <summary>Any person: alive or not, burning or not, whether the gun may shoot him, and the deaths props cause.</summary>
public interface IModelPeople
{
    bool isAlive();
    bool isFire();

    /// <summary>A bystander, guard or opponent: what the hero's gun may shoot.</summary>
    bool isShootTarget();

    /// <summary>Catches fire from a burning drum or a fire zone; the hero is immune.</summary>
    void fire();

    void shootDie();
}

/// <summary>A person who holds keys: the hero and key-carrying opponents.</summary>
public interface IModelKeyPeople : IModelPeople
{
    /// <summary>Spends keys; with too few the count drops to 0 and the answer is false.</summary>
    bool reduceKey(int reduce);
}

/// <summary>An opponent keeps the key models he picks up, to put them back on the floor later.</summary>
public interface IModelKeyOpponent : IModelKeyPeople
{
    bool addKey(ModelKey key);
}

/// <summary>The hero as the props see him.</summary>
public interface IModelHeroProps : IModelKeyPeople
{
    Node Node { get; }

    /// <summary>An opening safe box clears it without a death: he stops, cannot be killed and picks nothing up.</summary>
    bool mIsAlive { get; set; }

    bool addKey(int add);
    bool addCard(int card);
    bool isPolice();
    void setIsPolice(bool isPolice);

    /// <summary>Confused by poison: the joystick is mirrored until cured.</summary>
    void openChaos();

    void showFireShiledEffect();
    IFootPrintControl? getFootPrintControl();

    /// <summary>Destroys the gun he carries.</summary>
    void clearGun();
}

/// <summary>The hero's footprint trail, which an award box can swap for a lent one.</summary>
public interface IFootPrintControl
{
    void replace(int footID);
}
