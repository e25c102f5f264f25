namespace Vorn.Client.Wording;

/// <summary>
/// A text of the rules as a view shows it. The words are ours; the name of a person in them came from outside, and
/// shows as every view shows such a text: without what draws as nothing, and with any tags in it as typed.
/// </summary>
public static class RulesText
{
    public static string Shown(LocalizableText text) =>
        text switch
        {
            PlainText name => OutsideText.Show(name.Text),
            LocalizableTextVariables { TextVars.varMap.Count: > 0 } filled => WithNamesShown(filled).DisplayText,
            _ => text.DisplayText,
        };

    // Only names fill a placeholder as words: the rest are numbers and keys of our own texts.
    private static LocalizableTextVariables WithNamesShown(LocalizableTextVariables text)
    {
        var shown = text.Clone();
        foreach (var (slot, value) in text.TextVars!.varMap!)
        {
            if (value is string or PlainText)
                shown.WithObject(slot, OutsideText.Show(value is PlainText name ? name.Text : (string)value));
        }
        return shown;
    }
}
