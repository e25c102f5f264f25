/*
 * Puts text through OutsideText's methods and compares what comes out. Clean and CleanChatLine
 * drop control and invisible characters, turn odd spaces into plain ones and cut to a length, and
 * IsClean tells whether a text needs that. Show and ShowChatLine prepare text for RichText.Parse,
 * so that tags within it come out as letters, and end a cut text with an ellipsis. Lengths count
 * UTF-16 units, so one emoji takes two.
 */
using System.Text;
using Stage.Text;

namespace Stage.Tests;

/// <summary>What a peer or a server could send, through the door by which its text reaches the screen.</summary>
public sealed class OutsideTextTests
{
    /// <summary>
    /// Characters are dropped one at a time, not as whole escape sequences: the escape character
    /// goes, but the printable "[31m" after it stays. A dropped line break or tab leaves no space
    /// behind.
    /// </summary>
    [Theory]
    [InlineData("Mendra", "Mendra")]
    [InlineData("Men\u0000dra\u0007\u001B[31m", "Mendra[31m")]
    [InlineData("Men\u0085d\u009Bra\u007F", "Mendra")]
    [InlineData("\u202Eardne\u202CM \u2066x\u2069\u202A\u202B\u202D\u2067\u2068", "ardneM x")]
    [InlineData("one\r\ntwo\tthree", "onetwothree")]
    [InlineData("שלום Mendra", "שלום Mendra")]
    public void Control_characters_and_direction_overrides_are_dropped_and_the_rest_stays(string text, string clean)
    {
        Assert.Equal(clean, OutsideText.Clean(text));
    }

    /// <summary>Characters that draw as nothing, by which one name could pass for another.</summary>
    [Theory]
    [InlineData("Ardw\u200Ben")]
    [InlineData("Ardw\u200Cen\u200D")]
    [InlineData("\u200EArdwen\u200F\u061C")]
    [InlineData("\uFEFFArd\u00ADwen")]
    [InlineData("Ardwen\U000E0041\U000E007F\U000E0000")]
    [InlineData("Ard\u2028wen\u2029")]
    [InlineData("\u2060Ard\u2061w\u180Een\u206F")]
    [InlineData("Ar\u034Fdw\uFE00e\uFE0Fn\uFE0E")]
    [InlineData("A\u17B4rd\u180Bw\u2065e\uFFFCn\uFFF0")]
    [InlineData("Ardwen\U000E0100\U000E01EF\U000E0FFF")]
    [InlineData("Ardwen\u3164")]
    [InlineData("\u115FArd\u1160w\uFFA0en")]
    [InlineData("Ardwen\u2800")]
    [InlineData("Ard\u2800wen")]
    [InlineData("Ardwen\U0001D159\U00016FE4")]
    public void Characters_that_draw_as_nothing_are_dropped_from_names_and_chat_lines(string text)
    {
        Assert.Equal("Ardwen", OutsideText.Clean(text));
        // Keeping line breaks does not spare U+2028 and U+2029, though they separate lines too.
        Assert.Equal("Ardwen", OutsideText.Clean(text, OutsideText.MaxMessageLength, keepsLineBreaks: true));
        Assert.Equal("Ardwen", OutsideText.CleanChatLine(text));
    }

    /// <summary>
    /// Each space is replaced one for one, without trimming, so those at the start and end stay.
    /// </summary>
    [Theory]
    [InlineData("Ardwen\u3000", "Ardwen ")]
    [InlineData("Ard\u2008wen", "Ard wen")]
    [InlineData("Ardwen\u205F", "Ardwen ")]
    [InlineData("\u00A0Ard\u202Fwen ", " Ard wen ")]
    public void A_space_of_any_width_reads_as_a_plain_space(string text, string clean)
    {
        Assert.Equal(clean, OutsideText.Clean(text));
        Assert.Equal(clean, OutsideText.CleanChatLine(text));
        // IsClean is false even where Clean would change no more than the width of a space.
        Assert.False(OutsideText.IsClean(text));
    }

    /// <summary>The door and the drawing share one list: what the engine draws as nothing never reaches the screen.</summary>
    [Fact]
    public void Every_character_that_the_engine_draws_as_nothing_is_dropped_or_read_as_a_space()
    {
        // Range takes a count, so 0x110000 reaches U+10FFFF, the last code point. Rune.IsValid
        // leaves out the surrogates, on which ConvertFromUtf32 would throw.
        var kept = Enumerable
            .Range(0, 0x110000)
            .Where(character => Rune.IsValid(character) && Typeface.DrawsNothing(character))
            .Select(character => "Ard" + char.ConvertFromUtf32(character) + "wen")
            .Where(text => OutsideText.Clean(text) is not ("Ardwen" or "Ard wen"));

        Assert.Empty(kept);
    }

    /// <summary>
    /// A joiner stays in a chat line only where it makes two pictographs one, and never in a name; a selector stays where
    /// it picks a picture's form, as of a key in its keycap, and nowhere else.
    /// </summary>
    [Theory]
    [InlineData("\U0001F469\u200D\U0001F4BB", "\U0001F469\u200D\U0001F4BB")]
    [InlineData("\U0001F469\U0001F3FD\u200D\U0001F4BB", "\U0001F469\U0001F3FD\u200D\U0001F4BB")]
    [InlineData("\u2764\uFE0F\u200D\U0001F525", "\u2764\uFE0F\u200D\U0001F525")]
    [InlineData("a\u200D\U0001F4BB", "a\U0001F4BB")]
    [InlineData("\U0001F469\u200Db", "\U0001F469b")]
    [InlineData("\U0001F469\u200D\u200D\U0001F4BB", "\U0001F469\u200D\U0001F4BB")]
    [InlineData("\u200D\U0001F4BB\u200D", "\U0001F4BB")]
    [InlineData("\u2B50\uFE0F \u2B50\uFE0E", "\u2B50\uFE0F \u2B50\uFE0E")]
    [InlineData(
        "1\uFE0F\u20E3 #\uFE0F\u20E3 \u00A9\uFE0F\u2122\uFE0F\u203C\uFE0F\u2194\uFE0F",
        "1\uFE0F\u20E3 #\uFE0F\u20E3 \u00A9\uFE0F\u2122\uFE0F\u203C\uFE0F\u2194\uFE0F"
    )]
    [InlineData("Ardwen1\uFE0F a\uFE0F\u20E3", "Ardwen1 a\u20E3")]
    public void A_joiner_between_two_pictographs_stays_in_a_chat_line(string text, string shown)
    {
        Assert.Equal(shown, OutsideText.CleanChatLine(text));
        // Clean drops the joiner even between two pictographs, where CleanChatLine keeps it.
        Assert.DoesNotContain('\u200D', OutsideText.Clean(text));
    }

    [Fact]
    public void A_line_break_stays_only_where_the_text_may_hold_one()
    {
        // The pair \r\n becomes a single \n, because the carriage return is dropped even here.
        Assert.Equal("one\ntwo", OutsideText.Clean("one\r\ntwo", keepsLineBreaks: true));
        Assert.Equal("onetwo", OutsideText.Clean("one\ntwo"));
    }

    [Fact]
    public void A_long_text_is_cut_to_its_bound_and_a_pair_of_surrogates_is_never_split()
    {
        var huge = new string('x', 200_000);
        Assert.Equal(OutsideText.MaxChatLineLength, OutsideText.Clean(huge, OutsideText.MaxChatLineLength).Length);

        var faces = string.Concat(Enumerable.Repeat("\U0001F600", 10));
        // The "a" and two faces take 1 + 2 + 2 = 5 units. A third face would need units 6 and 7,
        // so the cut falls one short of the bound.
        var cut = OutsideText.Clean("a" + faces, 6);
        Assert.Equal("a\U0001F600\U0001F600", cut);
        Assert.False(char.IsHighSurrogate(cut[^1]));

        // Stripped characters do not count towards the bound.
        Assert.Equal("abc", OutsideText.Clean("\u202Ea\u202Eb\u202Ec", 3));
    }

    [Theory]
    [InlineData("<color=red>Eve</color>")]
    [InlineData("<size=200><b>Eve</b></size><sprite=0><br>")]
    [InlineData("</noparse><i>Eve")]
    public void A_shown_text_reads_as_sent_and_obeys_none_of_its_tags(string name)
    {
        // Show itself strips the override and the bell, so the spans must add up to the name
        // alone. A name holding "</noparse>" must not end a literal stretch put round it.
        var shown = OutsideText.Show("\u202E" + name + "\u0007");

        var spans = RichText.Parse(shown, TextStyle.Default);
        Assert.Equal(name, string.Concat(spans.Select(span => span.Text)));
        Assert.All(spans, span => Assert.Equal((1f, null, null), (span.Scale, span.Color, span.Sprite)));
        Assert.All(spans, span => Assert.Equal(TextStyle.Default.Font, span.Font));
    }

    /// <summary>
    /// The ellipsis counts towards the bound: 5 leaves room for four letters. A bound of 3 leaves
    /// two units for text; "a" takes one and a face needs two, so the face is dropped whole.
    /// </summary>
    [Theory]
    [InlineData(10, "Mendra", "Mendra")]
    [InlineData(6, "Mendra", "Mendra")]
    [InlineData(5, "Mendra", "Mend\u2026")]
    [InlineData(3, "a\U0001F600\U0001F600b", "a\u2026")]
    public void A_shown_text_cut_to_its_bound_ends_in_an_ellipsis(int bound, string text, string shown) =>
        Assert.Equal(shown, OutsideText.Show(text, bound));

    [Fact]
    public void A_chat_line_past_its_bound_shows_cut_with_an_ellipsis()
    {
        var shown = OutsideText.ShowChatLine(new string('a', OutsideText.MaxChatLineLength + 1));

        Assert.Equal(new string('a', OutsideText.MaxChatLineLength - 1) + "\u2026", shown);
    }

    [Fact]
    public void A_missing_text_shows_as_nothing() => Assert.Equal("", OutsideText.Show(null));
}
