namespace Hushvault.Game.Tests;

/// <summary>
/// Tests of the SDK facade: the SDK's result events are recorded as "event key". The platform a test chooses for the
/// facade is its world's, so it goes with the world.
/// </summary>
public abstract class SdkTestBase : CoreTestBase
{
    protected readonly List<string> events = new();

    protected SdkTestBase()
    {
        foreach (var name in new[] { GameCommonEvent.EVENT_VIDEO_SUCCESS, GameCommonEvent.EVENT_VIDEO_FAIL,
                     GameCommonEvent.EVENT_SHARE_SUCCESS, GameCommonEvent.EVENT_SHARE_FAIL })
            Messenger.AddListener<string>(name, key => events.Add(name + " " + key));
    }

    /// <summary>The facade will be created on Android, over a Java runtime that has the SDK class.</summary>
    internal FakeJavaBridge onAndroid()
    {
        var java = new FakeJavaBridge();
        Application.Platform = RuntimePlatform.Android;
        JavaBridge.Current = java;
        return java;
    }

    /// <summary>The result receivers kept across scene loads, found through a probe node kept beside them.</summary>
    protected static List<AddtionResultControl> persistentReceivers()
    {
        var probe = new Node("ReceiverProbe");
        EngineObject.DontDestroyOnLoad(probe);
        return probe.Scene.Roots.Where(n => n.Name == AddtionAndroid.AndroidGameObjName)
            .Select(n => n.GetComponent<AddtionResultControl>()).OfType<AddtionResultControl>().ToList();
    }
}
