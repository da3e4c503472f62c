namespace Hushvault.Engine.Input;

/// <summary>Where input comes from: the window, a script, a replay. Polled once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Reports what happened since the last poll; state not reported (keys held, pointer position) carries over.</summary>
    void Poll(InputBuilder frame);
}
