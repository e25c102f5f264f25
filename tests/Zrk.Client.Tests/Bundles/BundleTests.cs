using Stage.Pictures;
using Vorn.Testing.Platform;
using Zrk.Client.Bundles;
using Zrk.Client.Device;

namespace Zrk.Client.Tests.Bundles;

public sealed class BundleTests : StagedTest, IAsyncLifetime
{
    private const string Cards = "/en_US/b_cards.engine3d";

    /// <summary>
    /// xUnit fills the server through InitializeAsync before the test body runs. The other three
    /// fields stay null until Start is called, so a test that skips Start must not use them.
    /// </summary>
    private BundleServerStandIn server = null!;
    private ManifestBundleManager manager = null!;
    private RecordingBundleConfig config = null!;
    private AssetManager assets = null!;

    public async Task InitializeAsync()
    {
        server = await BundleServerStandIn.StartAsync();
        server.AddBundle("b_cards", 3, "T_crd_one", "T_crd_two");
        server.AddBundle("b_slow", 1, "T_slow");
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void A_bundle_that_fails_once_then_yields_its_asset_and_the_next_request_is_served_from_the_cache()
    {
        Start();
        server.FailNext("b_cards", 1);

        var first = Await(assets.Get<Picture>("T_crd_one")!);
        Assert.Equal((AssetRequestStates.Loaded, false), (first.State, first.IsVersionCached));
        Assert.IsAssignableFrom<Picture>(first.Asset);
        // The refused fetch and the one that succeeded make two hits. The count must still be two
        // after the second asset, which proves that it came from the cache.
        Assert.Equal(2, server.Hits(Cards));
        Assert.Equal(["error T_crd_one: Asset: HTTP/1.1 500", "reattempt T_crd_one 1 Successful"], config.Reports);
        Assert.False(manager.EncounteredError);

        // The folder in the asked name does not hinder the match with T_crd_two, and the reported
        // version 3 is the one given to AddBundle.
        var second = Await(assets.Get<Picture>("cards/T_crd_two", asyncGet: true)!);
        Assert.Equal((AssetRequestStates.Loaded, true, 3u), (second.State, second.IsVersionCached, second.Version));
        Assert.Equal(2, server.Hits(Cards));
        Assert.Equal(0, manager.RequestsHeld);
    }

    [Fact]
    public void A_stalled_download_ends_with_an_error_after_thirty_seconds_and_its_release_waits_for_it()
    {
        Start();
        server.Stall("b_slow");
        Host.FrameTime = 0.5f;
        var request = manager.requestManifestBundle("b_slow")!;
        manager.Load(request, RequestPriority.Normal);
        // Waiting for a status code makes sure the response has begun, so the stall happens in
        // mid-download and not while connecting.
        Host.WaitUntil(() => request.currentWWW?.Call?.StatusCode > 0);

        // The last hold is given up while the download runs. The manager must keep the request
        // until the download ends, so it is still held after 25 seconds.
        request.DecrementAndCleanup();
        Host.StepFor(25);
        Assert.Equal((true, false), (request.Loading, request.Loaded));
        Assert.Equal(1, manager.RequestsHeld);

        // 25 and 6 seconds make 31, just past the 30-second limit. The request then counts as
        // loaded although it has an error and no bundle.
        Host.StepFor(6);
        Assert.Equal((false, true, null), (request.Loading, request.Loaded, request.AssetBundle));
        Assert.Contains("made no progress for 30 seconds", request.Error);
        Assert.Empty(manager.ActiveRequests);
        // The finished request is let go one frame later, so the held count is read only after
        // this step.
        Host.Step();
        Assert.Equal(0, manager.RequestsHeld);
    }

    [Fact]
    public void An_asset_whose_bundle_always_stalls_fails_after_its_five_attempts()
    {
        Start();
        server.Stall("b_slow");
        Host.FrameTime = 1;

        var slow = assets.Get<Picture>("T_slow")!;
        // Five stalls of 30 seconds take about 150 seconds, so 400 leaves room for pauses between
        // the attempts.
        Host.StepUntil(() => slow.Completed, withinSeconds: 400);

        Assert.Equal((AssetRequestStates.Failed, null), (slow.State, slow.Asset));
        Assert.True(manager.EncounteredError);
        // Attempts on an asset are numbered from 0, so the fifth and last one is reported as 4.
        Assert.Equal("reattempt T_slow 4 Max-Failed", config.Reports[^1]);
        Assert.Equal(
            5,
            config.Reports.Count(report =>
                report.StartsWith("error T_slow: Asset: The download", StringComparison.Ordinal)
            )
        );
    }

    [Fact]
    public void A_bundle_request_retries_at_most_five_times_and_ends_with_the_numeric_code()
    {
        Start();
        server.FailNext("b_cards", 10);

        var missing = Await(assets.Get("b_none", RequestPriority.Low));
        // A name the manifest lacks fails with an empty Error, whereas used-up retries leave a
        // numeric code, as the next request shows.
        Assert.Equal((AssetRequestStates.Failed, ""), (missing.State, missing.Error));

        var cards = Await(assets.Get("b_cards", RequestPriority.Low));
        Assert.Equal("3700035", cards.Error);
        // One first try and five retries make six hits. Here the number counts retries from 0, so
        // the last is 4, and a recovery at the first retry is reported as 0.
        Assert.Equal(6, server.Hits(Cards));
        Assert.Equal("reattempt b_cards 4 Max-Failed", config.Reports[^2]);
        Assert.True(manager.EncounteredError);

        // This replaces the failures left over rather than adding to them: four of the ten were
        // still unused, yet the request recovers at its first retry.
        server.FailNext("b_cards", 1);
        var recovered = Await(assets.Get("b_cards", RequestPriority.Low));
        Assert.Equal(("", 1f), (recovered.Error, recovered.GetPercent()));
        Assert.Equal("reattempt b_cards 0 Sucessful", config.Reports[^1]);
    }

    [Fact]
    public void A_manifest_name_that_climbs_out_or_starts_at_a_root_is_left_out_and_nothing_is_written_outside_the_cache()
    {
        server.ListUnsafeName("../../escape");
        server.ListUnsafeName("/tmp/rooted");
        // Backslashes are ordinary characters in Linux file names, so this form must be refused by
        // a check of its own and not by the file system.
        server.ListUnsafeName("en_US\\..\\..\\win");
        Start();

        Assert.True(manager.DoesBundleExitsInManifest("b_cards"));
        Assert.All(
            new[] { "../../escape", "/tmp/rooted", "en_US\\..\\..\\win" },
            name => Assert.False(manager.DoesBundleExitsInManifest(name))
        );
        Assert.Equal(
            3,
            Host.Logged.Count(entry => entry.Message.Contains("is left out: its name is not a plain path"))
        );

        var anything = Await(assets.Get<Picture>("anything")!);
        Await(assets.Get<Picture>("T_crd_one")!);
        Assert.Equal(AssetRequestStates.Failed, anything.State);
        // The server saw only the manifest and the one good bundle, so no request was sent for a
        // refused name.
        Assert.Equal(["/en_US/b_cards.engine3d", "/manifest.json"], server.Paths.Order());
        var written = Directory.EnumerateFiles(ZRKApplication.temporaryCachePath, "*", SearchOption.AllDirectories);
        Assert.All(
            written,
            file => Assert.StartsWith(Path.Combine(ZRKApplication.temporaryCachePath, "Bundles"), file)
        );
        Assert.DoesNotContain(
            Directory.EnumerateFileSystemEntries(Path.GetTempPath()),
            entry => entry.EndsWith("escape", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void An_asset_request_falls_back_is_cancelled_or_gives_up_on_a_missing_asset()
    {
        Start();
        Assert.Null(assets.Get<Picture>(""));

        var fallback = Await(assets.Get<Picture>("T_unknown", DefaultAsset: "T_crd_two")!);
        // After the fallback, AssetName gives the asset actually loaded, not the one asked for.
        Assert.Equal((AssetRequestStates.Loaded, "T_crd_two"), (fallback.State, fallback.AssetName));

        server.Stall("b_slow");
        var cancelled = assets.Get<Picture>("T_slow")!;
        // These steps let the request get under way, so the cancel meets running work. It ends as
        // Interrupted and leaves no error or retry report.
        Host.Step(3);
        cancelled.Cancel();
        Await(cancelled);
        Assert.Equal((AssetRequestStates.Interrupted, null), (cancelled.State, cancelled.Asset));
        Assert.DoesNotContain(config.Reports, report => report.Contains("T_slow"));

        // The bundle arrives but holds a picture, not a DataAsset. A wrong type uses up the
        // attempts just as a failed download does.
        var wrongType = Await(assets.Get<DataAsset>("T_crd_one")!);
        Assert.Equal(AssetRequestStates.Failed, wrongType.State);
        Assert.Equal("reattempt T_crd_one 4 Max-Failed", config.Reports[^1]);
    }

    [Fact]
    public void The_load_everything_figure_counts_what_is_still_waiting()
    {
        var idle = Service(new ManifestBundleManager());
        idle.cacheManifest(
            new AssetBundleManifestV3 { bundles = [.. new[] { "a", "b", "c", "d" }.Select(name => Descriptor(name))] },
            isNew: false
        );
        var request = new AssetBundleRequest("http://127.0.0.1:1/a", 1, 0, _ => { });
        idle.Load(request, RequestPriority.Normal);
        idle.Load(request, RequestPriority.Normal);
        idle.LoadAllBundles();

        // Loading the same request twice counts once, so one of four bundles is waiting and the
        // figure is 1 - 1/4 = 0.75.
        Assert.Equal(1, idle.PendingRequestCount);
        Assert.Equal(0.75f, idle.GetDownloadAllProgress());
    }

    private void Start()
    {
        manager = Service(new ManifestBundleManager());
        config = new RecordingBundleConfig(server.Address);
        // The config carries the server's address, so it must be set before the manifest is
        // loaded.
        manager.InitConfig(config);
        assets = Service(new AssetManager { bundleManager = manager });
        manager.StartRoutine(manager.LoadManifest());
        Host.WaitUntil(() => manager.Initialized);
    }

    private T Await<T>(T command)
        where T : Command
    {
        Host.WaitUntil(() => command.Completed);
        return command;
    }

    /// <summary>
    /// Without locales the bundle is listed for en_US alone. Each listed locale gets version 1.
    /// </summary>
    internal static AssetBundleDescriptorV3 Descriptor(string name, params string[] locales) =>
        new()
        {
            name = name,
            versionings =
            [
                .. (locales.Length == 0 ? ["en_US"] : locales).Select(locale => new ListingPlatformVersioning
                {
                    locale = locale,
                    version = 1,
                }),
            ],
        };
}
