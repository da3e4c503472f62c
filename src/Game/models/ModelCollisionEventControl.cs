namespace Hushvault.Game;

/// <summary>
/// Speaks for one model on a node that carries a collider: passes the node's contacts and overlaps with other
/// model colliders on to <see cref="mModel"/>. Contacts with nodes that carry no such control are ignored.
/// </summary>
/// <remarks>
/// The engine also sends a rigid body's node the contacts of colliders on its child nodes, so a control belongs on
/// the node that carries the collider, and a node with a rigid body should not carry one when its children do.
/// </remarks>
public class ModelCollisionEventControl : Behaviour
{
    public ModelBase? mModel;

    /// <summary>Contacts reach the model only while open. Open unless a template closes it.</summary>
    public bool mIsOpen = true;

    protected override void OnCollisionEnter(Collision collision) => dispatch(collision.Node, CollisonType.Collison, Phase.Begin);
    protected override void OnCollisionStay(Collision collision) => dispatch(collision.Node, CollisonType.Collison, Phase.Continue);
    protected override void OnCollisionExit(Collision collision) => dispatch(collision.Node, CollisonType.Collison, Phase.End);
    protected override void OnTriggerEnter(Collider other) => dispatch(other.Node, CollisonType.Trigger, Phase.Begin);
    protected override void OnTriggerStay(Collider other) => dispatch(other.Node, CollisonType.Trigger, Phase.Continue);
    protected override void OnTriggerExit(Collider other) => dispatch(other.Node, CollisonType.Trigger, Phase.End);

    enum Phase { Begin, Continue, End }

    void dispatch(Node otherNode, CollisonType type, Phase phase)
    {
        if (!mIsOpen || mModel is null) return;
        var otherModel = otherNode.GetComponent<ModelCollisionEventControl>()?.mModel;
        if (otherModel is null) return;
        switch (phase)
        {
            case Phase.Begin: mModel.collisionBegin(otherModel, type, otherNode.Name); break;
            case Phase.Continue: mModel.collisionContinue(otherModel, type, otherNode.Name); break;
            default: mModel.collisionEnd(otherModel, type, otherNode.Name); break;
        }
    }
}
