using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vorn.Testing.Online;

namespace Vorn.Testing.Platform;

/// <summary>
/// A server of asset bundles on loopback: a manifest at "/manifest.json" and each bundle, a zip of pictures, at
/// "/{locale}/{name}.engine3d". It counts the requests for each path, and a test may make a bundle fail or stall.
/// </summary>
public sealed class BundleServerStandIn : IAsyncDisposable
{
    private readonly WebApplication server;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<(string Name, string[] Assets, int Version, bool Listed)> bundles = [];
    private readonly ConcurrentDictionary<string, int> hits = new();
    private readonly ConcurrentDictionary<string, int> failures = new();
    private readonly ConcurrentDictionary<string, bool> stalled = new();
    private readonly List<string> extraNames = [];

    private BundleServerStandIn()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.ListenPatiently());
        server = builder.Build();
        server.Run(Serve);
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string Address { get; private set; } = "";

    public static async Task<BundleServerStandIn> StartAsync()
    {
        var standIn = new BundleServerStandIn();
        await standIn.server.StartAsync();
        standIn.Address = standIn
            .server.Services.GetRequiredService<IServer>()
            .Features.Get<IServerAddressesFeature>()!
            .Addresses.Single();
        return standIn;
    }

    /// <summary>Offers a bundle of pictures, each a small drawing named after it.</summary>
    public void AddBundle(string name, int version, params string[] assets)
    {
        lock (bundles)
            bundles.Add((name, assets, version, true));
    }

    /// <summary>Lists a name in the manifest as it stands, with one asset, whatever it holds.</summary>
    public void ListUnsafeName(string name)
    {
        lock (bundles)
            extraNames.Add(name);
    }

    /// <summary>The next requests for a bundle fail with status 500.</summary>
    public void FailNext(string name, int times) => failures[name] = times;

    /// <summary>Requests for a bundle get their headers, then nothing more.</summary>
    public void Stall(string name) => stalled[name] = true;

    /// <summary>How many requests reached a path, such as "/en_US/b_cards.engine3d".</summary>
    public int Hits(string path) => hits.GetValueOrDefault(path);

    public IReadOnlyCollection<string> Paths => [.. hits.Keys];

    private static readonly DateTimeOffset EntryTime = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The same bytes for the same assets, whenever they are made.</summary>
    public static byte[] Zip(params string[] assets)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var asset in assets)
            {
                // The manifest's checksum is taken from one zip and checked against another made later: with the
                // clock's time in each entry, a download that crossed a second would no longer match.
                var entry = zip.CreateEntry(asset + ".svg");
                entry.LastWriteTime = EntryTime;
                using var writer = new StreamWriter(entry.Open(), Encoding.UTF8);
                writer.Write(
                    $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><title>{asset}</title><rect width="8" height="8" fill="#7a3"/></svg>"""
                );
            }
        return memory.ToArray();
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await server.StopAsync();
        await server.DisposeAsync();
    }

    private async Task Serve(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        hits.AddOrUpdate(path, 1, (_, count) => count + 1);
        if (path == "/manifest.json")
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(Manifest().ToJsonString());
            return;
        }
        var name = Path.GetFileNameWithoutExtension(path);
        (string Name, string[] Assets, int Version, bool Listed) bundle;
        lock (bundles)
            bundle = bundles.FirstOrDefault(entry => entry.Name == name);
        if (bundle.Name is null)
        {
            context.Response.StatusCode = 404;
            return;
        }
        if (stalled.ContainsKey(name))
        {
            context.Response.ContentLength = 1000;
            await context.Response.Body.WriteAsync(new byte[10]);
            await context.Response.Body.FlushAsync();
            using var silence = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
            await Task.Delay(Timeout.Infinite, silence.Token).ContinueWith(_ => { });
            return;
        }
        if (failures.TryGetValue(name, out var left) && left > 0)
        {
            failures[name] = left - 1;
            context.Response.StatusCode = 500;
            return;
        }
        await context.Response.Body.WriteAsync(Zip(bundle.Assets));
    }

    private JsonObject Manifest()
    {
        lock (bundles)
        {
            var listed = bundles
                .Select(bundle => Descriptor(bundle.Name, bundle.Assets, bundle.Version, Zip(bundle.Assets)))
                .Concat(extraNames.Select(name => Descriptor(name, ["anything"], 1, Zip("anything"))));
            return new JsonObject
            {
                ["platform"] = "Linux",
                ["version"] = 3,
                ["bundles"] = new JsonArray([.. listed]),
            };
        }
    }

    private static JsonNode Descriptor(string name, string[] assets, int version, byte[] content) =>
        new JsonObject
        {
            ["name"] = name,
            ["assets"] = new JsonArray([.. assets.Select(asset => (JsonNode)new JsonObject { ["name"] = asset })]),
            ["versionings"] = new JsonArray(
                new JsonObject
                {
                    ["platform"] = "Linux",
                    ["locale"] = "en_US",
                    ["version"] = version,
                    ["CRC"] = Zrk.Client.Bundles.Crc32.Of(content),
                }
            ),
            ["timesensitive"] = 0,
        };
}
