using System.Globalization;

namespace Hushvault.StoreProbe;

/// <summary>What the probe writes; the kill test reads the same keys back.</summary>
public static class StoreProbeKeys
{
    public const string Counter = "counter";
    public const string Payload = "payload";
    public const string Check = "check";
    public const string ReadyLine = "ready";

    /// <summary>Sizes vary from write to write, so a kill lands in files of many lengths.</summary>
    public static int PayloadLength(int i) => i % 5000;

    public static string CheckOf(int counter, int payloadLength) =>
        string.Create(CultureInfo.InvariantCulture, $"{counter}:{payloadLength}");
}
