using Stage.Text;
using Stage.World;

namespace Stage.Tests;

public sealed class LineBreakTests
{
    const char Mark = LineBreaks.PhraseMark;

    /// <summary>The text cut at every place where a line may start, the phrase marks left out.</summary>
    static string Pieces(string text, string language)
    {
        var starts = LineBreaks.Of(text, language);
        var pieces = new List<string>();
        var from = 0;
        for (var place = 1; place <= text.Length; place++)
        {
            if (place == text.Length || starts[place])
            {
                pieces.Add(text[from..place].Replace($"{Mark}", "").TrimEnd());
                from = place;
            }
        }
        return string.Join('|', pieces);
    }

    [Theory]
    // Marked phrases break only at their marks, so that words and verb endings stay whole.
    [InlineData("ja-JP", "持ち時間は\u200B残り\u200B少ない。", "持ち時間は|残り|少ない。")]
    [InlineData("ja-JP", "敵が\u200B港に\u200B着きます。", "敵が|港に|着きます。")]
    [InlineData("zh-CN", "你的\u200B军队\u200B到达了\u200B港口。", "你的|军队|到达了港口。")]
    // A last line of one or two characters goes up to the line before.
    [InlineData("ja-JP", "何も\u200B起こら\u200Bない。", "何も|起こらない。")]
    [InlineData("ja-JP", "城を\u200B得る。", "城を得る。")]
    [InlineData("zh-CN", "Vusoth边境", "Vusoth|边境")]
    // A number keeps its counter and its other half; a count reads as one.
    [InlineData("ja-JP", "城の\u200B保持：\u200B3／7", "城の|保持：|3／7")]
    [InlineData("ja-JP", "第3ラウンド／全10ラウンド", "第3ラ|ウ|ン|ド／全10ラ|ウンド")]
    [InlineData("ru-RU", "Поднимается на 1 деление по треку", "Поднимается|на|1 деление|по|треку")]
    [InlineData("ru-RU", "Вместо Похода +1 отдайте приказ", "Вместо|Похода +1|отдайте|приказ")]
    [InlineData("de-DE", "Diese Karte erhält +1 Stärke", "Diese|Karte|erhält|+1 Stärke")]
    [InlineData("de-DE", "keine Befehle Marsch +1 gelegt", "keine|Befehle|Marsch +1|gelegt")]
    [InlineData("de-DE", "jeder Fußsoldat +1 Stärke", "jeder|Fußsoldat +1 Stärke")]
    [InlineData("ja-JP", "権力を\u200B2得る\u200Bことが\u200Bできる。", "権力を|2得る|ことが|できる。")]
    [InlineData("en-US", "Castles held: 3 of 7 so far", "Castles|held:|3 of 7|so|far")]
    [InlineData("de-DE", "Burgen: 3 von 7 gehalten", "Burgen:|3 von 7|gehalten")]
    // A number of units keeps its sign and the unit it counts, whichever comes first.
    [InlineData("ru-RU", "Пристань: 1 × корабль, 12 × осадная машина", "Пристань:|1 × корабль,|12 × осадная|машина")]
    [InlineData("en-US", "Footman ×2, Siege engine ×1", "Footman ×2,|Siege|engine ×1")]
    [InlineData("ja-JP", "ヴソス辺境領：\u200B1×軍船、\u200B2×歩兵", "ヴソス辺境領：|1×軍船、|2×歩兵")]
    // Inside a phrase a bonus stays with the word before it, and a name's dot holds its halves together.
    [InlineData("ja-JP", "この\u200Bカードは\u200B戦力+1を\u200B得ます。", "この|カードは|戦力+1を|得ます。")]
    [InlineData(
        "ja-JP",
        "捨て札から\u200Bフェヴィネ・トゥルドゥラを\u200B戻します。",
        "捨て札から|フェヴィネ・トゥルドゥラを|戻します。"
    )]
    [InlineData("zh-CN", "收回\u200B费维内·图尔杜拉。", "收回|费维内·图尔杜拉。")]
    [InlineData("ja-JP", "フラルクスト・コルヴァネ\u200B", "フラルクスト・コルヴァネ")]
    // Closing punctuation never starts a line, nor does opening punctuation end one; nor small kana in Japanese.
    [InlineData("ja-JP", "「城」へ向かうショップ", "「城」|へ|向|か|う|ショップ")]
    // An unmarked text breaks between any two ideographs, as Unicode's rules allow.
    [InlineData("ja-JP", "実行する進軍命令", "実|行|す|る|進|軍命令")]
    [InlineData("en-US", "Leave it, or bury it?", "Leave|it,|or|bury|it?")]
    // A name whose words a no-break space joins stays on one line ("Punta Despennos").
    [InlineData("es-ES", "Controla Punta\u00A0Despennos y Wamben.", "Controla|Punta\u00A0Despennos|y|Wamben.")]
    [InlineData(
        "fr-FR",
        "Contrôlez les marches\u00A0de\u00A0Mertisk, Lulmex et Kendan.",
        "Contrôlez|les|marches\u00A0de\u00A0Mertisk,|Lulmex|et|Kendan."
    )]
    public void A_line_may_start_only_where_the_language_allows(string language, string text, string pieces) =>
        Assert.Equal(pieces, Pieces(text, language));

    [Theory]
    // A Japanese phrase keeps its particles and endings; a Chinese one its particles.
    [InlineData(
        "ja-JP",
        "敵の軍勢が港に着きます。そして何も起こらない。",
        "敵の|軍勢が|港に|着きます。そして|何も|起こらない。"
    )]
    [InlineData("ja-JP", "勝利した場合、権力を2得る。", "勝利した|場合、権力を|2得る。")]
    [InlineData(
        "ja-JP",
        "アカウントをお持ちですか？ご自身の道をお選びください。",
        "アカウントをお持ちですか？ご自身の|道をお選びください。"
    )]
    // A Chinese negation stays with what it denies.
    [InlineData("zh-CN", "你的军队到达了港口，敌人没有发现。", "你的|军队|到达了|港口，敌人|没有发现。")]
    [InlineData("zh-CN", "此区域由不属于任何家族的军队守卫。", "此|区域|由不属于|任何|家族的|军队|守卫。")]
    [InlineData("zh-CN", "战船不移动，它们留在港口里。", "战船不移动，它们|留在|港口|里。")]
    // Names and labels too short to wrap, and texts that a translator marked, are kept as they are.
    [InlineData("ja-JP", "Vardel家の臣従家", "Vardel家の臣従家")]
    [InlineData(
        "ja-JP",
        "敵の軍勢が港に\u200B着きます。そして何も起こらない。",
        "敵の軍勢が港に|着きます。そして何も起こらない。"
    )]
    public void Phrases_are_marked_where_a_reader_may_break_them(string language, string text, string marked) =>
        Assert.Equal(marked, PhraseMarks.Insert(text, language).Replace(Mark, '|'));

    [Fact]
    public void A_phrase_mark_takes_no_room_and_is_not_drawn()
    {
        var style = new TextStyle(Font.Default, 20);
        var marked = new TextLayout($"敵が{Mark}港に{Mark}着きます。", style);
        var plain = new TextLayout("敵が港に着きます。", style);

        Assert.Equal(plain.Measure().X, marked.Measure().X, 0.01f);
        var width = plain.Measure().X;
        Assert.Equal(2 * marked.Measure().Y, marked.Measure(width * 0.8f).Y, 0.01f);
    }

    [Fact]
    public void Japanese_and_chinese_are_never_slanted_though_their_words_are_set_in_italics()
    {
        var italic = new Font("serif", Italic: true);

        Assert.False(Typeface.Of(italic, 'あ').Slanted);
        Assert.False(Typeface.Of(italic, '军').Slanted);
        Assert.True(Typeface.Of(italic, 'a').Slanted);
    }

    [Theory]
    [InlineData("ja-JP", false)]
    [InlineData("zh-CN", false)]
    [InlineData("fr-FR", true)]
    public void The_letters_and_digits_of_a_Japanese_or_Chinese_text_in_italics_stand_upright_with_its_kana(
        string language,
        bool slanted
    )
    {
        var before = Typeface.Language;
        try
        {
            Typeface.Language = language;
            var spans = RichText.Parse(
                "<i>15</i>の<i>Vardel</i>家",
                new TextStyle(new Font("serif", Italic: true), 20)
            );

            Assert.All(
                spans.Where(span => !LineBreaks.IsCjk(span.Text[0])),
                span => Assert.Equal(slanted, Typeface.Of(span.Font, span.Text[0]).Slanted)
            );
        }
        finally
        {
            Typeface.Language = before;
        }
    }

    [Fact]
    public void A_layout_tells_where_it_had_to_break_a_phrase_and_which_letters_no_font_draws()
    {
        var style = new TextStyle(Font.Default, 20);
        var phrase = new TextLayout($"持ち時間は残り少ない{Mark}です", style);
        var unknown = new TextLayout("a \uE000 b", style);

        phrase.Arrange(new Vector2(phrase.Measure().X * 0.6f, 200), Vector2.Zero, wrap: true, 20);
        Assert.Equal(('り', '少'), phrase.ForcedBreaks.Single());
        Assert.Equal(['\uE000'], unknown.MissingCharacters);
        Assert.Empty(new TextLayout($"敵が{Mark}港に", style).MissingCharacters);
    }

    [Theory]
    // The greedy lines end "… Qui / soutenez-vous ?", or "… soutenez- / vous ?": the line above gives the last a word.
    [InlineData("Votre ordre jouxte ce combat. Qui soutenez-vous\u00A0?", "Votre ordre jouxte ce combat. Qui", 2)]
    [InlineData(
        "Votre ordre jouxte ce combat. Qui soutenez-vous\u00A0?",
        "Votre ordre jouxte ce combat. Qui soutenez-",
        2
    )]
    // Two words that a no-break space keeps together are company for each other; a mark set off by one is no word.
    [InlineData("Fante in macchina\u00A0d’assedio", "macchina\u00A0d’assedio", 2)]
    [InlineData("soutenez-vous\u00A0?", "soutenez-", 1)]
    public void A_paragraph_ends_on_two_words_where_the_line_above_can_spare_one(
        string text,
        string firstLine,
        int wordsOnLast
    )
    {
        var style = new TextStyle(Font.Default, 20);
        var layout = new TextLayout(text, style);

        layout.Measure(new TextLayout(firstLine, style).Measure().X + 1);

        Assert.Equal((2, wordsOnLast), layout.Breaks);
    }

    [Theory]
    // A word longer than the room stands whole on its own line, as do the phrases of a marked Japanese name.
    [InlineData("Пограничье Mertisk", "Mertisk")]
    [InlineData("Zatoka Primolkan", "Zat")]
    [InlineData("ヴソス\u200B辺境領", "ヴソ")]
    public void A_name_on_the_ground_breaks_only_where_a_line_may_start(string name, string room)
    {
        var style = new TextStyle(Font.Default, 1);
        var label = new GroundLabel
        {
            Text = name,
            Style = style,
            WrapWidth = new TextLayout(room, style).Measure().X,
        };

        Assert.Empty(label.ForcedBreaks);
        Assert.Equal(2 * new TextLayout(name, style).Measure().Y, label.LocalBounds.Size.Z, 0.01f);
    }

    [Theory]
    // A name keeps to the lines that the map gives it, and to whole words.
    [InlineData("Marche di Mertisk", 2)]
    [InlineData("Marche di Mertisk", 1)]
    [InlineData("Пограничье Vusoth", 2)]
    public void A_name_on_a_map_wraps_wider_rather_than_take_more_lines_than_it_has(string name, int lines)
    {
        var style = new TextStyle(Font.Default, 20);
        var layout = new TextLayout(name, style);

        layout.Measure(layout.NameWidth(new TextLayout("Vus", style).Measure().X, lines));

        Assert.Equal(lines, layout.Breaks.Lines);
        Assert.Empty(layout.ForcedBreaks);
    }
}
