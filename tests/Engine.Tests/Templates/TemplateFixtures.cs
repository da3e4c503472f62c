/*
 * Gives the template tests a component whose fields they set from JSON, and which records what
 * happened to it: whether a reference was there at Awake, and how often its method was called.
 */
using System.Numerics;

namespace Hushvault.EngineTests;

/// <summary>
/// The tests expect the error text "must be one of Calm, Alert", so renaming or reordering these
/// breaks them.
/// </summary>
public enum Mood { Calm, Alert }

/// <summary>A component with one field of every kind a template can set.</summary>
public sealed class TemplateProbe : Behaviour
{
    public int mCount;
    public float mSpeed;
    public bool mOn;
    public string mLabel = "";
    public Mood mMood;
    public Vector3 mOffset;
    public Quaternion mTurn = Quaternion.Identity;
    public Color mTint;
    public List<int> mSteps = new();
    public Node? mTarget;
    public TemplateProbe? mPartner;
    public Template? mSpawn;
    public EventList mOnClick = new();
    public ProbeSettings mSettings = new();
    public List<Node> mNodes = new();
    [RunTimeState] public int Clicks;
    [RunTimeState] public bool WokeWithTarget;

    /// <summary>
    /// Stays false if references are filled in after Awake, which is how a test sees the order.
    /// </summary>
    protected internal override void Awake() => WokeWithTarget = mTarget is not null;
    public void click() => Clicks++;
}

public sealed class ProbeSettings
{
    public float range;
    public string[] tags = Array.Empty<string>();
}
