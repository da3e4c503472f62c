/*
 * Keeps one special level's state and turns it to and from comma-separated text. getSaveKey writes
 * the pieces and processSaveKey reads them back by position, so the two must change together. A
 * new record starts as UnLock, and compileLevel refuses it until its type has become Lock.
 */
namespace Hushvault.Game;

/// <summary>
/// Saved by member name, so renaming a member makes texts that hold the old name unreadable.
/// </summary>
public enum SpecialLockType
{
    Lock = 0,
    UnLock = 1,
    CanLock = 2,
}

/// <summary>The saved record of one special level. Text form: level, type name and completed flag, each followed by ",".</summary>
public sealed class SpecialSaveData
{
    const string SEPARATOR = ",";

    public int mLevel;
    public bool mIsCompile;
    public SpecialLockType mType = SpecialLockType.UnLock;

    public SpecialSaveData(int level) => mLevel = level;

    public int getLevel() => mLevel;
    public bool isCompile() => mIsCompile;
    public void setLockType(SpecialLockType type) => mType = type;
    public bool isSameLockType(SpecialLockType type) => mType == type;
    public bool isLockType() => mType == SpecialLockType.Lock;
    public bool isUnLockType() => mType == SpecialLockType.UnLock;
    public bool isCanLock() => mType == SpecialLockType.CanLock;

    /// <summary>Completes the level; only a reached (Lock) level can be completed.</summary>
    public bool compileLevel()
    {
        // The type stays Lock afterwards, so completing a level twice succeeds again and changes
        // nothing.
        if (!isLockType()) return false;
        mIsCompile = true;
        return true;
    }

    public string getSaveKey() =>
        new ValueData(mLevel).asString() + SEPARATOR + mType + SEPARATOR + new ValueData(mIsCompile).asString() + SEPARATOR;

    /// <summary>Reads the text form; a piece that does not parse stops the reading there and fails it.</summary>
    public bool processSaveKey(string? saveKey)
    {
        if (string.IsNullOrEmpty(saveKey))
        {
            Log.Warning("解析保存数据字符串有误");
            return false;
        }
        var pieces = saveKey.Split(SEPARATOR);
        // The closing comma yields an empty fourth piece: "5,Lock,True," splits into four and
        // passes, "5,Lock,True" into three and is refused.
        if (pieces.Length < 4)
        {
            Log.Warning("解析保存数据字符串有误,少于定义数据体数量");
            return false;
        }
        try
        {
            // Stored at once: if a later piece fails, the new level stays while the flag keeps its
            // old value.
            mLevel = new ValueData(pieces[0]).asInt();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return refuse(saveKey, "level", pieces[0]);
        }
        // Exact names only: Enum.Parse would accept "0" as Lock, but it is refused here, as is
        // "lock".
        if (!Enum.GetNames<SpecialLockType>().Contains(pieces[1], StringComparer.Ordinal)) return refuse(saveKey, "type", pieces[1]);
        mType = Enum.Parse<SpecialLockType>(pieces[1]);
        if (!bool.TryParse(pieces[2], out var compile)) return refuse(saveKey, "completed flag", pieces[2]);
        mIsCompile = compile;
        return true;
    }

    static bool refuse(string saveKey, string field, string piece)
    {
        Log.Warning("解析保存数据字符串有误: \"" + saveKey + "\" " + field + " \"" + piece + "\"");
        return false;
    }

    /// <summary>
    /// Lets a condition test the record for null; it says nothing about completion.
    /// </summary>
    public static implicit operator bool(SpecialSaveData? data) => data is not null;
}
