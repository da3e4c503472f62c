using System.Numerics;

namespace Hushvault.Engine.Rendering;

public enum BlendMode { Opaque, Alpha, Additive, Multiply }

/// <summary>
/// How a surface is drawn: colour, optional texture and shader, blending, and named shader parameters.
/// Each renderer owns its material; copies of a node get their own.
/// </summary>
public sealed class Material : ICopiedWithNode
{
    public Color color = Color.White;
    /// <summary>Resource path of a picture under png/, or null.</summary>
    public string? texture;
    /// <summary>Resource path of a shader pair under Shaders/ (".vs"/".fs"), or null for the lit default.</summary>
    public string? shader;
    public BlendMode blend = BlendMode.Opaque;
    /// <summary>Drawn without lighting (glows, markers, cones).</summary>
    public bool unlit;
    public Dictionary<string, float> floats = new();
    public Dictionary<string, Vector4> vectors = new();

    public bool IsTransparent => blend != BlendMode.Opaque || color.A < 1f;

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public object CopyForNode() => new Material
    {
        color = color, texture = texture, shader = shader, blend = blend, unlit = unlit,
        floats = new Dictionary<string, float>(floats), vectors = new Dictionary<string, Vector4>(vectors),
    };
}
