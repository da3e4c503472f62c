namespace Hushvault.Game;

/// <summary>How models start their clips: from the first frame at a speed; at speed 0 the clip rests on that frame.</summary>
internal static class AnimatorPlay
{
    public static void play(Animator? ani, string name, float speed)
    {
        if (ani is null) return;
        ani.Speed = speed;
        ani.Play(name);
    }
}
