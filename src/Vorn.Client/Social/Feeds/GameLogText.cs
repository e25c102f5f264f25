namespace Vorn.Client.Social.Feeds;

/// <summary>
/// An entry's text as a feed shows it. The words are ours, looked up by the entry's key; what fills them in (names,
/// above all) came from a peer or the server, and shows as it stands. A key that we do not know shows as plain text.
/// </summary>
public static class GameLogText
{
    public static string Shown(GameLogMessage entry)
    {
        if (entry.ValueOf(VornAttributes.LogText) is not { } text)
            return "";
        var words = L.Has(text.ID) ? L.LT(text.ID) : OutsideText.Show(text.ID, OutsideText.MaxMessageLength);
        return text.TextVars is { } variables ? Filled(variables).Apply(words) : words;
    }

    /// <summary>
    /// The values shown as they stand, each already in words, so that none is looked up or read as tags, nor as a
    /// placeholder of the words.
    /// </summary>
    private static TextVariables Filled(TextVariables variables)
    {
        Dictionary<string, object?> shown = [];
        foreach (var (key, value) in variables.varMap ?? [])
            shown[key] =
                value is int ? value
                : Words(value) is { } words ? RulesText.Name(words)
                : null;
        foreach (var (key, value) in variables.stringMap ?? [])
            shown.TryAdd(key, RulesText.Name(L.LT(value)));
        return new(variables.numberMap, null, shown);
    }

    private static string? Words(object? value) =>
        value switch
        {
            string text => text,
            string[] texts => string.Join(", ", texts),
            LocalizableText text => text.DisplayText,
            _ => null,
        };
}
