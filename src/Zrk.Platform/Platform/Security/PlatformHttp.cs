using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Stage.Web;
using Zrk.Client.Networking;

namespace Zrk.Platform.Platform.Security;

/// <summary>
/// The platform's HTTP stack as its calls share it. Each call's connection gets the process-wide certificate check
/// itself, since a connection of the standard library never consults a process-wide one.
/// </summary>
public static class PlatformHttp
{
    /// <summary>Decides on every server certificate when set; when several are added, the last one's answer holds.</summary>
    public static RemoteCertificateValidationCallback? ServerCertificateValidationCallback { get; set; }

    /// <summary>Hands the process-wide check, if there is one, to one call.</summary>
    public static void Prepare(WebCall call)
    {
        if (ServerCertificateValidationCallback is not { } check)
            return;
        call.AcceptCertificate = (certificate, errors) =>
        {
            using var chain = new X509Chain();
            chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
            if (certificate is not null && errors.HasFlag(SslPolicyErrors.RemoteCertificateChainErrors))
                chain.Build(certificate);
            return check(call.Url, certificate, chain, errors);
        };
    }

    /// <summary>A form post with the client's headers and a 30-second time-out.</summary>
    public static HttpPostRequest PostForm(string url, WebForm form) =>
        new(url, form, timeout: JsonPostTimeoutSeconds, requestInitializer: Prepare);

    /// <summary>An object posted as the framework's JSON, with the client's headers and a 30-second time-out.</summary>
    public static HttpPostRequest PostJson(string url, object? body, string contentType = "application/json") =>
        new(
            url,
            JSON.ToJSON(body),
            new Dictionary<string, string> { ["Content-Type"] = contentType },
            timeout: JsonPostTimeoutSeconds,
            requestInitializer: Prepare
        );

    /// <summary>Raw bytes posted with the client's headers.</summary>
    public static HttpPostRequest PostBytes(string url, byte[] body, string contentType) =>
        new(url, body, new Dictionary<string, string> { ["Content-Type"] = contentType }, requestInitializer: Prepare);

    public static ZrkWebRequestCommand Get(string url) => new(url, requestInitializer: Prepare);

    private const int JsonPostTimeoutSeconds = 30;
}
