namespace Hushvault.Game;

/// <summary>The volume behind a guard: the hero walking into it stuns him for a while, with a stun effect over his head.</summary>
public class DizzinessCollisionControl : Behaviour
{
    public Node? EffectNode;
    [RunTimeState] public ModelPeoplePolice? mPolice;

    protected override void Start()
    {
        mPolice = Node.GetComponentInParent<ModelPeoplePolice>();
        EffectNode?.SetActive(false);
    }

    public bool isReady() => mPolice is not null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (mPolice is null || !mPolice.isAlive() || mPolice.isDizziness()) return;
        if (other.Node.GetComponent<ModelCollisionEventControl>()?.mModel is not ModelPeopleHero) return;
        EffectNode?.SetActive(true);
        mPolice.dizziness();
        Invoke(resertEffect, mPolice.getDizzinessTime());
    }

    public void resertEffect() => EffectNode?.SetActive(false);
}
