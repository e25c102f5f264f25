using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using SkiaSharp;

namespace Vorn.Testing.Online;

/// <summary>
/// The showcase of the publisher's other games, scripted onto the web stand-in, with its pictures served over plain
/// HTTP on a loopback port of their own. Every picture is a small PNG painted in the colour of its name.
/// </summary>
public sealed class ShowcaseStandIn : IAsyncDisposable
{
    private readonly HttpListener pictures = new();
    private readonly ConcurrentQueue<string> downloads = new();
    private readonly CancellationTokenSource stopping = new();

    public ShowcaseStandIn(WebServicesStandIn web)
    {
        var port = FreePort();
        PictureHost = $"http://127.0.0.1:{port}";
        pictures.Prefixes.Add(PictureHost + "/");
        pictures.Start();
        _ = ServeAsync();
        web.Script(Answer);
    }

    public string PictureHost { get; }

    /// <summary>The products of each list ("featured", "banner", "interstitial"); a test may change them before they are asked for.</summary>
    public Dictionary<string, List<object>> Lists { get; } = [];

    /// <summary>Lists held back until a test lets them go, by the path's last part ("featured", "banner").</summary>
    public ConcurrentDictionary<string, ManualResetEventSlim> Held { get; } = new();

    /// <summary>Every picture asked for, by path.</summary>
    public IReadOnlyList<string> Downloads => [.. downloads];

    public IReadOnlyList<string> Asked => [.. asked];

    private readonly ConcurrentQueue<string> asked = new();

    /// <summary>A product whose pictures all lie on the picture host.</summary>
    public object Product(
        int id,
        string name,
        int width = 1,
        int height = 1,
        string? digital = null,
        string? physical = null,
        int screenshots = 2,
        string status = "published"
    ) =>
        new
        {
            id,
            name,
            description = $"{name}: a game of the house.",
            status,
            icon_url = $"{PictureHost}/p{id}/icon.png",
            banner_url = $"{PictureHost}/p{id}/banner.png",
            shop_digital_url = digital ?? "",
            shop_physical_url = physical ?? "",
            tile = new
            {
                width,
                height,
                image_url = $"{PictureHost}/p{id}/tile.png",
            },
            images = Enumerable
                .Range(1, screenshots)
                .Select(n => new
                {
                    image_url = $"{PictureHost}/p{id}/shot{n}.png",
                    thumb_url = $"{PictureHost}/p{id}/thumbs/shot{n}-small.png",
                }),
            videos = Array.Empty<object>(),
            awards = new[] { new { name = "Laurel", image_url = $"{PictureHost}/p{id}/award.png" } },
        };

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        pictures.Stop();
        pictures.Close();
        foreach (var held in Held.Values)
            held.Set();
    }

    private WebReply? Answer(WebRequest request)
    {
        const string Showcase = "/main/v3/showcase/";
        if (request.Method != "GET" || !request.Path.StartsWith(Showcase, StringComparison.Ordinal))
            return null;

        var kind = request.Path[Showcase.Length..].Split('/')[0];
        var list = kind == "games" ? request.Query["tag"] ?? "all" : kind;
        asked.Enqueue(list);
        if (Held.TryGetValue(list, out var held))
            held.Wait(TimeSpan.FromSeconds(20));
        var products = Lists.GetValueOrDefault(list) ?? [];
        // The banner shows the first featured game unless a test names another.
        return kind == "banner"
            ? WebReply.Data(
                new { product = products.FirstOrDefault() ?? Lists.GetValueOrDefault("featured")?.FirstOrDefault() }
            )
            : WebReply.Data(new { products });
    }

    private async Task ServeAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await pictures.GetContextAsync();
            }
            catch (Exception stopped)
                when (stopped is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            downloads.Enqueue(path);
            var bytes = Painted(path);
            context.Response.ContentType = "image/png";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static byte[] Painted(string path)
    {
        var hue = (uint)path.Aggregate(17, (sum, letter) => sum * 31 + letter) % 360;
        using var bitmap = new SKBitmap(64, 48);
        using (var canvas = new SKCanvas(bitmap))
            canvas.Clear(SKColor.FromHsv(hue, 50, 70));
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 90).ToArray();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
