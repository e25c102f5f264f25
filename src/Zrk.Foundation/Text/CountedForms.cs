namespace Zrk.Foundation.Text;

/// <summary>
/// The form of a counted word, chosen by the number in its slot: <c>[amount|one:жетон|few:жетона|many:жетонов]</c>
/// beside <c>[amount]</c>, or <c>{0|one:seconde|other:secondes}</c> beside <c>{0}</c>. Each choice names a plural
/// category of the language; a number whose category has no choice takes "other", or else the last choice.
/// </summary>
public static class CountedForms
{
    /// <summary>What opens the choices of a slot, after the slot's name.</summary>
    public const char Opening = '|';

    /// <summary>Fills in every choice of the slot ("[amount]" or "{0}") for the number it holds.</summary>
    public static string Apply(string text, string slot, long number)
    {
        if (slot.Length < 3 || text.IndexOf(Opening) < 0)
            return text;
        var (stem, close) = (slot[..^1] + Opening, slot[^1]);
        for (var at = text.IndexOf(stem, StringComparison.Ordinal); at >= 0; )
        {
            var end = text.IndexOf(close, at + stem.Length);
            if (end < 0)
                break;
            var form = Choose(text[(at + stem.Length)..end], GameLanguage.PluralOf(number));
            text = string.Concat(text.AsSpan(0, at), form, text.AsSpan(end + 1));
            at = text.IndexOf(stem, at + form.Length, StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>The choices as they are written ("one:Punkt|other:Punkte"), by category; a malformed one is left out.</summary>
    public static IReadOnlyList<(PluralCategory Category, string Form)> Choices(string choices) =>
        [
            .. choices
                .Split(Opening)
                .Select(choice => choice.Split(':', 2))
                .Where(parts => parts.Length == 2 && Enum.TryParse<PluralCategory>(parts[0], ignoreCase: true, out _))
                .Select(parts => (Enum.Parse<PluralCategory>(parts[0], ignoreCase: true), parts[1])),
        ];

    private static string Choose(string choices, PluralCategory category)
    {
        var written = Choices(choices);
        return written.FirstOrDefault(choice => choice.Category == category).Form
            ?? written.FirstOrDefault(choice => choice.Category == PluralCategory.Other).Form
            ?? (written.Count > 0 ? written[^1].Form : "");
    }
}
