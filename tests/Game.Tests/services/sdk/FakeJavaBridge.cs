namespace Hushvault.Game.Tests;

/// <summary>
/// A Java runtime holding the SDK class: its singleton records every call as "method(arg, ...)" and answers from
/// <see cref="answers"/> (false or null when absent); a method named in <see cref="throwing"/> throws on the Java side.
/// </summary>
sealed class FakeJavaBridge : IJavaBridge, IJavaClass, IJavaObject
{
    public readonly List<string> calls = new();
    public readonly Dictionary<string, object> answers = new();
    public readonly HashSet<string> throwing = new();
    public bool hasInstance = true;

    public IJavaClass? findClass(string className) => className == AddtionAndroid.SDK_PATH ? this : null;

    public IJavaObject? callStaticObject(string method, params object[] args) =>
        method == "getInstance" && hasInstance ? this : null;

    public void call(string method, params object[] args) => answer(method, args);
    public bool callBool(string method, params object[] args) => answer(method, args) is true;
    public string? callString(string method, params object[] args) => answer(method, args) as string;

    /// <summary>The arguments of every call of that method, in order.</summary>
    public List<string> argsOf(string method) =>
        calls.Where(c => c.StartsWith(method + "(", StringComparison.Ordinal)).Select(c => c[(method.Length + 1)..^1]).ToList();

    object? answer(string method, object[] args)
    {
        calls.Add(method + "(" + string.Join(", ", args) + ")");
        if (throwing.Contains(method)) throw new JavaCallException("java.lang.IllegalStateException: " + method);
        return answers.GetValueOrDefault(method);
    }
}
