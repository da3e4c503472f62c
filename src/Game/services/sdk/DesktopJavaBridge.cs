namespace Hushvault.Game;

/// <summary>The desktop has no Java runtime: no class is ever found.</summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public IJavaClass? findClass(string className) => null;
}
