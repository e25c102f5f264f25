/*
 * Checks the line-break marks in the shipped Japanese and Chinese texts against the words of each
 * language's glossary. The theory runs every word through `PhraseMarks.KeepWhole` and reports
 * those that change the file; the fact pins how `KeepWhole` and `Insert` treat marks in a made-up
 * sentence.
 */
using Stage.Text;
using Vorn.Testing.Texts;

namespace Vorn.Scenes.Tests.Art;

/// <summary>A Japanese or Chinese line never breaks inside a word that its glossary holds.</summary>
public sealed class PhraseMarkTests
{
    public static TheoryData<string, string> Files =>
        new()
        {
            { "ja_JP", "ja_JP.txt" },
            { "ja_JP", "PelmoraNet.ja-JP.xliff" },
            { "zh_CN", "zh_CN.txt" },
            { "zh_CN", "PelmoraNet.zh-CN.xliff" },
        };

    [Theory]
    [MemberData(nameof(Files))]
    public void No_phrase_mark_falls_inside_a_word_of_the_glossary(string locale, string file)
    {
        var words = GlossaryWords.Of(TranslationSources.Texts, locale);
        var text = File.ReadAllText(Path.Combine(TranslationSources.Texts, file));

        // Without this, an empty word list would let the check below pass with nothing compared.
        Assert.Contains(words, word => word.Length > 2);
        // `KeepWhole` takes out only marks inside the given word, so a changed text means that
        // this word was broken somewhere.
        var broken = words
            .Where(word => PhraseMarks.KeepWhole(text, [word]) != text)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(broken.Count == 0, string.Join(", ", broken));
    }

    [Fact]
    public void The_words_kept_whole_lose_the_marks_inside_them_and_keep_those_around_them()
    {
        const char Mark = LineBreaks.PhraseMark;
        var text = $"连接{Mark}到{Mark}服务{Mark}器。进攻{Mark}方{Mark}获胜";

        // 不在此 does not occur in the text and so changes nothing.
        Assert.Equal(
            $"连接{Mark}到{Mark}服务器。进攻方{Mark}获胜",
            PhraseMarks.KeepWhole(text, ["服务器", "进攻方", "不在此"])
        );
        Assert.DoesNotContain(
            $"服务{Mark}器",
            PhraseMarks.Insert(
                "这份游戏没有可连接的在线服务器，遭遇战和教程都无需连接。",
                "zh-CN",
                ["服务器", "遭遇战"]
            ),
            StringComparison.Ordinal
        );
    }
}
