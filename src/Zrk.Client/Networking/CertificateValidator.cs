using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Zrk.Client.Networking;

/// <summary>Decides whether to trust a server: by pins if there are any, and otherwise by the system's verdict.</summary>
public sealed class CertificateValidator(
    X509CertificateCollection? pinnedRemoteCertificates,
    bool allowSelfSigned = false,
    bool allowExpired = false
)
{
    private readonly X509CertificateCollection? pins = pinnedRemoteCertificates is { Count: 0 }
        ? throw new InvalidOperationException("Remote collection is empty, did you mean to pass null?")
        : pinnedRemoteCertificates;

    public bool ValidateRemoteCertificate(
        object? sender,
        X509Certificate? certificate,
        X509Chain? chain,
        SslPolicyErrors errors
    ) =>
        certificate is not null
        && (pins is null ? ValidateRemoteDefault(certificate, chain, errors) : ValidateRemotePinned(certificate, pins));

    public X509Certificate? SelectLocalCertificate(
        object? sender,
        string targetHost,
        X509CertificateCollection? localCertificates,
        X509Certificate? remoteCertificate,
        string[]? acceptableIssuers
    )
    {
        var own = localCertificates?.Cast<X509Certificate>() ?? [];
        return own.FirstOrDefault(certificate => acceptableIssuers?.Contains(certificate.Issuer) == true)
            ?? own.FirstOrDefault();
    }

    // Equals would compare only the issuer and the serial number, which anybody can copy.
    private static bool ValidateRemotePinned(X509Certificate certificate, X509CertificateCollection pins) =>
        pins.Cast<X509Certificate>().Any(pin => pin.GetRawCertData().SequenceEqual(certificate.GetRawCertData()));

    private bool ValidateRemoteDefault(X509Certificate certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        var isSelfSigned = certificate.Subject == certificate.Issuer;
        var chainPasses =
            !errors.HasFlag(SslPolicyErrors.RemoteCertificateChainErrors)
            || chain?.ChainStatus.All(entry => Tolerates(entry, isSelfSigned)) == true;
        var namePasses =
            !errors.HasFlag(SslPolicyErrors.RemoteCertificateNameMismatch) || (isSelfSigned && allowSelfSigned);
        return chainPasses && namePasses && !errors.HasFlag(SslPolicyErrors.RemoteCertificateNotAvailable);
    }

    private bool Tolerates(X509ChainStatus entry, bool isSelfSigned)
    {
        switch (entry.Status)
        {
            case X509ChainStatusFlags.NoError or X509ChainStatusFlags.RevocationStatusUnknown:
                return true;
            case X509ChainStatusFlags.UntrustedRoot when isSelfSigned:
                return allowSelfSigned;
            case X509ChainStatusFlags.NotTimeValid:
                return allowExpired;
            default:
                Log.Error($"Failing certificate validation due to {entry.Status} ({entry.StatusInformation})");
                return false;
        }
    }
}
