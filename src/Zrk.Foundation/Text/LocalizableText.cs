namespace Zrk.Foundation.Text;

/// <summary>A localization key that shows as the current language's text.</summary>
public class LocalizableText(string id)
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

    public override string ToString() => DisplayText;
}
