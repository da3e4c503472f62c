namespace Hushvault.Game;

/// <summary>A bed with a sleeper in it: the hero bumping into it wakes him.</summary>
public class ModelBed : ModelBase
{
    public ModelPeopleSleep? mSleepPolice;
    public Node? mEffectSleep;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Bed);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (otherModel is ModelPeopleHero hero) wake(hero);
    }

    public void wake(ModelPeopleHero hero)
    {
        if (mSleepPolice is null || !mSleepPolice.isAlive() || mSleepPolice.isWake()) return;
        mEffectSleep?.SetActive(false);
        mSleepPolice.showWakeAni(hero);
        sendTriggerMessage();
    }
}
