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

    /// <summary>The control and direction characters that a shown text must not keep; a line break may stay.</summary>
    public static bool IsForbidden(char character) =>
        character != '\n'
        && (
            character < 0x20
            || character is >= '\u007F' and <= '\u009F'
            || character is >= '\u202A' and <= '\u202E'
            || character is >= '\u2066' and <= '\u2069'
        );

    /// <summary>A name full of markup, with controls and direction overrides among it.</summary>
    public static string Name(Random random) =>
        string.Concat(
            Enumerable
                .Range(0, 12)
                .Select(_ => $"{Pick(random)}Lord\u202E{(char)random.Next(1, 0x20)}Vex\u2066{Pick(random)}\u0085")
        );

    /// <summary>A chat line of <see cref="ChatLineLength"/> characters, markup, controls and overrides throughout.</summary>
    public static string ChatLine(Random random)
    {
        var line = new StringBuilder(ChatLineLength + 64);
        while (line.Length < ChatLineLength)
        {
            line.Append(Pick(random)).Append("hear me ");
            line.Append(
                random.Next(4) switch
                {
                    0 => (char)random.Next(0, 0x20),
                    1 => (char)random.Next(0x7F, 0xA0),
                    2 => (char)random.Next(0x202A, 0x202F),
                    _ => (char)random.Next(0x2066, 0x206A),
                }
            );
        }
        line.Length = ChatLineLength;
        return line.ToString();
    }

    /// <summary>What is wrong with a text as the game shows it, if anything.</summary>
    /// <param name="shown">The rich text that a view draws.</param>
    /// <param name="bound">The most characters that may show, if the text has a bound.</param>
    public static string? Fault(string shown, int? bound = null)
    {
        var spans = RichText.Parse(shown, TextStyle.Default);
        var read = string.Concat(spans.Select(span => span.Text));
        if (Array.FindIndex(shown.ToCharArray(), IsForbidden) is var at and >= 0)
            return $"keeps U+{(int)shown[at]:X4}";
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
}
