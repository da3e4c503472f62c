namespace Hushvault.Game;

/// <summary>On a trail object: it keeps to the node it is bound to, and its effects start afresh when it appears.</summary>
public class FootPrintFollow : Behaviour
{
    [RunTimeState] public Node? mBindNode;

    public void bind(Node? followNode) => mBindNode = followNode;

    protected override void Start()
    {
        foreach (var particles in Node.GetComponentsInChildren<ParticleSystem>())
        {
            particles.Pause();
            particles.Play();
        }
        follow();
    }

    protected override void Update() => follow();

    void follow()
    {
        if (mBindNode is not null) Node.Position = mBindNode.Position;
    }
}
