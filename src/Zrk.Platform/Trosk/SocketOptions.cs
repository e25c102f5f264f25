using System.Security.Cryptography.X509Certificates;

namespace Zrk.Platform.Trosk;

/// <summary>What a caller asks of a connection.</summary>
public sealed class SocketOptions
{
    public int WriteBufferSize
    {
        get;
        set => field = Positive(value);
    } = 1024;

    /// <summary>In milliseconds.</summary>
    public int PingFrequency
    {
        get;
        set
        {
            field = Positive(value);
            if (value <= 100)
                Log.Warning("Pinging too fast can cause problems");
        }
    } = 3000;

    public bool UseSSL { get; set; } = true;

    public bool NoDelay { get; set; }

    /// <summary>If there are any, the server must present one of them.</summary>
    public X509CertificateCollection? ServerCertificates { get; set; }

    public X509CertificateCollection? ClientCertificates { get; set; }

    private static int Positive(int value) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "value must be > 0");
}
