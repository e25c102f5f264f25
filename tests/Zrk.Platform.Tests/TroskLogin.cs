/*
 * Opens client sessions for the tests, in a fixed order. Connect pins the server's own certificate
 * unless given other options, Grant asks for a session over that socket, and LoggedIn runs both
 * before it logs in by digest, leaving the outcome for the caller to check in the session's
 * Authentication.
 */
using System.Security.Cryptography.X509Certificates;
using Vorn.Testing.Trosk;

namespace Zrk.Platform.Tests;

/// <summary>The steps by which a client opens a session with the stand-in: connect, be granted a session, log in.</summary>
internal static class TroskLogin
{
    public static SocketOptions PinnedTo(X509Certificate2 certificate) =>
        new() { ServerCertificates = new X509CertificateCollection { certificate } };

    public static TroskSocket Connect(TroskStandIn server, SocketOptions? options = null)
    {
        var socket = new TroskSocket("127.0.0.1", server.Port);
        socket.Connect(options ?? PinnedTo(server.Certificate), closeOnThrow: true);
        return socket;
    }

    public static TroskSession Grant(TroskSocket socket)
    {
        socket.Write(Outgoing.RequestSession(TextLocalization.Locale.en_US, "1.0.0", null));
        var granted = ReadUntil<GrantedSession>(socket);
        // The socket takes over the granted session and options before a TroskSession is built on
        // it.
        socket.Session = granted.Session;
        socket.SetClientOptions(granted.Options);
        return new TroskSession(socket, granted, [DigestAuthenticator.AuthType, PlatformAuthenticator.AuthType]);
    }

    /// <summary>A session granted and logged in as the stand-in's known user.</summary>
    public static TroskSession LoggedIn(TroskStandIn server, string password = "hearth")
    {
        var session = Grant(Connect(server));
        DigestAuthenticator.Authenticate(session, new DigestCredentials("wren", password));
        return session;
    }

    /// <summary>
    /// Messages of other types are dropped, and there is no time limit: it returns only when a T
    /// arrives, unless Read throws.
    /// </summary>
    private static T ReadUntil<T>(TroskSocket socket)
        where T : class
    {
        while (true)
            if (socket.Read() is T wanted)
                return wanted;
    }
}
