/*
 * Carries the exchange that LocalizationProvider uses to update stored texts: the client sends a
 * locale with the checksums it holds, and the answer brings releases by key.
 */
namespace Zrk.Platform.Texts;

/// <summary>Asks for the releases whose checksums differ from these.</summary>
public sealed class GetAllLocalizationReleases(string locale, Dictionary<string, string> keyedChecksums)
    : NetworkMessageEvent
{
    [JsonName("locale")]
    public string Locale { get; } = locale;

    [JsonName("keyedChecksums")]
    public Dictionary<string, string> KeyedChecksums { get; } = keyedChecksums;
}

/// <summary>The releases that have changed.</summary>
public sealed class AllLocalizationReleases : NetworkMessageEvent
{
    [JsonName("locale")]
    public string? Locale { get; init; }

    /// <summary>
    /// Null or empty means that there is nothing to store.
    /// </summary>
    [JsonName("releases")]
    public Dictionary<string, LocalizationRelease>? Releases { get; init; }

    [JsonName("version")]
    public string? Version { get; init; }
}
