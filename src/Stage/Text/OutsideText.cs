using System.Globalization;
using System.Text;

namespace Stage.Text;

/// <summary>
/// The door by which text from outside (a name, a game's name, a chat line, what a server says) reaches the screen.
/// It drops control characters, the marks that turn the direction of what follows and every other character that
/// draws as nothing (spaces of no width, joiners, soft hyphens, tags, line and paragraph separators, blank fillers,
/// variation selectors but a pictograph's own), reads every space as a plain one, cuts the text to its bound, and
/// makes any tags in it show as typed. Nothing invisible stays that could make one name pass for another.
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
    public static string Show(string? text, int maxLength = MaxNameLength, bool keepsLineBreaks = false) =>
        Show(text, maxLength, keepsLineBreaks, joinsPictographs: false);

    /// <summary>A chat line as a view shows it, cut as <see cref="Show(string?, int, bool)"/> cuts.</summary>
    public static string ShowChatLine(string? text) =>
        Show(text, MaxChatLineLength, keepsLineBreaks: false, joinsPictographs: true);

    const string Ellipsis = "\u2026";

    private const int ZeroWidthJoiner = 0x200D;

    private static string Show(string? text, int maxLength, bool keepsLineBreaks, bool joinsPictographs)
    {
        // Two more than the bound hold one more character of any kind, a pair of surrogates too.
        var longer = Clean(text, maxLength + 2, keepsLineBreaks, joinsPictographs);
        var shown =
            longer.Length > maxLength
                ? Clean(longer, maxLength - 1, keepsLineBreaks, joinsPictographs) + Ellipsis
                : longer;
        return RichText.Escape(shown);
    }

    /// <summary>The text without what must not reach the screen, and no longer than the bound.</summary>
    public static string Clean(string? text, int maxLength = MaxNameLength, bool keepsLineBreaks = false) =>
        Clean(text, maxLength, keepsLineBreaks, joinsPictographs: false);

    /// <summary>
    /// A chat line without what must not reach the screen: as any text from outside, but a joiner between two
    /// pictographs stays, since it makes them one.
    /// </summary>
    public static string CleanChatLine(string? text) =>
        Clean(text, MaxChatLineLength, keepsLineBreaks: false, joinsPictographs: true);

    /// <summary>Whether the text would reach the screen unchanged.</summary>
    public static bool IsClean(string text, int maxLength = MaxNameLength, bool keepsLineBreaks = false) =>
        IsClean(text, maxLength, keepsLineBreaks, joinsPictographs: false);

    private static string Clean(string? text, int maxLength, bool keepsLineBreaks, bool joinsPictographs)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (IsClean(text, maxLength, keepsLineBreaks, joinsPictographs))
            return text;

        var kept = new StringBuilder(Math.Min(text.Length, maxLength));
        foreach (var (rune, dropped, _) in Read(text, keepsLineBreaks, joinsPictographs))
        {
            if (dropped)
                continue;
            if (kept.Length + rune.Utf16SequenceLength > maxLength)
                break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    private static bool IsClean(string text, int maxLength, bool keepsLineBreaks, bool joinsPictographs) =>
        text.Length <= maxLength
        && !Read(text, keepsLineBreaks, joinsPictographs).Any(read => read.Dropped || read.Replaced);

    /// <summary>
    /// Each character of the text as it is shown, whether it is dropped, which may depend on those around it, and whether
    /// it was read as another.
    /// </summary>
    // A lone surrogate stays, as the replacement character where the text is cut or stripped.
    private static IEnumerable<(Rune Rune, bool Dropped, bool Replaced)> Read(
        string text,
        bool keepsLineBreaks,
        bool joinsPictographs
    )
    {
        Rune? before = null;
        for (var at = 0; at < text.Length; )
        {
            Rune.DecodeFromUtf16(text.AsSpan(at), out var sent, out var length);
            at += length;
            var rune = IsRoom(sent) ? Space : sent;
            var dropped =
                IsDropped(rune, keepsLineBreaks) || IsVariationSelector(rune) && !Varies(before, rune, text.AsSpan(at));
            if (dropped && joinsPictographs && rune.Value == ZeroWidthJoiner && before is { } left)
            {
                var joins =
                    Rune.DecodeFromUtf16(text.AsSpan(at), out var right, out _) == System.Buffers.OperationStatus.Done
                    && EndsPictograph(left)
                    && IsPictograph(right);
                dropped = !joins;
            }
            if (!dropped)
                before = rune;
            yield return (rune, dropped, rune != sent);
        }
    }

    private static bool IsDropped(Rune rune, bool keepsLineBreaks) =>
        rune.Value switch
        {
            '\n' => !keepsLineBreaks,
            < 0x20 or (>= 0x7F and <= 0x9F) => true,
            // What the engine draws as nothing is nothing here too, but for the room that a space leaves and a selector
            // that picks a pictograph's form, which the reading of the text decides.
            _ when Typeface.DrawsNothing(rune.Value) => !IsRoom(rune) && !IsVariationSelector(rune),
            // Code points kept free that the shaper draws as nothing, whatever the font: those unassigned beside the
            // format characters, tags and the selectors of the supplement; and the object replacement, which the game's
            // fonts draw as nothing too.
            0x2065 or (>= 0xFFF0 and <= 0xFFF8) or 0xFFFC or (>= 0xE0000 and <= 0xE0FFF) => true,
            _ => Rune.GetUnicodeCategory(rune)
                is UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator,
        };

    private static readonly Rune Space = new(' ');

    /// <summary>A space of any width, which shows as room and so reads as a plain space.</summary>
    private static bool IsRoom(Rune rune) => Rune.GetUnicodeCategory(rune) == UnicodeCategory.SpaceSeparator;

    private static bool IsVariationSelector(Rune rune) => rune.Value is >= 0xFE00 and <= 0xFE0F;

    /// <summary>
    /// Whether a selector picks how the character before it is drawn: only a pictograph's text or picture form does,
    /// from outside, and a key's, as the enclosing keycap follows. Anywhere else it draws as nothing.
    /// </summary>
    private static bool Varies(Rune? before, Rune selector, ReadOnlySpan<char> after) =>
        selector.Value is 0xFE0E or 0xFE0F
        && before is { } varied
        && (IsPictograph(varied) || HasPictureForm(varied) || IsKey(varied) && after.StartsWith(Keycap));

    private const string Keycap = "\u20E3";

    /// <summary>Signs that have a picture form, though they lie below the pictographs or are of another kind.</summary>
    private static bool HasPictureForm(Rune rune) =>
        rune.Value
            is 0x00A9
                or 0x00AE
                or 0x203C
                or 0x2049
                or 0x2122
                or 0x2139
                or 0x2194
                or 0x2934
                or 0x2935
                or (>= 0x25FB and <= 0x25FE)
                or 0x3030
                or 0x303D;

    /// <summary>What the keycap encloses as a key.</summary>
    private static bool IsKey(Rune rune) => rune.Value is '#' or '*' or (>= '0' and <= '9');

    private static bool IsPictograph(Rune rune) =>
        rune.Value >= 0x2190 && Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherSymbol;

    /// <summary>A pictograph, or what may follow one in it: a skin tone, or the mark that asks for its picture.</summary>
    private static bool EndsPictograph(Rune rune) =>
        IsPictograph(rune) || rune.Value is (>= 0x1F3FB and <= 0x1F3FF) or 0xFE0F;
}
