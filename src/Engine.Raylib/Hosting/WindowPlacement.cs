using System.Globalization;
using System.Text.Json;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>The window's size and position, remembered in the store between runs.</summary>
internal readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y)
{
    public const int DefaultWidth = 540, DefaultHeight = 960, MinWidth = 270, MinHeight = 480;
    const string Key = "HushvaultWindow";

    public static WindowPlacement Load() => Parse(Prefs.GetString(Key, ""));

    /// <summary>
    /// The placement saved in another store file (the player's, for a run on a scratch store), read without touching
    /// the file; the default size when it is missing or unreadable.
    /// </summary>
    public static WindowPlacement ReadFrom(string prefsFile)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(prefsFile));
            if (json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty(Key, out var value)
                && value.ValueKind == JsonValueKind.String)
                return Parse(value.GetString()!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        return Parse("");
    }

    static WindowPlacement Parse(string saved)
    {
        var parts = saved.Split(',');
        int? Read(int i) => i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
        int w = Read(0) ?? DefaultWidth, h = Read(1) ?? DefaultHeight;
        if (w < MinWidth || h < MinHeight || w > 8192 || h > 8192) (w, h) = (DefaultWidth, DefaultHeight);
        return new WindowPlacement(w, h, Read(2), Read(3));
    }

    public void Save() =>
        Prefs.SetString(Key, string.Join(',', new[] { Width, Height, X ?? 0, Y ?? 0 }.Select(v => v.ToString(CultureInfo.InvariantCulture))));
}
