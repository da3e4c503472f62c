using System.Globalization;

namespace Hushvault.Game;

/// <summary>The id part shared by the saved pieces of skins and trails.</summary>
static class ShopSavePiece
{
    /// <summary>Whether <paramref name="part"/> is <paramref name="id"/> written in decimal.</summary>
    public static bool isId(string part, int id) =>
        int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) && parsed == id;
}
