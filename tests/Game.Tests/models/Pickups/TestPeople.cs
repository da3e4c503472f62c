using System.Numerics;

namespace Hushvault.Game.Tests;

/// <summary>
/// A person as the props see one: a guard, bystander, sleeper or key-carrying opponent standing in for the people
/// that come later. It keeps score of what the props did to it.
/// </summary>
public class TestPerson : ModelBase, IModelKeyOpponent
{
    public ModelType mKind = ModelType.PeopleNormal;
    public bool mIsAlive { get; set; } = true;
    public bool mIsFire;
    public int mKeyCount;
    public readonly List<ModelKey> mBookKeyList = new();
    public int FireCount, ShotCount;

    public override bool init(ContextPool content, ModelType type) => base.init(content, mKind);

    public bool isAlive() => mIsAlive;
    public bool isFire() => mIsFire;
    public bool isShootTarget() => mModelType is ModelType.PeopleNormal or ModelType.PeoplePolice or ModelType.PeopleOpponent;

    public virtual void fire()
    {
        if (mIsFire) return;
        mIsFire = true;
        FireCount++;
        mIsAlive = false;
    }

    public void shootDie()
    {
        ShotCount++;
        mIsAlive = false;
    }

    public bool reduceKey(int reduce)
    {
        mKeyCount -= reduce;
        if (mKeyCount >= 0) return true;
        mKeyCount = 0;
        return false;
    }

    public bool addKey(ModelKey key)
    {
        if (!mIsAlive) return false;
        mBookKeyList.Add(key);
        mKeyCount += key.mAwardKey;
        return true;
    }
}

/// <summary>The hero as the props see him: keys, cards, disguise, confusion, the fire shield, the trail and the gun.</summary>
public sealed class TestHero : TestPerson, IModelHero, IModelHeroProps
{
    public const string GUN_TEMPLATE = "edtiorModel/gun/EdtiorModelGun";

    public int mKeyInitCount;
    public bool mIsPolice, mIsChaos;
    public int CardCount, ChaosCount, ShieldCount;
    public readonly TestFootPrint mFootControl = new();
    public Node? mModelGun;

    public TestHero() => mKind = ModelType.PeopleHero;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.PeopleHero)) return false;
        mKeyCount = mKeyInitCount;
        return true;
    }

    public override void fire() { }

    public bool addKey(int add)
    {
        if (add < 0) return false;
        mKeyCount += add;
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_GET_KEY);
        return true;
    }

    public bool addCard(int card)
    {
        CardCount += card;
        return true;
    }

    public bool isPolice() => mIsPolice;
    public void setIsPolice(bool isPolice) => mIsPolice = isPolice;

    public void openChaos()
    {
        mIsChaos = true;
        ChaosCount++;
    }

    public void showFireShiledEffect() => ShieldCount++;
    public IFootPrintControl? getFootPrintControl() => mFootControl;

    public ModelGun? shootting()
    {
        clearGun();
        mModelGun = Templates.Instantiate(GUN_TEMPLATE, Node);
        var gun = mModelGun?.GetComponent<ModelGun>();
        if (gun is null || !gun.initGun(mContent!, this)) return null;
        gun.changeState(GunState.Aim);
        return gun;
    }

    public void clearGun()
    {
        if (mModelGun is not null) Destroy(mModelGun);
        mModelGun = null;
    }

    public void onMoveStart() { }
    public void onMove(float x, float y) { }
    public void onMoveEnd() { }
}

public sealed class TestFootPrint : IFootPrintControl
{
    public int mFootID;
    public void replace(int footID) => mFootID = footID;
}

/// <summary>Walks its person through a list of points at a steady speed, by velocity, as the joystick mover does; a person no longer alive stops.</summary>
public sealed class TestWalker : Behaviour
{
    public readonly Queue<Vector3> Points = new();
    public float Speed = 2f;

    public bool IsDone => Points.Count == 0;

    protected override void FixedUpdate()
    {
        var body = Node.GetComponent<Rigidbody>()!;
        var person = Node.GetComponent<TestPerson>()!;
        var v = body.Velocity;
        if (!person.mIsAlive || person.mIsDroopState || Points.Count == 0)
        {
            if (!person.mIsDroopState) body.Velocity = new Vector3(0f, v.Y, 0f);
            return;
        }
        var to = Points.Peek() - Node.Position;
        to.Y = 0f;
        if (to.Length() < 0.05f)
        {
            Points.Dequeue();
            return;
        }
        var walk = Vector3.Normalize(to) * MathF.Min(Speed, to.Length() / Time.FixedDeltaTime);
        body.Velocity = new Vector3(walk.X, v.Y, walk.Z);
    }
}

/// <summary>Stands in for the HUD that comes later: records the offers the props ask it to open.</summary>
public sealed class TestUi : Behaviour, IModelGameUi, IModelEquipmentArea
{
    public readonly List<ModelOriDrum> DrumOffers = new();
    public readonly List<ModelBlindBox> UnlockOffers = new();
    public readonly List<IModelKeyHolder> KeyOffers = new();
    public int ChaosControlShown;

    public void insertUseOriDrum(ModelOriDrum drum) => DrumOffers.Add(drum);
    public void insertUnLockSpecial(ModelBlindBox box) => UnlockOffers.Add(box);
    public void insertLayerGetKey(IModelKeyHolder opponent) => KeyOffers.Add(opponent);
    public void showChaosControl() => ChaosControlShown++;
}
