using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Client.Bundles;

/// <summary>The list of bundles that a server offers: for each its assets, versions by platform and locale, and copies shipped with the program.</summary>
public sealed class AssetBundleManifestV3
{
    [JsonName("platform")]
    public string? platform { get; set; }

    [JsonName("bundles")]
    public AssetBundleDescriptorV3[]? bundles { get; set; }

    [JsonName("preloadBundles")]
    public string[]? preloadBundles { get; set; }

    [JsonName("version")]
    public int version { get; set; }

    [JsonName("forceloadBundles")]
    public string[]? forceloadBundles { get; set; }

    /// <summary>The names to load first: time-sensitive bundles by weight, largest first, then those listed, each with weight 1.</summary>
    public IReadOnlyList<string> GetForceLoadBundles() =>
        [
            .. (bundles ?? [])
                .Where(bundle => bundle.timesensitive > 0)
                .Select(bundle => (bundle.name, Weight: bundle.timesensitive))
                .Concat((forceloadBundles ?? []).Select(name => (name: (string?)name, Weight: 1L)))
                .OrderByDescending(entry => entry.Weight)
                .Select(entry => entry.name ?? ""),
        ];
}

public interface IAssetBundle
{
    ListingPlatformVersioning[]? versionings { get; }
    string? Name { get; }
}

/// <summary>One bundle of the manifest, and the two places computed for it.</summary>
public sealed class AssetBundleDescriptorV3 : IAssetBundle
{
    [JsonName("name")]
    public string? name { get; set; }

    [JsonName("assets")]
    public Asset[]? assets { get; set; }

    [JsonName("versionings")]
    public ListingPlatformVersioning[]? versionings { get; set; }

    [JsonName("precached")]
    public PrecachedPlatformVersioning[]? precached { get; set; }

    [JsonName("timesensitive")]
    public long timesensitive { get; set; }

    /// <summary>The bundle's path for download: its locale folder and file name.</summary>
    public string pathMap { get; set; } = "";

    /// <summary>Where a copy shipped with the program lies; empty when none does.</summary>
    public string alt_pathMap { get; set; } = "";

    /// <summary>The locale for which the descriptor was handed to the manager.</summary>
    public Locale Locale { get; set; }

    public string? Name => name;

    public bool HasLocale(Locale locale) => (versionings ?? []).Any(entry => entry.Locale == locale);

    public ListingPlatformVersioning GetListingPlatformVersioning(Locale locale) =>
        (versionings ?? []).Single(entry => entry.Locale == locale);

    public PrecachedPlatformVersioning? GetPrecachedPlatformVersioning(Locale locale) =>
        (precached ?? []).SingleOrDefault(entry => entry.Alt_Locale == locale);

    public int GetAltVersionForLocale(Locale locale) =>
        (precached ?? []).FirstOrDefault(entry => entry.Alt_Locale == locale)?.alt_version ?? -1;

    public IReadOnlyList<string?> GetLocales() => [.. (versionings ?? []).Select(entry => entry.locale)];

    public sealed class Asset
    {
        [JsonName("name")]
        public string? name { get; set; }
    }
}

/// <summary>A bundle's version for one platform and locale, and its checksum.</summary>
public sealed class ListingPlatformVersioning
{
    private Locale? _locale;

    [JsonName("platform")]
    public string? platform { get; set; }

    [JsonName("locale")]
    public string? locale { get; set; }

    [JsonName("version")]
    public int version { get; set; }

    [JsonName("alt_version")]
    public int alt_version { get; set; } = -1;

    [JsonName("CRC")]
    public uint CRC { get; set; }

    /// <summary>The locale parsed once; a text that names no locale fails.</summary>
    public Locale Locale => _locale ??= EnumUtil.Parse<Locale>(locale);

    public override string ToString() =>
        $"platform {platform}, locale{locale}, version {version}, alt_version {alt_version}";
}

/// <summary>A copy of a bundle shipped with the program.</summary>
public sealed class PrecachedPlatformVersioning
{
    private Locale? _alt_locale;

    [JsonName("alt_locale")]
    public string? alt_locale { get; set; }

    [JsonName("alt_platform")]
    public string? alt_platform { get; set; }

    [JsonName("alt_version")]
    public int alt_version { get; set; }

    public Locale Alt_Locale => _alt_locale ??= EnumUtil.Parse<Locale>(alt_locale);
}
