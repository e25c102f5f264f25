using System.Text;

namespace Stage.Text;

/// <summary>
/// The door by which text from outside (a name, a game's name, a chat line, what a server says) reaches the screen.
/// It drops control characters and the marks that turn the direction of what follows, cuts the text to its bound, and
/// makes any tags in it show as typed.
/// </summary>
public static class OutsideText
{
    /// <summary>A player's or a game's name.</summary>
    public const int MaxNameLength = 80;

    public const int MaxChatLineLength = 512;

    /// <summary>What a server says in its own words: an error, a notice.</summary>
    public const int MaxMessageLength = 2048;

    /// <summary>
    /// The text as a view shows it. Every view of text from outside calls this. A text cut to its bound ends in an
    /// ellipsis, so that nobody takes what shows for the whole.
    /// </summary>
    public static string Show(string? text, int maxLength = MaxNameLength, bool keepsLineBreaks = false)
    {
        // Two more than the bound hold one more character of any kind, a pair of surrogates too.
        var longer = Clean(text, maxLength + 2, keepsLineBreaks);
        var shown = longer.Length > maxLength ? Clean(longer, maxLength - 1, keepsLineBreaks) + Ellipsis : longer;
        return RichText.Escape(shown);
    }

    const string Ellipsis = "\u2026";

    /// <summary>The text without what must not reach the screen, and no longer than the bound.</summary>
    public static string Clean(string? text, int maxLength = MaxNameLength, bool keepsLineBreaks = false)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (IsClean(text, maxLength, keepsLineBreaks))
            return text;

        var kept = new StringBuilder(Math.Min(text.Length, maxLength));
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsDropped(rune, keepsLineBreaks))
                continue;
            if (kept.Length + rune.Utf16SequenceLength > maxLength)
                break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    /// <summary>Whether the text would reach the screen unchanged.</summary>
    public static bool IsClean(string text, int maxLength = MaxNameLength, bool keepsLineBreaks = false)
    {
        if (text.Length > maxLength)
            return false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsDropped(rune, keepsLineBreaks))
                return false;
        }
        return true;
    }

    // A lone surrogate stays, as the replacement character where the text is cut or stripped.
    static bool IsDropped(Rune rune, bool keepsLineBreaks) =>
        rune.Value switch
        {
            '\n' => !keepsLineBreaks,
            < 0x20 or (>= 0x7F and <= 0x9F) => true,
            (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069) => true,
            _ => false,
        };
}
