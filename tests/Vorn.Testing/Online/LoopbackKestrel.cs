using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Vorn.Testing.Online;

/// <summary>
/// Kestrel as the stand-ins serve on it: on loopback, hanging up on nobody by its own clock. Its defaults end a TLS
/// handshake that takes ten seconds, and a request whose head or body comes slowly; on a machine busy with other test
/// processes the client's side can take that long, and a call then fails as cut off although the test scripted no cut.
/// What a call gets is what the stand-in was told to answer; how long a test waits for it is the test's own patience.
/// </summary>
public static class LoopbackKestrel
{
    /// <summary>
    /// A time that no test lasts, for a limit of none: Kestrel takes an endless time for one already passed, and hangs
    /// up on the handshake at once, and on a request's head at its next look at the clock.
    /// </summary>
    private static readonly TimeSpan None = TimeSpan.FromDays(1);

    /// <summary>Listens on a free loopback port, over TLS with the certificate where one is given.</summary>
    public static void ListenPatiently(this KestrelServerOptions kestrel, X509Certificate2? certificate = null)
    {
        kestrel.Limits.RequestHeadersTimeout = None;
        kestrel.Limits.MinRequestBodyDataRate = null;
        kestrel.Limits.MinResponseDataRate = null;
        kestrel.Listen(
            IPAddress.Loopback,
            0,
            endpoint =>
            {
                if (certificate is not null)
                    endpoint.UseHttps(certificate, https => https.HandshakeTimeout = None);
            }
        );
    }
}
