namespace Hushvault.Game;

/// <summary>
/// The game's view of the Android Java runtime: find a class, call it, read answers. Arguments are texts (Java
/// strings) and int32 values (Java integers). Results of operations that finish later are not answers: the Java side
/// sends them as text messages to the receiver node it was told about (<see cref="AddtionResultControl"/>), and
/// the Android host delivers those on the main thread.
/// </summary>
public interface IJavaBridge
{
    /// <summary>The class of that fully qualified name, or null when the runtime has none.</summary>
    IJavaClass? findClass(string className);
}

/// <summary>A Java class.</summary>
public interface IJavaClass
{
    /// <summary>Calls a static method that answers an object; null when it answers none.</summary>
    IJavaObject? callStaticObject(string method, params object[] args);
}

/// <summary>A Java object. A method that throws on the Java side raises <see cref="JavaCallException"/>.</summary>
public interface IJavaObject
{
    void call(string method, params object[] args);
    bool callBool(string method, params object[] args);
    string? callString(string method, params object[] args);
}

/// <summary>A Java method threw, or no method of that name and signature exists.</summary>
public sealed class JavaCallException : Exception
{
    public JavaCallException(string message) : base(message) { }
    public JavaCallException(string message, Exception inner) : base(message, inner) { }
    public JavaCallException() { }
}

/// <summary>The current world's Java runtime, which the Android back-end talks to; an Android host sets it before the boot.</summary>
public static class JavaBridge
{
    public static IJavaBridge Current
    {
        get => GameServices.Current.JavaBridge;
        set => GameServices.Current.JavaBridge = value;
    }
}
