namespace Hushvault.Game;

/// <summary>The two ways models drive their animation player: rest on a clip's first frame, or play it through.</summary>
public static class AnimatorPlayback
{
    /// <summary>Shows the first frame of a clip and holds it (speed 0): a model's resting look.</summary>
    public static void showFirstFrame(this Animator? ani, string clip)
    {
        if (ani is null) return;
        ani.Speed = 0f;
        ani.Play(clip, 0f);
    }

    /// <summary>Plays a clip from its start at normal speed.</summary>
    public static void playFromStart(this Animator? ani, string clip)
    {
        if (ani is null) return;
        ani.Speed = 1f;
        ani.Play(clip, 0f);
    }
}
