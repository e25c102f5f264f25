namespace Zrk.Platform.Trosk;

/// <summary>The server's grant on a connection.</summary>
public sealed partial class TroskSession
{
    public enum DisconnectReasons
    {
        UNKNOWN,
        Error,
        Logout,
        DuplicateLogin,
        Timeout,
        DataError,
        ReadNull,
    }
}

/// <summary>The number of a server session.</summary>
public sealed class SessionID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new SessionID(id);
}
