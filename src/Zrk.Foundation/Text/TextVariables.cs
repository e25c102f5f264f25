namespace Zrk.Foundation.Text;

/// <summary>Values for the placeholders of a text, each keyed by the placeholder itself ("[player]").</summary>
public sealed class TextVariables(
    Dictionary<string, int>? numberMap,
    Dictionary<string, string>? stringMap,
    Dictionary<string, object?>? varMap
)
{
    public TextVariables()
        : this(null, null, null) { }

    public TextVariables(string key, int value)
        : this(new() { [key] = value }, null, null) { }

    public TextVariables(string key, string value)
        : this(null, new() { [key] = value }, null) { }

    public TextVariables(TextVariables other)
        : this(other.numberMap?.ToDictionary(), other.stringMap?.ToDictionary(), other.varMap?.ToDictionary()) { }

    [JsonName("numberMap")]
    public Dictionary<string, int>? numberMap { get; set; } = numberMap;

    /// <summary>Values that are localization keys themselves.</summary>
    [JsonName("stringMap")]
    public Dictionary<string, string>? stringMap { get; set; } = stringMap;

    /// <summary>Numbers, plain texts, arrays of plain texts and localizable texts.</summary>
    [JsonName("varMap")]
    public Dictionary<string, object?>? varMap { get; set; } = varMap;

    public TextVariables Clone() => new(this);

    public TextVariables WithVar(string key, string val)
    {
        (stringMap ??= [])[key] = val;
        return this;
    }

    public TextVariables WithObject(string key, object? val)
    {
        (varMap ??= [])[key] = val;
        return this;
    }

    /// <summary>Fills in objects, then keys, then numbers; each pass sees what the one before put in.</summary>
    public string Apply(string s)
    {
        s = Substitute(s, varMap, Render);
        s = Substitute(s, stringMap, key => L.LT(key) ?? "");
        return Substitute(s, numberMap, StringUtil.IntToString);
    }

    private static string Substitute<T>(string text, Dictionary<string, T>? variables, Func<T, string?> render) =>
        variables?.Aggregate(
            text,
            (filled, variable) =>
                filled.Replace(variable.Key, render(variable.Value) ?? variable.Key, StringComparison.Ordinal)
        )
        ?? text;

    private static string? Render(object? value) =>
        value switch
        {
            int number => number.IntToString(),
            string text => text,
            string[] texts => string.Join(", ", texts),
            LocalizableText text => text.DisplayText,
            _ => null,
        };
}
