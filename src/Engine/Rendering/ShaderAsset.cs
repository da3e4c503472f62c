namespace Hushvault.Engine;

/// <summary>
/// A shader by resource path, found by its fragment file ("Shaders/Lit" is Shaders/Lit.fs): lets game code check
/// that a shader it names is there. The window compiles and draws it; nothing here is read beyond the name.
/// </summary>
public sealed class ShaderAsset
{
    ShaderAsset(string path) => Path = path;

    public string Path { get; }

    public override string ToString() => Path;

    internal static void Register() => Resources.RegisterKind(new[] { ".fs" }, (_, path) => new ShaderAsset(path));
}
