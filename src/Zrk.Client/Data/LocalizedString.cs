/*
 * Renders a key and its arguments only when someone reads the text or the version, and keeps the
 * result while the localizer and its version stay the same. `Set` and `Clear` just drop the cache
 * mark; the next read renders again and decides whether the version moves.
 */
namespace Zrk.Client.Data;

/// <summary>A text given by key and arguments, whose version moves exactly when what it shows changes.</summary>
public sealed class LocalizedString(string? key, params object?[] args) : VersionedModel
{
    // Each language has a localizer of its own, and they may well be at the same version.
    private (ILocalizer Localizer, ulong Version)? cachedDisplay;
    /// <summary>
    /// The last rendered text. It outlives a dropped cache mark, because the next render is
    /// compared with it.
    /// </summary>
    private string displayText = "";

    public LocalizedString()
        : this(null) { }

    public string? Key { get; set; } = key;

    public string DisplayText
    {
        get
        {
            updateDisplayText();
            return displayText;
        }
    }

    public override ulong Version
    {
        get
        {
            // Rendering comes first, since it may mark a change that the returned version has to
            // include.
            updateDisplayText();
            return base.Version;
        }
    }

    [return: NotNullIfNotNull(nameof(text))]
    public static implicit operator string?(LocalizedString? text) => text?.DisplayText;

    [return: NotNullIfNotNull(nameof(key))]
    public static implicit operator LocalizedString?(string? key) => key is null ? null : new(key);

    [return: NotNullIfNotNull(nameof(text))]
    public static implicit operator LocalizedString?(LocalizableText? text) => text is null ? null : new(text.ID);

    /// <summary>
    /// Judges the key alone, so a key whose text renders as empty still counts as filled.
    /// </summary>
    public static bool IsNullOrEmpty([NotNullWhen(false)] LocalizedString? text) => string.IsNullOrEmpty(text?.Key);

    /// <summary>The same key without arguments changes nothing.</summary>
    public void Set(string? newKey, params object?[] newArgs)
    {
        // Arguments are not compared: passing some renders again even if they equal the old ones.
        if (newKey != Key || newArgs.Length > 0)
            (Key, args, cachedDisplay) = (newKey, newArgs, null);
    }

    public void Set(LocalizableText? text)
    {
        if (text is null)
            Clear();
        else
            Set(text.ID);
    }

    public void Clear() => (Key, args, cachedDisplay) = (null, [], null);

    public override string ToString() => DisplayText;

    private void updateDisplayText()
    {
        var current = (L.Localizer, L.Localizer.Version);
        if (cachedDisplay == current)
            return;

        cachedDisplay = current;
        var rendered = L.LT(Key, args) ?? "";
        // A switch of language that yields the same text leaves the version alone.
        if (rendered != displayText)
            markDirty();
        displayText = rendered;
    }
}
