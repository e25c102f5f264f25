using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Vorn.Testing.Online;

/// <summary>A self-signed certificate for 127.0.0.1, made afresh for each stand-in, and the pin by which the client trusts it.</summary>
/// <remarks>
/// Its key is an elliptic curve's: every online test makes two or three stand-ins, and an RSA key of the same strength
/// costs a tenth of a second of a core to make, and more at each handshake.
/// </remarks>
public static class LoopbackCertificate
{
    public static X509Certificate2 Create()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        var now = DateTimeOffset.UtcNow;
        using var made = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(1));

        // A key that lives only in memory cannot serve TLS on every platform; one read back from its export can.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>What the client compares with the key of the server that it reaches.</summary>
    public static string PinOf(X509Certificate2 certificate) => certificate.GetPublicKeyString();
}
