using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// One skin of the shop: whether the player owns it or has declined it, and what the skin and shop tables say of it.
/// Saved as the piece "id/isLock/isReject" ("2001/False/False").
/// </summary>
public sealed class ShopSkinData
{
    public int mSkinId;
    public bool isLock;
    public bool isReject;
    public int mGold;
    public float mDisCount;
    public string mModelPath = "";
    public string mIconPath = "";
    public SkinAwardWay mType;

    public ShopSkinData(int id)
    {
        mSkinId = id;
        var config = ConfigManager.Instance;
        var skin = config.getSkinConfig().getSkinDataById(id);
        if (skin.id > 0)
        {
            mGold = skin.gold;
            mDisCount = skin.discount;
            mModelPath = skin.path;
            mIconPath = skin.icon;
        }
        mType = config.getSkinShopConfig().getAwardWayById(id);
    }

    public string getSaveData() =>
        mSkinId.ToString(CultureInfo.InvariantCulture) + "/" + new ValueData(isLock).asString() + "/" + new ValueData(isReject).asString();

    /// <summary>Takes both flags from a piece of this skin; any other piece, or one that does not parse, changes nothing.</summary>
    public bool processSaveData(string piece)
    {
        var parts = piece.Split('/');
        if (parts.Length < 3 || !ShopSavePiece.isId(parts[0], mSkinId)) return false;
        if (!bool.TryParse(parts[1], out var locked) || !bool.TryParse(parts[2], out var rejected)) return false;
        isLock = locked;
        isReject = rejected;
        return true;
    }

    public bool isHaveDis() => mDisCount > 0f;

    /// <summary>The price after the discount, never below 0, truncated to whole gold.</summary>
    public int getCostGold()
    {
        if (mDisCount <= 0f) return mGold;
        float cost = mGold - mDisCount * mGold;
        return (int)MathF.Max(0f, cost);
    }

    public bool isDefaultWay() => mType == SkinAwardWay.Default;
    public bool isBuyWay() => mType == SkinAwardWay.Buy;
    public bool isGameWay() => mType == SkinAwardWay.Game;
    public bool isCardWay() => mType == SkinAwardWay.Card;

    public static implicit operator bool(ShopSkinData? data) => data is not null;
}
