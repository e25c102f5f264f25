/*
 * Checks the parts beneath asset loading one at a time: the hand-over of a manifest by locale, the
 * descriptors' answers, reference counting, bundle downloads with their checksums, and the choice
 * of a resolver. Manifests are built in memory with BundleTests.Descriptor, and bundles come from
 * zips that BundleServerStandIn packs. Only the download test starts a server. The current locale
 * is shared static state, so Dispose puts it back after each test.
 */
using Stage.Pictures;
using Stage.Web;
using Vorn.Testing.Platform;
using Zrk.Client.Bundles;
using Zrk.Client.Device;
using Zrk.Client.Localization;
using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Client.Tests.Bundles;

public sealed class ManifestTests : StagedTest
{
    public override void Dispose()
    {
        // A test that leaves German set would change which descriptors later tests are handed, so
        // English is restored before the base clean-up.
        CurrentLocale = Locale.en_US;
        base.Dispose();
    }

    [Fact]
    public void A_manifest_is_handed_over_under_english_then_the_current_locale_with_its_paths_and_load_orders()
    {
        CurrentLocale = Locale.de_DE;
        var manager = Service(new ManifestBundleManager());
        var both = BundleTests.Descriptor("b_both", "en_US", "de_DE");
        // Only the English side of this bundle has a precached copy, so the alternative path below
        // stays English even though the current locale is German.
        both.precached = [new PrecachedPlatformVersioning { alt_locale = "en_US", alt_version = 4 }];
        var english = BundleTests.Descriptor("loc_texts");
        english.timesensitive = 2;
        var heavy = BundleTests.Descriptor("b_heavy");
        heavy.timesensitive = 5;
        var german = BundleTests.Descriptor("b_alloc", "de_DE");

        manager.cacheManifest(
            new AssetBundleManifestV3
            {
                version = 7,
                bundles = [both, english, heavy, german],
                preloadBundles = ["b_heavy"],
                forceloadBundles = ["b_both"],
            },
            isNew: true
        );

        // The English pass comes first and the German one second. b_both has both locales and
        // appears twice, while bundles without German are absent from the second pass.
        Assert.Equal(
            [
                ("b_both", Locale.en_US),
                ("loc_texts", Locale.en_US),
                ("b_heavy", Locale.en_US),
                ("b_both", Locale.de_DE),
                ("b_alloc", Locale.de_DE),
            ],
            manager.Handed
        );
        // The later pass overwrites the path, so b_both ends with the German one. loc_texts was
        // handed over once and keeps its English path.
        Assert.Equal(("de_DE/b_both.engine3d", "en_US/loc_texts.engine3d"), (both.pathMap, english.pathMap));
        Assert.EndsWith("/en_US/en_US_b_both_4.engine3d", both.alt_pathMap);
        Assert.StartsWith("file://", both.alt_pathMap);
        Assert.Equal("", english.alt_pathMap);
        // b_heavy is both time-sensitive and named in preloadBundles, yet it appears once.
        // loc_texts gets in by its timesensitive value alone.
        Assert.Equal(["b_heavy", "loc_texts"], manager.PreloadBundles);
        // The bundles to preload lead this list too, and b_both from forceloadBundles follows
        // them.
        Assert.Equal(["b_heavy", "loc_texts", "b_both"], manager.ForceLoadBundles);
        Assert.Equal((7, true, true), (manager.ManifestVersion, manager.IsNewManifest, manager.Initialized));

        manager.ResetCurrentLocaleDescriptor();
        Assert.False(manager.Initialized);
    }

    [Fact]
    public void Descriptors_answer_by_locale_and_a_locale_that_is_none_fails_on_first_use()
    {
        var descriptor = BundleTests.Descriptor("b", "en_US", "fr_FR");
        descriptor.precached = [new PrecachedPlatformVersioning { alt_locale = "fr_FR", alt_version = 9 }];

        Assert.Equal((true, false), (descriptor.HasLocale(Locale.fr_FR), descriptor.HasLocale(Locale.de_DE)));
        // An alternative version of -1 means that the locale has no precached copy.
        Assert.Equal(
            (9, -1),
            (descriptor.GetAltVersionForLocale(Locale.fr_FR), descriptor.GetAltVersionForLocale(Locale.en_US))
        );
        Assert.Null(descriptor.GetPrecachedPlatformVersioning(Locale.en_US));
        Assert.Equal(["en_US", "fr_FR"], descriptor.GetLocales());
        // The listing lookup throws for a missing locale while the precached lookup returns null,
        // so callers of the former need HasLocale first.
        Assert.Throws<InvalidOperationException>(() => descriptor.GetListingPlatformVersioning(Locale.de_DE));
        Assert.Equal(
            "platform Linux, localeen_US, version 2, alt_version -1",
            new ListingPlatformVersioning
            {
                platform = "Linux",
                locale = "en_US",
                version = 2,
            }.ToString()
        );
        // A bad locale text is accepted when set and is parsed only when Locale is read, so the
        // error surfaces there.
        var wrong = new ListingPlatformVersioning { locale = "xx_YY" };
        Assert.Equal(
            "Could not parse to enum value: xx_YY",
            Assert.Throws<ArgumentException>(() => wrong.Locale).Message
        );
    }

    [Fact]
    public void A_request_hands_out_pictures_by_their_own_name_and_a_reference_lets_go_once()
    {
        var released = 0;
        // The callback counts how often the request is released, which must happen once, at the
        // last hold.
        var request = new AssetBundleRequest("http://127.0.0.1:1/en_US/b.engine3d", 2, 0, _ => released++);
        Assert.Equal("b.engine3d", request.id);
        request.AssetBundle = AssetBundle.FromZip("b", BundleServerStandIn.Zip("one", "two"));

        // A folder in front of the name is ignored, but a leading slash, tried below, finds
        // nothing.
        Assert.NotNull(request.Get("cards/one"));
        Assert.NotNull(request.Get("two"));
        Assert.Null(request.Get("/two"));
        Assert.Equal(1, request.GetProgress());

        request.IncrementRefCount();
        var reference = new BundleReference(request);
        Assert.True(reference.Loaded);
        reference.Dispose();
        // The second Dispose throws without taking another hold away, so the count stays 0 until
        // DecrementAndCleanup gives up the last one.
        Assert.Equal("Already disposed", Assert.Throws<ObjectDisposedException>(reference.Dispose).Message);
        Assert.Equal(0, released);
        request.DecrementAndCleanup();
        Assert.Equal(1, released);
    }

    [Fact]
    public async Task A_failed_bundle_download_is_numbered_by_what_came_back()
    {
        await using var server = await BundleServerStandIn.StartAsync();
        var missing = new BundleDownload(server.Address + "/en_US/b_none.engine3d", 1, 0).SendWebRequest();
        Host.WaitUntil(() => missing.IsDone);
        Assert.Equal(1900404, AssetBundleErrorCodes.Get_BUNDLE_DOWNLOAD_ERROR(missing));

        // Nothing is expected to listen on this local port, so the download fails without any
        // response and gets a code of its own, unlike the missing file above.
        var nothing = new BundleDownload("http://127.0.0.1:1/b.engine3d", 1, 0).SendWebRequest();
        Host.WaitUntil(() => nothing.IsDone);
        Assert.Equal(
            AssetBundleErrorCodes.BUNDLE_DOWNLOAD_NO_RESPONSE,
            AssetBundleErrorCodes.Get_BUNDLE_DOWNLOAD_ERROR(nothing)
        );
        Assert.NotNull(nothing.error);

        var file = Path.Combine(ZRKApplication.temporaryCachePath, "offered.zip");
        File.WriteAllBytes(file, BundleServerStandIn.Zip("one"));
        // A plain file path serves as the source here. The checksum is deliberately wrong, and the
        // refused file must not enter the cache under its version.
        var wrongSum = new BundleDownload(file, 1, crc: 12345).SendWebRequest();
        Host.WaitUntil(() => wrongSum.IsDone);
        Assert.StartsWith("CRC Mismatch", wrongSum.error);
        Assert.False(BundleCache.IsVersionCached(file, 1));

        // The same path and version are tried with the true checksum, so this also shows that the
        // refusal left nothing behind to block a later download.
        var right = new BundleDownload(file, 1, Crc32.Of(File.ReadAllBytes(file))).SendWebRequest();
        Host.WaitUntil(() => right.IsDone);
        Assert.Equal((null, true), (right.error, BundleCache.IsVersionCached(file, 1)));
        Assert.Equal(["one"], right.assetBundle!.Names);
        // This is the standard CRC-32 check value for the digits 1 to 9, which pins the variant of
        // the algorithm used.
        Assert.Equal(0xCBF43926u, Crc32.Of("123456789"u8));
    }

    [Fact]
    public void Asset_references_unload_at_the_last_removal_and_resolvers_answer_by_priority()
    {
        var picture = AssetBundle.FromZip("b", BundleServerStandIn.Zip("one"))!.Load("one")!;
        picture.Name = "Harbour banner";
        AssetRefCounter.AddReference(picture);
        AssetRefCounter.AddReference(picture);
        // Two additions need two removals: the picture is still tracked after this one and
        // forgotten after the next. A third removal throws.
        AssetRefCounter.RemoveReference(picture);
        Assert.True(AssetRefCounter.ContainsKey(picture));
        AssetRefCounter.RemoveReference(picture);
        Assert.False(AssetRefCounter.ContainsKey(picture));
        Assert.Equal(
            "Tried to remove a Material reference to a Material that we weren't tracking! Harbour banner",
            Assert.Throws<InvalidOperationException>(() => AssetRefCounter.RemoveReference(picture)).Message
        );

        Assert.Null(AssetResolver.Resolve<string>("x", null));
        AssetResolver.Register(new Resolver(1, "low"));
        AssetResolver.Register(new Resolver(9, "high"));
        // A priority can be held by one resolver only, so the order in which they are asked is
        // never in doubt.
        Assert.Throws<InvalidOperationException>(() => AssetResolver.Register(new Resolver(9, "again")));
        Assert.Equal("high:x", AssetResolver.Resolve<string>("x", null));
        // The resolver with priority 9 is asked first but declines this name, so the one with
        // priority 1 answers.
        Assert.Equal("low:only-low", AssetResolver.Resolve<string>("only-low", null));
    }

    private sealed class Resolver(int priority, string name) : IResolveAssets
    {
        public int Priority => priority;

        /// <summary>
        /// "low" takes any name, while every other resolver refuses "only-low", which lets a test
        /// see the question passed on.
        /// </summary>
        public bool CanResolve(string asset) => name == "low" || asset != "only-low";

        /// <summary>
        /// The cast gives null unless T is string or one of its base types or interfaces.
        /// </summary>
        public T? Resolve<T>(string asset, SceneComponent? context)
            where T : class => $"{name}:{asset}" as T;

        public T? ResolveAndInstantiate<T>(string asset, Transform? parent, bool worldSpace, bool zero)
            where T : class => null;

        public IReadOnlyList<T> ResolveAll<T>(string group)
            where T : class => [];

        public Operation? ResolveAsync<T>(string asset)
            where T : class => null;

        public Operation? ResolveAllAsync<T>(string group)
            where T : class => null;
    }
}
