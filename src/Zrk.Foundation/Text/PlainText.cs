namespace Zrk.Foundation.Text;

/// <summary>
/// A text from outside that shows as it stands, such as a player's name: it is no key of the game's texts, so a name
/// spelt as one shows as itself and not as the words of that key.
/// </summary>
public sealed class PlainText(string text) : LocalizableText(text)
{
    [JsonName("text")]
    public string Text { get; } = text;

    public override string DisplayText => Text;

    public override string FormOf(string form) => L.FormOfWords(Text, form);
}
