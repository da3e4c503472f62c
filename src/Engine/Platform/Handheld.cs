namespace Hushvault.Engine.Platform;

/// <summary>Device vibration; a desktop has none, so it is a log line.</summary>
public static class Handheld
{
    public static void Vibrate() => Log.Info("Handheld.Vibrate");
}
