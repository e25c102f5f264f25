using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Zrk.Platform.Platform.Security;

/// <summary>A server-certificate check that trusts only what the system trusts, and says why it refused.</summary>
public static class CertificateValidation
{
    /// <summary>Adds the check to the platform's HTTP stack, after any check already there.</summary>
    public static void Init() =>
        PlatformHttp.ServerCertificateValidationCallback += RemoteCertificateValidationCallback;

    public static bool RemoteCertificateValidationCallback(
        object sender,
        X509Certificate? certificate,
        X509Chain? chain,
        SslPolicyErrors sslPolicyErrors
    )
    {
        if (sslPolicyErrors == SslPolicyErrors.None)
            return true;
        if (
            sslPolicyErrors.HasFlag(SslPolicyErrors.RemoteCertificateChainErrors)
            && chain?.ChainStatus.FirstOrDefault(status => status.Status != X509ChainStatusFlags.NoError)
                is { Status: not X509ChainStatusFlags.NoError } failing
        )
            Log.Error($"Failing certificate validation due to {failing.Status}\n\n{failing.StatusInformation}");
        return false;
    }
}
