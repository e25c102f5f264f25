namespace Zrk.Foundation.Text;

/// <summary>A localizable text with values for its bracketed placeholders.</summary>
public sealed class LocalizableTextVariables(string id, TextVariables? textVars = null) : LocalizableText(id)
{
    public LocalizableTextVariables(LocalizableTextVariables other)
        : this(other.ID, other.TextVars?.Clone()) { }

    [JsonName("textVars")]
    public TextVariables? TextVars { get; set; } = textVars;

    public override string DisplayText => TextVars?.Apply(base.DisplayText) ?? base.DisplayText;

    public override string FormOf(string form) => TextVars?.Apply(base.FormOf(form)) ?? base.FormOf(form);

    public LocalizableTextVariables WithVar(string key, string val)
    {
        (TextVars ??= new()).WithVar(key, val);
        return this;
    }

    /// <summary>Fills the placeholder with a value that is no key of the game's texts, such as a person's name.</summary>
    public LocalizableTextVariables WithObject(string key, object? val)
    {
        (TextVars ??= new()).WithObject(key, val);
        return this;
    }

    public LocalizableTextVariables Clone() => new(this);
}
