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
            // A wait worded as its question was put holds our words in the language of that moment: no key, but ours.
            LocalizableTextVariables { TextVars: { } variables } => WithNamesShown(variables).Apply(L.LT(text.ID)),
            _ => text.DisplayText,
        };

    // Only names fill a placeholder as words: the rest are numbers and keys of our own texts.
    private static TextVariables WithNamesShown(TextVariables variables)
    {
        var shown = variables.Clone();
        foreach (var (slot, value) in variables.varMap ?? [])
        {
            if (value is string or PlainText)
                shown.WithObject(slot, Name(value is PlainText name ? name.Text : (string)value));
        }
        return shown;
    }

    /// <summary>
    /// A name as it fills a placeholder of our words: shown as outside text, and with its brackets kept from being read
    /// as placeholders filled after it, so that one called "[player2]" does not take the second player's name.
    /// </summary>
    public static string Name(string name) =>
        OutsideText.Show(name).Replace("[", "<noparse>[</noparse>", StringComparison.Ordinal);
}
