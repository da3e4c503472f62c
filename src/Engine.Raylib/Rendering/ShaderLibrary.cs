using System.Text;
using System.Text.RegularExpressions;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Shader pairs by resource path ("Shaders/Lit" is Shaders/Lit.fs with Shaders/Lit.vs, or the lit vertex shader when
/// it has none of its own). A line <c>#include "Name.glsl"</c> pulls in a file beside it, so variants share their code.
/// A missing or broken shader is logged once and drawn with the lit default; with no shaders at all, Raylib's own.
/// A shader whose code tests <c>HIGH_QUALITY</c> (1 or 0) is compiled once per quality, the one of the current
/// <see cref="Quality"/> is used: software GL runs both sides of an <c>if</c> for every pixel, so a uniform that picks
/// the cheap path would still pay for the dear one.
/// </summary>
internal sealed partial class ShaderLibrary : IDisposable
{
    public const string LitPath = "Shaders/Lit";
    public const string UnlitPath = "Shaders/Unlit";
    public const string BillboardPath = "Shaders/Billboard";
    public const string ShadowCasterPath = "Shaders/ShadowCaster";
    public const string SmoothingPath = "Shaders/Fxaa";
    const int MaxIncludeDepth = 4;
    const string QualityMacro = "HIGH_QUALITY";

    readonly Dictionary<(string Path, RenderQuality Quality), ShaderProgram?> programs = new();
    ShaderProgram? fallback;

    /// <summary>Which variant of quality-dependent shaders the lookups give; the renderer sets it each frame.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    public IEnumerable<ShaderProgram> Loaded => programs.Values.OfType<ShaderProgram>().Distinct();

    public ShaderProgram Lit => Get(LitPath) ?? Fallback;
    public ShaderProgram Unlit => Get(UnlitPath) ?? Lit;
    public ShaderProgram Billboard => Get(BillboardPath) ?? Unlit;
    /// <summary>Draws into the shadow image; null when it cannot load (no shadows then).</summary>
    public ShaderProgram? ShadowCaster => Get(ShadowCasterPath);
    /// <summary>Smooths the finished 3D view's edges; null when it cannot load (the view is then drawn as it is).</summary>
    public ShaderProgram? Smoothing => Get(SmoothingPath);

    public ShaderProgram For(Material material) =>
        material.shader is { Length: > 0 } path ? Get(path) ?? (material.unlit ? Unlit : Lit) : material.unlit ? Unlit : Lit;

    /// <summary>Raylib's built-in shader: drawing goes on, unlit, when even the lit shader is missing.</summary>
    ShaderProgram Fallback => fallback ??= new ShaderProgram("raylib default", DefaultShader(), owned: false);

    static unsafe Raylib_cs.Shader DefaultShader() =>
        new() { Id = Raylib_cs.Rlgl.GetShaderIdDefault(), Locs = Raylib_cs.Rlgl.GetShaderLocsDefault() };

    ShaderProgram? Get(string path)
    {
        if (programs.TryGetValue((path, Quality), out var program)) return program;
        program = Load(path, Quality, out bool byQuality);
        programs[(path, Quality)] = program;
        // A shader that does not depend on the quality is the same program at every quality.
        if (!byQuality)
            foreach (var quality in Enum.GetValues<RenderQuality>()) programs[(path, quality)] = program;
        return program;
    }

    static ShaderProgram? Load(string path, RenderQuality quality, out bool byQuality)
    {
        byQuality = false;
        var fsFile = TextureCache.ContentFile(path, ".fs");
        var vsFile = TextureCache.ContentFile(path, ".vs");
        if (fsFile is null || !File.Exists(fsFile))
        {
            Log.Warning($"Renderer: no shader '{path}' ({fsFile ?? "outside the content folder"}); drawing with the lit default");
            return null;
        }
        if (vsFile is null || !File.Exists(vsFile)) vsFile = TextureCache.ContentFile(LitPath, ".vs");
        string? vs, fs;
        try
        {
            fs = Expand(fsFile, 0);
            vs = vsFile is not null && File.Exists(vsFile) ? Expand(vsFile, 0) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Renderer: cannot read shader '{path}': {e.Message}; drawing with the lit default");
            return null;
        }
        byQuality = fs.Contains(QualityMacro) || vs?.Contains(QualityMacro) == true;
        if (byQuality)
        {
            fs = Define(fs, quality);
            if (vs is not null) vs = Define(vs, quality);
        }
        var shader = R.LoadShaderFromMemory(vs, fs);
        if (shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault() || !R.IsShaderValid(shader))
        {
            Log.Warning($"Renderer: shader '{path}' does not compile (the GL log above says why); drawing with the lit default");
            return null;
        }
        return new ShaderProgram(path, shader, owned: true);
    }

    /// <summary>The quality's macro, after the version line (which must come first).</summary>
    internal static string Define(string source, RenderQuality quality)
    {
        var define = $"#define {QualityMacro} {(quality == RenderQuality.High ? 1 : 0)}\n";
        int version = source.IndexOf("#version", StringComparison.Ordinal);
        int end = version < 0 ? 0 : source.IndexOf('\n', version) + 1;
        return end == 0 && version >= 0 ? source + "\n" + define : source.Insert(end, define);
    }

    static string Expand(string file, int depth)
    {
        var text = FileLimits.Read(file, FileLimits.Shader, out var problem) is { } bytes
            ? Encoding.UTF8.GetString(bytes) : throw new IOException($"{file} {problem}");
        if (depth >= MaxIncludeDepth) throw new IOException($"{file}: includes nest deeper than {MaxIncludeDepth}");
        var folder = Path.GetDirectoryName(file)!;
        var output = new StringBuilder(text.Length);
        foreach (var line in text.Split('\n'))
        {
            var m = IncludeLine().Match(line);
            if (!m.Success) { output.Append(line).Append('\n'); continue; }
            var name = m.Groups[1].Value;
            if (name.Contains("..") || Path.IsPathRooted(name)) throw new IOException($"{file}: include \"{name}\" must name a file beside it");
            output.Append(Expand(Path.Combine(folder, name), depth + 1)).Append('\n');
        }
        return output.ToString();
    }

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*$""")]
    private static partial Regex IncludeLine();

    public void Dispose()
    {
        foreach (var program in Loaded) program.Dispose();
        programs.Clear();
        fallback?.Dispose();
        fallback = null;
    }
}
