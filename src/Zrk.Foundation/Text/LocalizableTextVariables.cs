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

    public LocalizableTextVariables Clone() => new(this);
}
