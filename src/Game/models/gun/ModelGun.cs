using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The one-shot gun the hero takes out. It aims by itself: twice a second it sweeps rays in front of the hero and
/// shoots the first person they meet who may be shot, turning the hero towards him; a second later it is gone.
/// </summary>
public class ModelGun : ContextBehaviour
{
    /// <summary>The first sweep waits this long; later ones follow every <see cref="AIM_INTERVAL"/>.</summary>
    public const float AIM_DELAY = 0.2f;
    public const float AIM_INTERVAL = 0.5f;

    /// <summary>The sweep starts this far to the left of the aim, in degrees.</summary>
    public const float SWEEP_START = -45f;

    /// <summary>How long the gun stays after the shot.</summary>
    public const float CLEAR_DELAY = 1f;

    public const string SHOOT_SOUND = "Shoot";

    /// <summary>Layers the aiming rays can hit: people, and the walls and furniture that hide them.</summary>
    public int mCheckLayerMask = GameLayers.PEOPLE_SEARCH_MASK;

    public Node? ShootEffectObject;
    public Template? EffectShoot;

    /// <summary>Ray origins; each aims along its own forward direction.</summary>
    public List<Node> SearchObjectList = new();

    public int mViewAngleStep = 10;
    public float mAngle = 90f;
    public float mRadius = 3f;
    [RunTimeState] public GunState mState = GunState.Null;
    [RunTimeState] public ModelPeopleHero? mHero;

    public bool initGun(ContextPool content, ModelPeopleHero hero)
    {
        mContent = content;
        mHero = hero;
        return true;
    }

    public bool isGunNullState() => mState == GunState.Null;
    public bool isAimState() => mState == GunState.Aim;
    public bool isShootState() => mState == GunState.Shoot;
    public bool isOverState() => mState == GunState.Over;

    public void changeState(GunState state)
    {
        if (state <= mState) return;
        mState = state;
        switch (state)
        {
            case GunState.Aim: InvokeRepeating(updataAim, AIM_DELAY, AIM_INTERVAL); break;
            case GunState.Shoot: CancelInvoke(updataAim); break;
            case GunState.Over: mHero?.clearGun(); break;
        }
    }

    public void shoot() => changeState(GunState.Aim);

    public void updataAim()
    {
        foreach (var searchNode in SearchObjectList)
        {
            if (!searchAim(searchNode)) continue;
            Log.Info("找到射击目标");
            return;
        }
    }

    /// <summary>Sweeps <see cref="mViewAngleStep"/> rays from the node, left to right, and shoots at the first that finds a target.</summary>
    public bool searchAim(Node searchNode)
    {
        if (mViewAngleStep <= 0) return false;
        var baseDirection = Vector3.Transform(searchNode.Forward, yaw(SWEEP_START)) * mRadius;
        float step = mAngle / mViewAngleStep;
        for (int k = 0; k < mViewAngleStep; k++)
        {
            var direction = Vector3.Transform(baseDirection, yaw(step * k));
            if (Physics.Raycast(searchNode.Position, direction, out var hit, mRadius, mCheckLayerMask) && checkTriggerPeople(hit.Node))
                return true;
        }
        return false;
    }

    static Quaternion yaw(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);

    /// <summary>Shoots the living bystander, guard or opponent the ray hit; never the hero himself.</summary>
    public bool checkTriggerPeople(Node? hitTransform)
    {
        if (hitTransform is null || mHero is null || hitTransform.IsChildOf(mHero.Node)) return false;
        var model = hitTransform.GetComponent<ModelCollisionEventControl>()?.mModel ?? hitTransform.GetComponent<ModelBase>();
        if (model is not ModelPeople person || !person.isAlive() || !person.isShootTarget()) return false;
        changeState(GunState.Shoot);
        showShootAni(model);
        return true;
    }

    public void showShootAni(ModelBase people)
    {
        if (mHero is not null)
        {
            // Turn on the spot: the hero stays upright whatever the target's height.
            var heroNode = mHero.Node;
            var target = people.Node.Position;
            heroNode.LookAt(new Vector3(target.X, heroNode.Position.Y, target.Z));
        }
        (people as ModelPeople)?.shootDie();
        showShootEffect();
        Invoke(clearSlef, CLEAR_DELAY);
    }

    public void showShootEffect()
    {
        SoundManager.Instance.playEffect(SHOOT_SOUND);
        if (EffectShoot is not null) Templates.Instantiate(EffectShoot, ShootEffectObject);
    }

    public void clearSlef() => changeState(GunState.Over);
}
