using Hushvault.Fuzz;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.fuzz;

/// <summary>One copy of the content folder for all the reader tests of a class; the engine is reset after them.</summary>
public sealed class FuzzWorkspaceFixture : IDisposable
{
    public FuzzWorkspace Workspace { get; } = FuzzWorkspace.Open();

    public void Dispose()
    {
        Workspace.Dispose();
        TestEngine.Reset();
    }
}
