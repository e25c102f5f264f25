namespace Vorn.Client.Matches.Components;

/// <summary>A text, under the key by which a view asks for it.</summary>
public sealed record LocalizableTextKey(string? Key, LocalizableText? Text);

/// <summary>The texts of an effect or a panel.</summary>
public sealed class LocalizableTextDataComponent : VersionedDataComponent
{
    private readonly LocalizableTextKey[]? localizableTextKeys;

    public LocalizableTextDataComponent(params LocalizableTextKey[]? localizableTextKeys)
    {
        this.localizableTextKeys = localizableTextKeys;
        markDirty();
    }

    public LocalizableTextDataComponent(LocalizableText? onlyText)
        : this([new LocalizableTextKey(null, onlyText)]) { }

    public static LocalizableTextDataComponent Titled(LocalizableText? title, LocalizableText? description) =>
        new(new LocalizableTextKey("title", title), new LocalizableTextKey("description", description));

    /// <summary>Without a key, the first text.</summary>
    public string? GetText(string? key) =>
        localizableTextKeys?.FirstOrDefault(entry => string.IsNullOrEmpty(key) || entry.Key == key)?.Text is { } text
            ? RulesText.Shown(text)
            : null;
}
