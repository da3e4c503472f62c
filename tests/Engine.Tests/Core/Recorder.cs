using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>A behaviour that writes every callback it gets into its test's journal.</summary>
public class Recorder : Behaviour
{
    // One journal per test, flowing with it as its world does, so tests that record may run side by side.
    static readonly AsyncLocal<List<string>?> journal = new();

    public static List<string> Journal => journal.Value ??= new();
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
