/*
 * Collects stateless helpers for text, mostly extension methods that return a new string. Joining
 * treats a null sequence as empty, and the markup helpers write bold and italic tags. Number and
 * hex conversions use the invariant culture, so their results don't shift with the game's
 * language; only the list separator follows GameLanguage. The one piece of shared state is a table
 * of small numbers, filled once and then only read.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Zrk.Foundation.Text;

/// <summary>Joining, markup, cleaning and conversion of text.</summary>
public static class StringUtil
{
    private const int CachedNumbers = 1024;

    /// <summary>
    /// The index is the number itself, so entry 7 holds "7" and the last entry is "1023".
    /// </summary>
    private static readonly string[] cachedStrings =
    [
        .. Enumerable.Range(0, CachedNumbers).Select(number => number.ToString(CultureInfo.InvariantCulture)),
    ];

    public static string mkString(
        this IEnumerable? array,
        string? start = null,
        string? sep = null,
        string? end = null
    ) => start + array.JoinString(sep ?? ",") + end;

    /// <summary>
    /// A null item joins as an empty string but keeps its separator, so "a", null, "b" gives "a, ,
    /// b".
    /// </summary>
    public static string JoinString(this IEnumerable? strings, string seperator = ", ") =>
        strings is null ? "" : string.Join(seperator, strings.Cast<object?>());

    public static bool IsEmpty([NotNullWhen(false)] this string? s) => string.IsNullOrEmpty(s);

    public static string BuildLogString(params object?[] values) => string.Concat(values);

    /// <summary>
    /// Appends a single tag, opening for true and closing for false, so calls must come in pairs; a
    /// null builder stays null.
    /// </summary>
    [return: NotNullIfNotNull(nameof(stringBuilder))]
    public static StringBuilder? SetBold(this StringBuilder? stringBuilder, bool isBold) =>
        stringBuilder?.Append(isBold ? "<b>" : "</b>");

    [return: NotNullIfNotNull(nameof(stringBuilder))]
    public static StringBuilder? SetItalic(this StringBuilder? stringBuilder, bool isItalic) =>
        stringBuilder?.Append(isItalic ? "<i>" : "</i>");

    public static string Bold(this string s) => $"<b>{s}</b>";

    /// <summary>
    /// Decomposing first splits "é" into "e" and a combining accent, which the filter can then
    /// drop; the last step recomposes what remains.
    /// </summary>
    public static string RemoveDiacritics(this string s) =>
        string.Concat(
                s.Normalize(NormalizationForm.FormD)
                    .Where(c => char.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            )
            .Normalize(NormalizationForm.FormC);

    /// <summary>Drops leading format characters, such as byte-order and direction marks.</summary>
    public static string RemoveUnicodeFormatting(this string formattedString) =>
        formattedString[formattedString.TakeWhile(c => char.GetUnicodeCategory(c) == UnicodeCategory.Format).Count()..];

    public static string GetLocalizedListSeparator() => GameLanguage.Culture.TextInfo.ListSeparator + " ";

    /// <summary>
    /// The limit counts only the kept characters, not the ellipsis: "abcdef" cut at 3 gives
    /// "abc...", six characters long.
    /// </summary>
    public static string Ellipsify(this string input, int charCount, string ellipsisChar = "...") =>
        input.Length > charCount ? input[..charCount] + ellipsisChar : input;

    /// <summary>The text's UTF-16 code units as they stand, unpaired surrogates included.</summary>
    public static byte[] GetBytes(string str) => MemoryMarshal.AsBytes(str.AsSpan()).ToArray();

    /// <summary>
    /// Reverses GetBytes by reading each pair of bytes as one UTF-16 unit in the machine's byte
    /// order.
    /// </summary>
    public static string GetString(byte[] bytes) =>
        bytes.Length % 2 == 0
            ? new string(MemoryMarshal.Cast<byte, char>(bytes))
            : throw new ArgumentException("Text takes two bytes for each character.", nameof(bytes));

    public static byte[] HexStringToBytes(string hex)
    {
        if (hex.Length % 2 != 0)
            throw new InvalidOperationException("Hex string cannot contain an odd number of characters.");
        // Each pair of digits becomes one byte, so "0AFF" gives 10 and 255; a pair that is not hex
        // throws a FormatException.
        return [.. hex.Chunk(2).Select(pair => byte.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture))];
    }

    /// <summary>
    /// The first replacement looks for a backslash followed by the letter n, as typed in a text,
    /// not for a real line break.
    /// </summary>
    public static string ParseNewLines(this string str) =>
        str.Replace("\\n", "\n", StringComparison.Ordinal).Replace("<br>", "\n", StringComparison.Ordinal);

    /// <summary>Whether either text starts with the other.</summary>
    public static bool FastStartsWith(this string a, string b) =>
        a.StartsWith(b, StringComparison.Ordinal) || b.StartsWith(a, StringComparison.Ordinal);

    /// <summary>Whether either text ends with the other.</summary>
    public static bool FastEndsWith(this string a, string b) =>
        a.EndsWith(b, StringComparison.Ordinal) || b.EndsWith(a, StringComparison.Ordinal);

    /// <summary>The number in decimal; small ones come from a cache, for labels that are redrawn every frame.</summary>
    public static string IntToString(this int value) =>
        value is >= 0 and < CachedNumbers ? cachedStrings[value] : value.ToString(CultureInfo.InvariantCulture);

    public static string IntToString(this ulong value) =>
        value < CachedNumbers ? cachedStrings[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Compares by value, so "007" and "+7" both match 7; null, spaces, group separators or a
    /// number beyond the range of long give false.
    /// </summary>
    public static bool CompareStringToLong(string s, long l) =>
        long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) && parsed == l;

    public static string Without(this string s, string replace) => s.Replace(replace, "", StringComparison.Ordinal);
}
