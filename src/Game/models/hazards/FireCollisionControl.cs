namespace Hushvault.Game;

/// <summary>A fire zone's trigger volume: every person in it who is not burning yet catches fire.</summary>
public class FireCollisionControl : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => trrigerFire(other);
    protected override void OnTriggerStay(Collider other) => trrigerFire(other);
    protected override void OnTriggerExit(Collider other) => trrigerFire(other);

    public void trrigerFire(Collider other)
    {
        var model = other.Node.GetComponent<ModelCollisionEventControl>()?.mModel;
        if (model is not null && model.isPeople() && model is ModelPeople person && !person.isFire()) person.fire();
    }
}
