/*
 * Turns tagged text into a flat list of spans, each with a finished font, scale and colour, which
 * ShapedText then shapes in order. Each Parse call makes its own reader, which walks the tag
 * matches from left to right, adds the plain text before each one and lets the tag change the
 * state. A span copies the look in force when it is added, so text must be added before the tag
 * after it is applied. Strip runs the same parse and joins the texts, where a picture leaves
 * nothing.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Stage.Text;

/// <summary>A stretch of text with one look, or one inline picture.</summary>
/// <param name="Scale">The size, as a multiple of the style's.</param>
public sealed record TextSpan(string Text, Font Font, float Scale = 1, Color? Color = null, string? Sprite = null);

/// <summary>
/// Reads the tags <c>b</c>, <c>i</c>, <c>color</c>, <c>size</c>, <c>sprite</c>, <c>br</c> and <c>noparse</c>.
/// Anything else between angle brackets is text.
/// </summary>
public sealed partial class RichText
{
    const float LargestScale = 8;

    static readonly Dictionary<string, string> ColorNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "#000000",
        ["blue"] = "#5B8FE8",
        ["green"] = "#5FBF6A",
        ["grey"] = "#999999",
        ["orange"] = "#F0973A",
        ["purple"] = "#A27BE0",
        ["red"] = "#E5584F",
        ["white"] = "#FFFFFF",
        ["yellow"] = "#F2D14B",
    };

    readonly List<TextSpan> spans = [];
    /// <summary>
    /// Stacks, so that a closing tag brings back the enclosing colour or size; an empty stack means
    /// the style's own.
    /// </summary>
    readonly Stack<Color> colors = [];
    readonly Stack<float> scales = [];
    readonly TextStyle style;
    /// <summary>
    /// A flag, not a depth: in "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt;" the y is no longer bold.
    /// </summary>
    bool bold;
    bool italic;

    RichText(TextStyle style) => this.style = style;

    public static IReadOnlyList<TextSpan> Parse(string text, TextStyle style)
    {
        var reader = new RichText(style);
        var unread = 0;
        foreach (Match tag in Tags().Matches(text))
        {
            reader.Add(text[unread..tag.Index]);
            // Success, not length, is tested, because an empty noparse pair still matches and must
            // vanish. The literal is not searched for tags.
            if (tag.Groups["literal"].Success)
                reader.Add(tag.Groups["literal"].Value);
            else if (!reader.Apply(tag.Groups["name"].Value.ToLowerInvariant(), tag.Groups["value"].Value))
                reader.Add(tag.Value);
            unread = tag.Index + tag.Length;
        }
        reader.Add(text[unread..]);
        return reader.spans;
    }

    /// <summary>The text as it reads, without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, TextStyle.Default).Select(span => span.Text));

    /// <summary>Makes a text that somebody typed show as it stands, whatever tags it holds.</summary>
    public static string Escape(string text) => text.Replace("<", "<noparse><</noparse>");

    /// <summary>
    /// The noparse pair comes first, so it swallows any tags inside it; without its closing tag it
    /// matches as an unknown name and shows as text.
    /// </summary>
    [GeneratedRegex(
        """<noparse>(?<literal>.*?)</noparse>|<(?<name>/?[a-z]+)(?:(?: name| index)?="?(?<value>[^<>"]*)"?)?>""",
        RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant
    )]
    private static partial Regex Tags();

    /// <summary>
    /// A value that is no listed name goes to the colour parser unchanged.
    /// </summary>
    static Color? ParseColor(string value) =>
        Color.TryParse(ColorNames.GetValueOrDefault(value, value), out var color) ? color : null;

    bool Apply(string tag, string value)
    {
        switch (tag)
        {
            case "b" or "/b":
                bold = tag == "b";
                return true;
            case "i" or "/i":
                italic = tag == "i";
                return true;
            case "color" when ParseColor(value) is { } color:
                colors.Push(color);
                return true;
            case "/color":
                colors.TryPop(out _);
                return true;
            case "size" when ParseScale(value) is { } scale:
                // Keeps zero and negative sizes drawable: the scale stays from 0.125 to 8.
                scales.Push(Math.Clamp(scale, 1 / LargestScale, LargestScale));
                return true;
            case "/size":
                scales.TryPop(out _);
                return true;
            case "sprite":
                // Added directly, because Add drops empty texts.
                spans.Add(Span("") with { Sprite = value });
                return true;
            case "br":
                Add("\n");
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// At a style size of 20, "150%", "30" and "+10" all give 1.5. An empty value fails to parse,
    /// so value[0] is never out of range.
    /// </summary>
    float? ParseScale(string value) =>
        !float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number)
            ? null
        : value.EndsWith('%') ? number / 100
        : value[0] is '+' or '-' ? 1 + number / style.Size
        : number / style.Size;

    void Add(string text)
    {
        if (text.Length > 0)
            spans.Add(Span(text));
    }

    /// <summary>
    /// The innermost size replaces the outer ones rather than multiplying them. A null colour
    /// leaves the choice to the caller that draws.
    /// </summary>
    TextSpan Span(string text) =>
        new(
            text,
            style.Font with
            {
                Weight = bold ? Math.Max(700, style.Font.Weight) : style.Font.Weight,
                // A Japanese or Chinese text has no italics, and its letters and digits stand upright with its kana.
                Italic = (italic || style.Font.Italic) && !Typeface.WritesUpright,
            },
            scales.TryPeek(out var scale) ? scale : 1,
            colors.TryPeek(out var color) ? color : null
        );
}
