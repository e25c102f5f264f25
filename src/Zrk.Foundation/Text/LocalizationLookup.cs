/*
 * Resolves localization keys to texts held in memory and fills in their arguments. Localize
 * lower-cases the key, reads the table and hands the result to Format, while TryLocalize judges
 * success by comparing that result with the key. Loading pairs, clearing a filled table and
 * switching Disabled call markDirty. Checksums sit in a table of their own, which lookups never
 * consult.
 */
namespace Zrk.Foundation.Text;

/// <summary>The default localizer: a table in memory, whose keys are stored in lower case.</summary>
public sealed class LocalizationLookup : VersionedModel, ILocalizer
{
    private readonly Dictionary<string, string> checksums = [];
    private readonly Dictionary<string, string> lookup = new(8192);

    public bool Initialized => true;

    public bool Disabled
    {
        get;
        set
        {
            // Only a real change marks the model dirty; setting the same value again does nothing.
            if (field != value)
                markDirty();
            field = value;
        }
    }

    public static string formatKey(string key) => key.ToLowerInvariant();

    /// <summary>Fills in the arguments in the game's language; a faulty pattern is logged and shown unformatted.</summary>
    public static string Format(string text, object?[]? args)
    {
        try
        {
            return GameLanguage.FormatOrThrow(text, args);
        }
        catch (FormatException error)
        {
            Debug.LogException(error);
            return text;
        }
    }

    /// <summary>
    /// A missing key falls back to itself in the caller's casing, not in lower case. The fallback
    /// is formatted too, so arguments also fill slots written in the key.
    /// </summary>
    [return: NotNullIfNotNull(nameof(key))]
    public string? Localize(string? key, params object?[]? args) =>
        key is null ? null : Format(Disabled || key is "" ? key : lookup.GetValueOrDefault(formatKey(key), key), args);

    public bool TryLocalize(string key, out string value, params object?[]? args) =>
        (value = Localize(key, args)) != key;

    public bool Has(string key) => lookup.ContainsKey(formatKey(key));

    /// <summary>
    /// Keys go in exactly as given while lookups ask for the lower-case form, so they must arrive
    /// already lower-cased; a repeated key keeps its last text.
    /// </summary>
    public void SetPairs(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        foreach (var (key, text) in pairs)
            lookup[key] = text;
        markDirty();
    }

    public void RemoveKeys(IEnumerable<string> keys)
    {
        foreach (var key in keys)
            lookup.Remove(key);
    }

    public void Clear()
    {
        if (lookup.Count > 0)
            markDirty();
        lookup.Clear();
    }

    public bool GetKeysWithPrefix(string prefix, ICollection<string> list)
    {
        foreach (var key in lookup.Keys.Where(key => key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)))
            list.Add(key);
        return true;
    }

    public Dictionary<string, string> GetChecksums() => new(checksums);

    public void SetChecksums(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        foreach (var (key, checksum) in pairs)
            checksums[key] = checksum;
    }

    public bool BeginTransaction() => true;

    public void EndTransaction() { }
}
