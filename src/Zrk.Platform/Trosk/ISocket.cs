namespace Zrk.Platform.Trosk;

/// <summary>A connection that can be opened.</summary>
public interface ISocket
{
    void Connect(SocketOptions? options, bool closeOnThrow);

    bool IsConnected { get; }
}

/// <summary>A host name that cannot be looked up.</summary>
public sealed class InvalidHostname(Exception inner) : Exception("Hostname null", inner);

public sealed class InvalidPort(Exception inner) : Exception("Port number invalid.", inner);
