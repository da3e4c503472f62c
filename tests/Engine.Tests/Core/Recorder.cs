using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Tag = "";

    void Note(string what) => Journal.Add($"{(Tag.Length > 0 ? Tag : Node.Name)}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

public abstract class RecorderTest : EngineTest
{
    protected RecorderTest() => Recorder.Journal.Clear();
    protected static List<string> Journal => Recorder.Journal;
}
