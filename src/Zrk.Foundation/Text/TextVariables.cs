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

    /// <summary>
    /// Fills in objects, then keys, then numbers; each pass sees what the one before put in. A placeholder may name the
    /// form of a name that its sentence needs, as in <c>[area:de]</c> (see <see cref="L.Form"/>), and a number the form
    /// of the word it counts, as in <c>[amount|one:Punkt|other:Punkte]</c> (see <see cref="CountedForms"/>).
    /// </summary>
    public string Apply(string s)
    {
        s = Count(
            s,
            varMap?.Where(variable => variable.Value is int).Select(variable => (variable.Key, (int)variable.Value!))
        );
        s = Substitute(s, varMap, Render, RenderForm);
        s = Substitute(s, stringMap, key => L.LT(key) ?? "", L.Form);
        s = Count(s, numberMap?.Select(variable => (variable.Key, variable.Value)));
        return Substitute(s, numberMap, StringUtil.IntToString, (number, _) => number.IntToString());
    }

    private static string Count(string text, IEnumerable<(string Slot, int Number)>? numbers) =>
        numbers?.Aggregate(text, (counted, number) => CountedForms.Apply(counted, number.Slot, number.Number)) ?? text;

    private static string Substitute<T>(
        string text,
        Dictionary<string, T>? variables,
        Func<T, string?> render,
        Func<T, string, string?> renderForm
    ) =>
        variables?.Aggregate(
            text,
            (filled, variable) =>
                WithForms(
                    filled.Replace(variable.Key, render(variable.Value) ?? variable.Key, StringComparison.Ordinal),
                    variable.Key,
                    form => renderForm(variable.Value, form)
                )
        )
        ?? text;

    /// <summary>Fills in <c>[area:de]</c> for the placeholder <c>[area]</c>, leaving what cannot be rendered.</summary>
    private static string WithForms(string text, string placeholder, Func<string, string?> renderForm)
    {
        if (placeholder is not ['[', .., ']'])
            return text;
        var stem = string.Concat(placeholder.AsSpan(0, placeholder.Length - 1), FormMark);
        for (var at = text.IndexOf(stem, StringComparison.Ordinal); at >= 0; )
        {
            var end = text.IndexOf(']', at + stem.Length);
            var form = end < 0 ? "" : text[(at + stem.Length)..end];
            var rendered = form.IsEmpty() || !form.All(char.IsAsciiLetterOrDigit) ? null : renderForm(form);
            if (rendered is not null)
                text = string.Concat(text.AsSpan(0, at), rendered, text.AsSpan(end + 1));
            var resume = rendered is null ? at + stem.Length : at + rendered.Length;
            at = resume < text.Length ? text.IndexOf(stem, resume, StringComparison.Ordinal) : -1;
        }
        return text;
    }

    private const string FormMark = ":";

    private static string? RenderForm(object? value, string form) =>
        value switch
        {
            LocalizableText text => text.FormOf(form),
            // An object filled in is words, as it shows without a form, and no key of the game's texts.
            string text => L.FormOfWords(text, form),
            _ => Render(value),
        };

    private static string? Render(object? value) =>
        value switch
        {
            int number => number.IntToString(),
            string text => text,
            string[] texts => L.List(texts),
            LocalizableText text => text.DisplayText,
            _ => null,
        };
}
