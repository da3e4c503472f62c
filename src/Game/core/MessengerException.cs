namespace Hushvault.Game;

// Raised by the event bus only for programming faults: a handler or broadcast whose signature does not match the name's.

public sealed class ListenerException : Exception
{
    public ListenerException(string message) : base(message) { }
}

public sealed class BroadcastException : Exception
{
    public BroadcastException(string message) : base(message) { }
}
