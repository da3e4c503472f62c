namespace Hushvault.Engine.Input;

/// <summary>Several sources feeding one frame, polled in order: where two set the same state, the later one wins.</summary>
public sealed class MergedInputSource : IInputSource
{
    readonly IInputSource[] sources;

    public MergedInputSource(params IInputSource[] sources) => this.sources = sources.ToArray();

    public void Poll(InputBuilder frame)
    {
        foreach (var source in sources) source.Poll(frame);
    }
}
