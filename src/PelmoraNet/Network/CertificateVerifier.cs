using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace PelmoraNet.Network;

/// <summary>Trusts a web server by its public key alone. A pin may carry a label of eleven characters in front.</summary>
public sealed class CertificateVerifier(IReadOnlyList<string?> publicKeys)
{
    private const int LabelLength = 11;

    /// <summary>The last certificate that was examined was accepted.</summary>
    public bool isValid { get; private set; }

    public bool ValidateCertificate(X509Certificate2? certificate, SslPolicyErrors ignored) =>
        isValid =
            certificate?.GetPublicKeyString() is { } key
            && publicKeys.Any(pin => pin == key || (pin?.Length >= LabelLength && pin[LabelLength..] == key));
}
