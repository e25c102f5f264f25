using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Client.Bundles;

public abstract partial class AssetBundleManager
{
    private const string Extension = ".engine3d";

    /// <summary>
    /// Hands a freshly read manifest to the subclass: every bundle under en_US, and again under the current locale
    /// when that differs. A bundle whose name could lead its files out of their folder is left out.
    /// </summary>
    public void cacheManifest(AssetBundleManifestV3 manifest, bool isNew)
    {
        (IsNewManifest, ManifestVersion) = (isNew, manifest.version);
        var preload = new List<string>(manifest.preloadBundles ?? []);
        BeginCache();
        var descriptors = (manifest.bundles ?? []).Where(IsSafe).ToList();
        foreach (var descriptor in descriptors)
        {
            (descriptor.pathMap, descriptor.alt_pathMap) = ("", "");
            if (descriptor.name!.StartsWith("loc", StringComparison.Ordinal))
                preload.Add(descriptor.name);
            setPathMap(descriptor);
            if (descriptor.HasLocale(Locale.en_US))
                setupDescriptor(descriptor, Locale.en_US);
        }
        if (CurrentLocale != Locale.en_US)
            foreach (var descriptor in descriptors.Where(descriptor => descriptor.HasLocale(CurrentLocale)))
                setupDescriptor(descriptor, CurrentLocale);
        PreloadBundles = preload;
        forceLoadBundles = new AssetBundleManifestV3
        {
            bundles = [.. descriptors],
            forceloadBundles = manifest.forceloadBundles,
        }.GetForceLoadBundles();
        EndCache();
        Initialized = true;
    }

    public IReadOnlyList<string> ForceLoadBundles => forceLoadBundles;

    public void setupDescriptor(AssetBundleDescriptorV3 descriptor, Locale locale)
    {
        descriptor.Locale = locale;
        setBundle(descriptor);
    }

    /// <summary>The bundle's download path, and where a copy shipped with the program lies for the current locale.</summary>
    public static void setPathMap(AssetBundleDescriptorV3 descriptor)
    {
        var name = descriptor.name;
        descriptor.pathMap = $"en_US/{name}{Extension}";
        foreach (var entry in (descriptor.versionings ?? []).Where(entry => entry.Locale == CurrentLocale))
            descriptor.pathMap = $"{entry.locale}/{name}{Extension}";

        if (descriptor.precached is not { Length: > 0 } shipped)
            return;
        foreach (var entry in shipped.Where(entry => entry.Alt_Locale == CurrentLocale))
            descriptor.alt_pathMap = ShippedCopy(entry.alt_locale!, name!, entry.alt_version);
        if (
            descriptor.alt_pathMap.Length == 0
            && shipped.FirstOrDefault(entry => entry.Alt_Locale == Locale.en_US) is { } english
        )
            descriptor.alt_pathMap = ShippedCopy("en_US", name!, english.alt_version);
    }

    private static string ShippedCopy(string locale, string name, int version) =>
        ZRKApplication.platform == PlatformKind.Android
            ? $"jar:file://{ZRKApplication.dataPath}!/assets/{locale}/{locale}_{name}_{version}{Extension}"
            : $"file://{ZRKApplication.streamingAssetsPath}/{locale}/{locale}_{name}_{version}{Extension}";

    /// <summary>A manifest comes from a server: its names become file paths, so none may climb out or start at a root.</summary>
    private bool IsSafe(AssetBundleDescriptorV3 descriptor)
    {
        var name = descriptor.name;
        var safe =
            !string.IsNullOrEmpty(name)
            && !Path.IsPathRooted(name)
            && !name.Contains(':')
            && !name.Split('/', '\\').Any(segment => segment == "..");
        if (!safe)
            Log.Warning($"The manifest's bundle \"{name}\" is left out: its name is not a plain path.", this);
        return safe;
    }
}
