using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// A compiled shader with the Raylib material that draws with it, its uniform locations, and the named
/// parameters of the last material drawn, so a material that lacks one does not inherit another's value.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>The sampler a cone shader reads its occlusion image from; the renderer fills it.</summary>
    public const string DepthSampler = "_DepthTex";

    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    readonly bool owned;
    List<(int Location, bool IsVector)> setByLast = new(), setNow = new();
    Raylib_cs.Material material;

    public ShaderProgram(string name, Shader shader, bool owned)
    {
        Name = name;
        this.owned = owned;
        material = R.LoadMaterialDefault();
        material.Shader = shader;
        // Extra pictures ride in material map slots, which DrawMesh binds to the locations in these entries.
        int depth = Location(DepthSampler);
        if (depth >= 0) shader.Locs[(int)ShaderLocationIndex.MapMetalness] = depth;
        SamplesDepth = depth >= 0;
        int shadow = Location(ShadowMap.SamplerName);
        if (shadow >= 0) shader.Locs[(int)ShaderLocationIndex.MapNormal] = shadow;
        ReceivesShadows = shadow >= 0;
    }

    public string Name { get; }
    /// <summary>The frame whose light this shader was last given.</summary>
    public long LitFrame { get; set; } = -1;
    public Shader Shader => material.Shader;
    public bool SamplesDepth { get; }
    public bool ReceivesShadows { get; }
    /// <summary>The shadow image lit draws sample this frame (none: no texture bound).</summary>
    public Texture2D Shadow { get; set; }

    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var loc)) locations[name] = loc = R.GetShaderLocation(material.Shader, name);
        return loc;
    }

    public void Set(string name, float value)
    {
        int loc = Location(name);
        if (loc >= 0) R.SetShaderValue(material.Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(string name, Vector2 value)
    {
        int loc = Location(name);
        if (loc >= 0) R.SetShaderValue(material.Shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public void Set(string name, Vector3 value)
    {
        int loc = Location(name);
        if (loc >= 0) R.SetShaderValue(material.Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(string name, Vector4 value)
    {
        int loc = Location(name);
        if (loc >= 0) R.SetShaderValue(material.Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Uploads a material's named floats and vectors; those the previous material set and this one does not go back to zero.</summary>
    public void ApplyParameters(Material source)
    {
        setNow.Clear();
        foreach (var (name, value) in source.floats)
        {
            int loc = Location(name);
            if (loc < 0) continue;
            R.SetShaderValue(material.Shader, loc, value, ShaderUniformDataType.Float);
            setNow.Add((loc, false));
        }
        foreach (var (name, value) in source.vectors)
        {
            int loc = Location(name);
            if (loc < 0) continue;
            R.SetShaderValue(material.Shader, loc, value, ShaderUniformDataType.Vec4);
            setNow.Add((loc, true));
        }
        foreach (var last in setByLast)
        {
            if (setNow.Contains(last)) continue;
            if (last.IsVector) R.SetShaderValue(material.Shader, last.Location, Vector4.Zero, ShaderUniformDataType.Vec4);
            else R.SetShaderValue(material.Shader, last.Location, 0f, ShaderUniformDataType.Float);
        }
        (setByLast, setNow) = (setNow, setByLast);
    }

    /// <summary>Draws a mesh with this shader, a picture, a tint and (for cone shaders) an occlusion image.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, Texture2D texture, Raylib_cs.Color tint, in Matrix4x4 model, Texture2D depth = default)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = ReceivesShadows ? Shadow : default;
        R.DrawMesh(mesh, material, model);
    }

    public void Dispose()
    {
        // The material's maps hold only borrowed textures; free the map array and (when ours) the shader.
        R.MemFree(material.Maps);
        material.Maps = null;
        if (owned) R.UnloadShader(material.Shader);
    }
}
