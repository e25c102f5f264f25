namespace Zrk.Foundation.Text;

/// <summary>A localization key that shows as the current language's text.</summary>
public class LocalizableText(string id) : IFormattable
{
    public static readonly LocalizableText Empty = new("");

    [JsonName("id")]
    public string ID { get; } = (id ?? throw new ArgumentNullException(nameof(id))).Trim('$');

    public virtual string DisplayText => L.LT(ID);

    [return: NotNullIfNotNull(nameof(text))]
    public static implicit operator string?(LocalizableText? text) => text?.DisplayText;

    public bool HasId(string? id) =>
        id.IsEmpty() || ID.IsEmpty()
            ? id.IsEmpty() == ID.IsEmpty()
            : id.AsSpan().Trim('$').Equals(ID, StringComparison.OrdinalIgnoreCase);

    /// <summary>The text in one of the forms that a sentence may ask of a name.</summary>
    public virtual string FormOf(string form) => L.Form(ID, form);

    public override string ToString() => DisplayText;

    /// <summary>A format, as in <c>{0:de}</c>, names the form of the text that the sentence needs.</summary>
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        format.IsEmpty() ? DisplayText : FormOf(format);
}
