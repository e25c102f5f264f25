namespace Zrk.Foundation.Text;

/// <summary>A table from localization keys to the texts of the current language.</summary>
public interface ILocalizer : IVersionedModel
{
    /// <summary>While set, every key is shown as it stands.</summary>
    bool Disabled { get; set; }

    bool Initialized { get; }

    Dictionary<string, string> GetChecksums();
    void SetChecksums(IEnumerable<KeyValuePair<string, string>> pairs);
    bool BeginTransaction();
    void EndTransaction();
    void SetPairs(IEnumerable<KeyValuePair<string, string>> pairs);
    void RemoveKeys(IEnumerable<string> keys);

    /// <summary>The key's text, or the key itself when it has none, formatted with <paramref name="args"/>.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    string? Localize(string? key, params object?[]? args);

    /// <summary>Whether the key has a text; without one, the value is the key itself or none.</summary>
    bool TryLocalize(string key, [MaybeNullWhen(false)] out string value, params object?[]? args);
    bool Has(string key);
    void Clear();
    bool GetKeysWithPrefix(string prefix, ICollection<string> list);
}
