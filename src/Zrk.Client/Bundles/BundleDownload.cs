using Stage.Web;

namespace Zrk.Client.Bundles;

/// <summary>
/// One bundle at one address and version: from the cache when it holds that version, otherwise downloaded, checked
/// against its CRC-32 (0 checks nothing), kept in the cache and opened.
/// </summary>
public sealed class BundleDownload : Operation, IDisposable
{
    private readonly string url;
    private readonly uint version;
    private readonly uint crc;
    private WebCall? call;

    public BundleDownload(string url, uint version, uint crc) =>
        (this.url, this.version, this.crc) = (url, version, crc);

    /// <summary>The web call, once it has been sent; none when the cache served.</summary>
    public WebCall? Call => call;

    public AssetBundle? assetBundle { get; private set; }

    public string? error { get; private set; }

    public override float Progress => IsDone ? 1 : call?.Progress ?? 0;

    /// <summary>Whether anything at all came back from the server.</summary>
    public bool ReceivedAnything => call is { StatusCode: > 0 };

    public BundleDownload SendWebRequest()
    {
        if (BundleCache.Load(url, version) is { } cached)
        {
            Open(cached);
            return this;
        }
        call = new WebCall(url).Send();
        _ = WaitForCall(call);
        return this;
    }

    public void Dispose() => call?.Dispose();

    private async Task WaitForCall(WebCall sent)
    {
        while (!sent.IsDone)
            await Task.Delay(5);
        if (sent.Error is { } failed)
            Fail(failed);
        else if (sent.IsHttpError)
            Fail($"HTTP/1.1 {sent.StatusCode}");
        else if (crc != 0 && Crc32.Of(sent.Data) != crc)
            Fail($"CRC Mismatch. Provided {crc}, calculated {Crc32.Of(sent.Data)}");
        else
        {
            var bytes = sent.Data;
            if (Open(bytes))
                BundleCache.Store(url, version, bytes);
        }
    }

    private bool Open(byte[] bytes)
    {
        var name = Path.GetFileNameWithoutExtension(
            new Uri(url, UriKind.RelativeOrAbsolute) is { IsAbsoluteUri: true } address ? address.AbsolutePath : url
        );
        assetBundle = AssetBundle.FromZip(name, bytes);
        if (assetBundle is null)
            error = "The bundle cannot be opened";
        Complete();
        return assetBundle is not null;
    }

    private void Fail(string reason)
    {
        error = reason;
        Complete();
    }
}
