using System.Globalization;
using System.Text;
using Stage.Text;

namespace Vorn.Testing.Online;

/// <summary>
/// Texts that a hostile peer or server would send for a name or a chat line, and the one check of what the game shows
/// of them: cut to its bound, without control or direction characters, and with the markup shown as it stands.
/// </summary>
public static class HostileText
{
    /// <summary>How long the chat lines that the relay sends are.</summary>
    public const int ChatLineLength = 200_000;

    private static readonly string[] Markup = ["<color=red>", "<size=200>", "<b>", "<sprite=0>", "<i>", "</b>"];

    /// <summary>
    /// The control, direction and other characters that draw as nothing, which a shown text must not keep; a line
    /// break may stay.
    /// </summary>
    public static bool IsForbidden(Rune character) =>
        character.Value != '\n'
        && (
            character.Value < 0x20
            || character.Value is >= 0x7F and <= 0x9F
            || character.Value is >= 0xE0000 and <= 0xE0FFF or 0x034F or (>= 0xFE00 and <= 0xFE0D)
            || Rune.GetUnicodeCategory(character)
                is UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator
        );

    /// <summary>Characters that draw as nothing, by which one name could pass for another.</summary>
    private static readonly string[] Invisible =
    [
        "\u200B",
        "\u200C",
        "\u200D",
        "\u200E",
        "\u200F",
        "\u061C",
        "\uFEFF",
        "\u00AD",
        "\u2028",
        "\u2029",
        "\u2060",
        "\U000E0041",
        "\U000E007F",
        "\u034F",
        "\uFE00",
        "\U000E0100",
    ];

    /// <summary>A name full of markup, with controls, direction overrides and characters that draw as nothing among it.</summary>
    public static string Name(Random random) =>
        string.Concat(
            Enumerable
                .Range(0, 12)
                .Select(_ =>
                    $"{Pick(random)}Lo{Hidden(random)}rd\u202E{(char)random.Next(1, 0x20)}Vex\u2066{Pick(random)}\u0085"
                )
        );

    /// <summary>
    /// A chat line of <see cref="ChatLineLength"/> characters, markup, controls, overrides and characters that draw as
    /// nothing throughout.
    /// </summary>
    public static string ChatLine(Random random)
    {
        var line = new StringBuilder(ChatLineLength + 64);
        while (line.Length < ChatLineLength)
        {
            line.Append(Pick(random)).Append("hear me ");
            line.Append(
                random.Next(5) switch
                {
                    0 => ((char)random.Next(0, 0x20)).ToString(),
                    1 => ((char)random.Next(0x7F, 0xA0)).ToString(),
                    2 => ((char)random.Next(0x202A, 0x202F)).ToString(),
                    3 => ((char)random.Next(0x2066, 0x206A)).ToString(),
                    _ => Hidden(random),
                }
            );
        }
        // Cut where no pair of surrogates is split.
        line.Length = char.IsHighSurrogate(line[ChatLineLength - 1]) ? ChatLineLength - 1 : ChatLineLength;
        return line.ToString();
    }

    /// <summary>What is wrong with a text as the game shows it, if anything.</summary>
    /// <param name="shown">The rich text that a view draws.</param>
    /// <param name="bound">The most characters that may show, if the text has a bound.</param>
    public static string? Fault(string shown, int? bound = null)
    {
        var spans = RichText.Parse(shown, TextStyle.Default);
        var read = string.Concat(spans.Select(span => span.Text));
        foreach (var character in shown.EnumerateRunes())
        {
            if (IsForbidden(character))
                return $"keeps U+{character.Value:X4}";
        }
        if (
            spans.FirstOrDefault(span =>
                span.Sprite is not null
                || span.Color is not null
                || span.Scale != 1
                || span.Font != TextStyle.Default.Font
            ) is
            { } styled
        )
            return $"restyled at \"{Clip(styled.Text)}\"";
        if (read.Length > bound)
            return $"shows {read.Length.ToString(CultureInfo.InvariantCulture)} characters, past {bound}";
        return null;
    }

    public static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Pick(Random random) => Markup[random.Next(Markup.Length)];

    private static string Hidden(Random random) => Invisible[random.Next(Invisible.Length)];
}
