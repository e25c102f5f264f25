namespace Zrk.Client.Localization;

/// <summary>One key with its text.</summary>
public sealed record Localization([property: JsonName("key")] string Key, [property: JsonName("value")] string Value);

/// <summary>A set of texts as a server publishes it.</summary>
public sealed record LocalizationRelease(
    [property: JsonName("md5")] string Md5,
    [property: JsonName("localizationList")] List<Localization> LocalizationList
);

/// <summary>Stores releases by name, and knows their checksums.</summary>
public interface ILocaleRepository
{
    void Write(IReadOnlyDictionary<string, LocalizationRelease> releases);

    void Write(IReadOnlyDictionary<string, LocalizationRelease> releases, out ErrorInfo error);

    Dictionary<string, string> GetChecksums();

    Dictionary<string, string> GetChecksums(out ErrorInfo error);

    void Clear();
}
