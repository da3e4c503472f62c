using System.Globalization;
using System.Numerics;

namespace Hushvault.Game;

/// <summary>Shared helpers: random numbers in the game's bound conventions, the weighted pick, short texts, lists, log lines.</summary>
public static class GameTool
{
    public static bool isEmptyString(string? str) => string.IsNullOrEmpty(str);

    /// <summary>Uniform in [min, max).</summary>
    public static int randIncludeMin(int min, int max) => GameRandom.Next(min, max);

    /// <summary>Uniform in (min, max].</summary>
    public static int randIncludeMax(int min, int max) => GameRandom.Next(min + 1, max + 1);

    /// <summary>Uniform in [min, max].</summary>
    public static int randIncludeAll(int min, int max) => GameRandom.Next(min, max + 1);

    /// <summary>Uniform in [min, max - 1).</summary>
    public static int randNumber(int min, int max) => GameRandom.Next(min, max - 1);

    public static int randPlusOrMinus() => randIncludeAll(0, 1) == 1 ? 1 : -1;

    public static int randListIndex<T>(IReadOnlyList<T> list) => list.Count switch
    {
        0 => -1,
        1 => 0,
        _ => randIncludeMin(0, list.Count),
    };

    public static bool isSafeListIndex<T>(IReadOnlyList<T> list, int index) => index >= 0 && index < list.Count;

    /// <summary>Index of an entry drawn with chance weight ÷ total; -1 for an empty list or a total of 0. Negative weights count as 0.</summary>
    public static int getRandResult<T>(IReadOnlyList<T> randList) where T : IRandWeight
    {
        var total = randList.Sum(entry => Math.Max(entry.rand, 0));
        if (total == 0) return -1;
        var draw = randIncludeMin(0, total);
        for (var i = 0; i < randList.Count; i++)
        {
            draw -= Math.Max(randList[i].rand, 0);
            if (draw < 0) return i;
        }
        return -1; // unreachable: every draw lies in one entry's range
    }

    /// <summary>Short HUD text: plain below 100000, then "K", "M" and "B" with two decimals.</summary>
    public static string getCutNum(float num)
    {
        var a = float.Parse(num.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        if (a >= 100000f && a < 1000000f) return twoDecimals(a / 1000f) + "K";
        if (a >= 1000000f && a < 1000000000f) return twoDecimals(a / 1000000f) + "M";
        if (a >= 1000000000f) return twoDecimals(a / 1000000000f) + "B";
        return num.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>Two-digit time part: 1 to 9 get a leading "0", anything else is its plain decimal text.</summary>
    public static string cutTenString(int num) =>
        num is >= 1 and <= 9 ? "0" + num.ToString(CultureInfo.InvariantCulture) : num.ToString(CultureInfo.InvariantCulture);

    public static bool isEqualsPointInArea(Vector3 point1, Vector3 point2, float radius) => Vector3.Distance(point1, point2) <= radius;

    /// <summary>Index of the first element that is the same object as <paramref name="t"/>, or -1.</summary>
    public static int isContains<T>(IReadOnlyList<T> list, T t) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], t)) return i;
        }
        return -1;
    }

    public static int isContains(IReadOnlyList<int> list, int t)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == t) return i;
        }
        return -1;
    }

    public static List<T> copyList<T>(IEnumerable<T> list) => new(list);

    /// <summary>A new list in random order: each element is inserted at a uniform position among all current slots, ends included.</summary>
    public static List<T> randSortList<T>(IEnumerable<T> needRandList)
    {
        var result = new List<T>();
        foreach (var element in needRandList) result.Insert(randIncludeAll(0, result.Count), element);
        return result;
    }

    public static Vector3 copyVector3(Vector3 vector) => vector;
    public static Vector2 copyVector2(Vector2 vector) => vector;

    /// <summary>Puts the picture at <paramref name="path"/> into the image at its own size; false, and no change, when there is none.</summary>
    public static bool loadResourceImage(Image image, string path)
    {
        if (!Resources.Exists<Sprite>(path) || Resources.Load<Sprite>(path) is not { } sprite) return false;
        Log.Info("Replace Sucess" + path);
        image.Sprite = sprite;
        image.SetNativeSize();
        return true;
    }

    /// <summary>Turns the node part of the way (<paramref name="fRotateSpeed"/> of it) towards facing (horizontal, 0, vertical).</summary>
    public static void rotate(Node transform, float horizontal, float vertical, float fRotateSpeed)
    {
        var direction = new Vector3(horizontal, 0f, vertical);
        if (direction == Vector3.Zero) return;
        var target = Euler.LookRotation(direction, Vector3.UnitY);
        transform.Rotation = Quaternion.Slerp(transform.Rotation, target, fRotateSpeed);
    }

    /// <summary>Feeds the x and z angles of the turn from +y towards <paramref name="targetPos"/> to the other rotate.</summary>
    public static void rotate(Node transform, Vector3 targetPos, float speed)
    {
        var angles = Euler.ToEuler(Euler.FromToRotation(Vector3.UnitY, targetPos - transform.Position));
        rotate(transform, angles.X, angles.Z, speed);
    }

    public static void log(string tile, object? obj) => Log.Info(withContext(tile, obj));

    public static void log(string title, IEnumerable<string> messageList, object? obj) => Log.Info(withContext(joined(title, messageList), obj));

    public static void logError(string title, IEnumerable<string> messageList, object? obj) => Log.Error(withContext(joined(title, messageList), obj));

    static string twoDecimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    static string joined(string title, IEnumerable<string> messageList) =>
        title + ":" + string.Concat(messageList.Select(message => "[" + message + "]"));

    static string withContext(string line, object? obj) => obj is null ? line : line + " (" + obj + ")";
}
