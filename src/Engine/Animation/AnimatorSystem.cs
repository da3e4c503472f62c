/*
 * Ticks the animators that enter and leave the list through their own OnEnable and OnDisable.
 * FrameUpdate loops over a copy in a reused array, since an event handler may enable or disable
 * animators meanwhile.
 */
namespace Hushvault.Engine.Animation;

/// <summary>Plays every enabled animator of the world once per frame, after Update and the timed calls.</summary>
internal sealed class AnimatorSystem : IWorldSystem
{
    readonly List<Animator> animators = new();
    Animator[] snapshot = Array.Empty<Animator>();

    public static AnimatorSystem Current => EngineWorld.Current.GetOrAddSystem(static () => new AnimatorSystem());

    public void Add(Animator animator) => animators.Add(animator);
    public void Remove(Animator animator) => animators.Remove(animator);

    void IWorldSystem.FrameUpdate(float dt)
    {
        int n = animators.Count;
        if (snapshot.Length < n) snapshot = new Animator[Math.Max(n, snapshot.Length * 2)];
        animators.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var a = snapshot[i];
            // Cleared so the reused array does not keep removed animators in memory.
            snapshot[i] = null!;
            if (a.IsActiveAndEnabled) a.Tick(dt);
        }
    }
}
