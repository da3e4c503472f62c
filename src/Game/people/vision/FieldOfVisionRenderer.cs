using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Draws a guard's vision cone: a flat fan on the floor in front of the vision node, as long as the near-zone's
/// radius, through a mesh renderer on the same node. The cone material asks the window to cut it where blocking
/// layers stand in the way ("_CullingMask"), with "_FORParams" x = the cone's length and y = the projection
/// scale of an occlusion view spanning the cone's width (1 / tan of half the angle).
/// </summary>
public class FieldOfVisionRenderer : Behaviour
{
    public enum BlendMode
    {
        Additive = 0,
        Alpha = 1,
        Multiply = 2,
    }

    public const string ADDITIVE_SHADER = "Shaders/FOR_Ofv_Additive";
    public const string ALPHA_SHADER = "Shaders/FOR_Ofv_Alpha";
    public const string MULTIPLY_SHADER = "Shaders/FOR_Ofv_Multiply";
    public const string DEPTH_SHADER = "Shaders/RenderDepth";
    public const string PARAMS_NAME = "_FORParams";
    public const string CULLING_MASK_NAME = "_CullingMask";
    /// <summary>One fan cell per started 18° of the cone.</summary>
    public const float CELL_DEGREES = 18f;
    public const float MAX_ANGLE = 179.999f;
    /// <summary>The fan floats this far over the floor, above the floor tiles' own faces.</summary>
    public const float FLOOR_LIFT = 0.03f;
    /// <summary>A cone that caught the hero flashes towards this colour, three times at under three flashes a second.</summary>
    public static readonly Color ALERT_COLOR = new(1f, 0.25f, 0.12f, 0.75f);
    public const float ALERT_HALF_FLASH = 0.18f;
    public const int ALERT_FLASHES = 3;

    public float m_Angle = 90f;
    public SphereCollider? mCollider;
    [RunTimeState] public float m_Radius = 1f;
    public int m_CullingMask = GameLayers.PEOPLE_SEARCH_MASK;
    public Color m_Color = new(1f, 0.88f, 0.4f, 0.55f);
    public BlendMode m_BlendMode = BlendMode.Alpha;
    /// <summary>Resource path of the cone's picture, or null for plain colour.</summary>
    public string? m_Texture;
    [RunTimeState] public Mesh? m_Mesh;
    public readonly List<Vector3> m_VertexList = new();
    public readonly List<Vector2> m_UVList = new();
    public readonly List<Color> m_ColorList = new();
    [RunTimeState] public Material? m_Material;
    [RunTimeState] public int[] m_Indexes = [];
    [RunTimeState] public int m_CellCount;
    [RunTimeState] public bool m_IsInitialized;
    [RunTimeState] public Vector4 m_Params;
    [RunTimeState] public string? m_RenderShader;
    [RunTimeState] public string? m_DepthRenderShader;

    MeshRenderer? mRenderer;

    public float angle
    {
        get => m_Angle;
        set => ResetAngle(value);
    }

    [RunTimeState]
    public float radius
    {
        get => m_Radius;
        set => ResetRadius(value);
    }

    public Color color
    {
        get => m_Color;
        set => ResetColor(value);
    }

    public string? texture
    {
        get => m_Texture;
        set => ResetTexture(value);
    }

    public int cullingMask
    {
        get => m_CullingMask;
        set
        {
            m_CullingMask = value;
            if (m_Material is not null) m_Material.SetFloat(CULLING_MASK_NAME, drawMask());
        }
    }

    public BlendMode blendMode => m_BlendMode;

    public int getLayerMask() => m_CullingMask;

    /// <summary>Stores the length without rebuilding anything.</summary>
    public void setRadius(float radius) => m_Radius = radius;

    protected override void Start()
    {
        if (mCollider is not null) m_Radius = mCollider.Radius;
        Init();
    }

    protected override void OnDestroy()
    {
        m_Mesh = null;
        m_Material = null;
        m_VertexList.Clear();
        m_UVList.Clear();
        m_ColorList.Clear();
    }

    public void Init()
    {
        if (!CheckSupport()) return;
        m_Material = new Material
        {
            shader = m_RenderShader,
            texture = m_Texture,
            unlit = true,
            blend = m_BlendMode switch
            {
                BlendMode.Additive => Engine.Rendering.BlendMode.Additive,
                BlendMode.Multiply => Engine.Rendering.BlendMode.Multiply,
                _ => Engine.Rendering.BlendMode.Alpha,
            },
        };
        m_Material.SetFloat(CULLING_MASK_NAME, drawMask());
        RefreshMesh();
        RefreshCamera();
        mRenderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        mRenderer.mesh = PrimitiveShape.None;
        mRenderer.dynamicMesh = m_Mesh;
        mRenderer.material = m_Material;
        mRenderer.castShadows = false;
        m_IsInitialized = true;
    }

    /// <summary>Picks the cone shader for the blend mode and checks both shaders are there; without them no cone is drawn.</summary>
    public bool CheckSupport()
    {
        m_RenderShader = m_BlendMode switch
        {
            BlendMode.Additive => ADDITIVE_SHADER,
            BlendMode.Alpha => ALPHA_SHADER,
            BlendMode.Multiply => MULTIPLY_SHADER,
            _ => m_RenderShader,
        };
        m_DepthRenderShader = DEPTH_SHADER;
        return m_RenderShader is not null && Resources.Load<ShaderAsset>(m_RenderShader) is not null
            && Resources.Load<ShaderAsset>(m_DepthRenderShader) is not null;
    }

    /// <summary>
    /// The fan in the node's x–z plane, forward +z: one centre vertex, two rim vertices of its own per cell. It lies on
    /// the floor under the node (the eye sits above the person's feet, where his node is), so that seen from above at
    /// an angle the cone covers the tiles it watches rather than floating over them.
    /// </summary>
    public void RefreshMesh()
    {
        float a = Math.Clamp(m_Angle, 0f, MAX_ANGLE);
        float y = FLOOR_LIFT - Node.LocalPosition.Y;
        int cells = (int)MathF.Ceiling(a / CELL_DEGREES);
        m_Mesh ??= new Mesh();
        if (cells != m_CellCount)
        {
            m_CellCount = cells;
            m_Indexes = new int[3 * cells];
            m_VertexList.Clear();
            m_UVList.Clear();
            m_ColorList.Clear();
        }
        setVertex(0, new Vector3(0f, y, 0f), new Vector2(0.5f, 0.5f));
        for (int j = 0; j < cells; j++)
        {
            float t0 = (90f - a / 2f + a / cells * j) * MathF.PI / 180f;
            float t1 = (90f - a / 2f + a / cells * (j + 1)) * MathF.PI / 180f;
            setVertex(2 * j + 1, new Vector3(MathF.Cos(t0) * m_Radius, y, MathF.Sin(t0) * m_Radius),
                      new Vector2(MathF.Cos(t0) * 0.5f + 0.5f, MathF.Sin(t0) * 0.5f + 0.5f));
            setVertex(2 * j + 2, new Vector3(MathF.Cos(t1) * m_Radius, y, MathF.Sin(t1) * m_Radius),
                      new Vector2(MathF.Cos(t1) * 0.5f + 0.5f, MathF.Sin(t1) * 0.5f + 0.5f));
            m_Indexes[3 * j] = 0;
            m_Indexes[3 * j + 1] = 2 * j + 2;
            m_Indexes[3 * j + 2] = 2 * j + 1;
        }
        int count = 2 * cells + 1;
        if (m_Mesh.Vertices.Length != count)
        {
            m_Mesh.Vertices = new Vector3[count];
            m_Mesh.Uvs = new Vector2[count];
            m_Mesh.Colors = new Color[count];
            m_Mesh.Normals = new Vector3[count];
            Array.Fill(m_Mesh.Normals, Vector3.UnitY);
        }
        m_Mesh.Colors ??= new Color[count];
        for (int i = 0; i < count; i++)
        {
            m_Mesh.Vertices[i] = m_VertexList[i];
            m_Mesh.Uvs[i] = m_UVList[i];
            m_Mesh.Colors[i] = m_ColorList[i];
        }
        m_Mesh.Indices = m_Indexes;
        m_Mesh.MarkChanged();
    }

    /// <summary>The occlusion view spans the cone's width and its length; the material carries both to the window.</summary>
    public void RefreshCamera()
    {
        if (m_Material is null) return;
        float half = Math.Clamp(m_Angle, 0f, MAX_ANGLE) / 2f * MathF.PI / 180f;
        m_Params = new Vector4(m_Radius, half > 0f ? 1f / MathF.Tan(half) : 0f, 0f, 0f);
        m_Material.SetVector(PARAMS_NAME, m_Params);
    }

    public void ResetAngle(float value)
    {
        if (value == m_Angle) return;
        m_Angle = value;
        if (m_IsInitialized) refresh();
    }

    public void ResetRadius(float value)
    {
        if (value == m_Radius) return;
        m_Radius = value;
        if (m_IsInitialized) refresh();
    }

    public void ResetColor(Color value)
    {
        if (value == m_Color) return;
        m_Color = value;
        if (m_IsInitialized) RefreshMesh();
    }

    public void ResetTexture(string? value)
    {
        m_Texture = value;
        if (m_Material is not null) m_Material.texture = value;
    }

    /// <summary>Flashes the cone towards red and back: he has been seen.</summary>
    public void showAlert()
    {
        var rest = m_Color;
        Tweens.Kill(this);
        Tweens.To(() => m_Color, value => color = value, ALERT_COLOR, ALERT_HALF_FLASH)
            .SetLoops(ALERT_FLASHES * 2, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetId(this)
            .OnComplete(() => color = rest);
    }

    void refresh()
    {
        RefreshMesh();
        RefreshCamera();
    }

    void setVertex(int index, Vector3 position, Vector2 uv)
    {
        if (index < m_VertexList.Count)
        {
            m_VertexList[index] = position;
            m_UVList[index] = uv;
            m_ColorList[index] = m_Color;
            return;
        }
        m_VertexList.Add(position);
        m_UVList.Add(uv);
        m_ColorList.Add(m_Color);
    }

    /// <summary>
    /// The drawn cone stops at walls and furniture but not at people: the guard's own body parts would cut it at
    /// his feet, and a cone running over the hero is what tells the player he is seen.
    /// </summary>
    int drawMask() => m_CullingMask & ~(1 << GameLayers.PEOPLE);
}
