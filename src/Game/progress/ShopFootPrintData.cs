using System.Globalization;

namespace Hushvault.Game;

/// <summary>One footprint trail of the shop: its status and the trail table's paths. Saved as the piece "id/Status" ("3001/Lock").</summary>
public sealed class ShopFootPrintData
{
    public int mFootPrintID;
    public FootPrintStatus mStatus = FootPrintStatus.Unknown;
    public string mIconPath = "";
    public string mModelPath = "";

    public ShopFootPrintData(int id)
    {
        mFootPrintID = id;
        var trail = ConfigManager.Instance.getFootPrintConfig().getFootDataByID(id);
        if (trail.id > 0)
        {
            mIconPath = trail.icon;
            mModelPath = trail.path;
        }
    }

    public string getSaveData() => mFootPrintID.ToString(CultureInfo.InvariantCulture) + "/" + mStatus;

    /// <summary>Takes the status from a piece of this trail; any other piece, or an unknown status name, changes nothing.</summary>
    public bool processSaveData(string piece)
    {
        var parts = piece.Split('/');
        if (parts.Length < 2 || !ShopSavePiece.isId(parts[0], mFootPrintID)) return false;
        // By name only: a number would otherwise parse as any value, defined or not.
        if (!Enum.GetNames<FootPrintStatus>().Contains(parts[1], StringComparer.Ordinal)) return false;
        mStatus = Enum.Parse<FootPrintStatus>(parts[1]);
        return true;
    }

    public bool isUnknown() => mStatus == FootPrintStatus.Unknown;
    public bool isUnLock() => mStatus == FootPrintStatus.UnLock;
    public bool isLock() => mStatus == FootPrintStatus.Lock;

    public static implicit operator bool(ShopFootPrintData? data) => data is not null;
}
