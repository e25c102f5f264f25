/*
 * Checks the XLIFF documents that give the online services' panels their words. The game's own
 * text files decide which locales need a document, and `ServicesLanguage.Of` maps each to the
 * language whose document must exist and hold the same keys as the English one. The other theories
 * load a document by its language code and compare its texts with the English by key, looking for
 * untranslated text, lost slots or an unwanted name.
 */
using System.Text.RegularExpressions;
using PelmoraNet.Localization;
using Vorn.Client.Languages;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Art;

/// <summary>The online services' own panels speak every language that the game does.</summary>
public sealed partial class ServiceTextTests
{
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    /// <summary>Texts that read as in English in those languages too.</summary>
    private static readonly HashSet<string> SameInEnglish = ["Standard.Ok", "Standard.Alert.Ok"];

    /// <summary>
    /// Loads the document anew at each access, so a test should read it once per query and not
    /// inside a loop.
    /// </summary>
    private static Dictionary<string, string> English => Document("en-US").KeyToTranslation;

    /// <summary>
    /// The locales come from the names of the game's text files, so a new language is covered as
    /// soon as its file is there. A file whose name is not a `Locale` makes the parse throw.
    /// </summary>
    public static TheoryData<Locale> Locales =>
        [
            .. Directory
                .EnumerateFiles(Texts, "*.txt")
                .Select(file => Enum.Parse<Locale>(Path.GetFileNameWithoutExtension(file)))
                .Order(),
        ];

    /// <summary>The services find a language's texts by the language that a document declares, not by its file name.</summary>
    [Theory]
    [MemberData(nameof(Locales))]
    public void Each_language_of_the_game_sets_the_services_to_a_language_whose_document_has_every_text(Locale locale)
    {
        var language = ServicesLanguage.Of(locale);

        var documents = Directory
            .EnumerateFiles(Texts, "PelmoraNet.*.xliff")
            .Where(file => XliffUtility.GetXliffTargetLang(file) == language)
            .Select(Path.GetFileName);

        // Exactly one document may declare the language, and its name must carry the same code. A
        // second document declaring it fails here as a missing one does.
        Assert.Equal([$"PelmoraNet.{language.ToXsdLanguage()}.xliff"], documents);
        Assert.Equal(
            English.Keys.Order(StringComparer.Ordinal),
            Document(language.ToXsdLanguage()).KeyToTranslation.Keys.Order(StringComparer.Ordinal)
        );
    }

    [Theory]
    [InlineData("pl-PL")]
    [InlineData("ru-RU")]
    [InlineData("ja-JP")]
    [InlineData("zh-CN")]
    public void No_text_of_the_services_is_left_in_English(string code)
    {
        // The lookups below throw when a key is missing, so a document that lacks a text fails
        // here too, with an exception instead of a list.
        var translated = Document(code).KeyToTranslation;

        Assert.Empty(
            English
                .Where(text => !SameInEnglish.Contains(text.Key) && translated[text.Key] == text.Value)
                .Select(text => text.Key)
        );
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("es-ES")]
    [InlineData("it-IT")]
    [InlineData("pl-PL")]
    [InlineData("ru-RU")]
    [InlineData("ja-JP")]
    [InlineData("zh-CN")]
    public void A_text_of_the_services_keeps_the_slots_of_its_English(string code)
    {
        var translated = Document(code).KeyToTranslation;

        // Word order may differ between languages, so only the set of slots and how often each
        // occurs must agree.
        Assert.Empty(
            English
                .Where(text => Slots(translated[text.Key]) != Slots(text.Value))
                .Select(text => $"{text.Key}: {translated[text.Key]}")
        );
    }

    /// <summary>The player meets the game's own online service; the name of the library behind it is no word of his.</summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("es-ES")]
    [InlineData("it-IT")]
    [InlineData("pl-PL")]
    [InlineData("ru-RU")]
    [InlineData("ja-JP")]
    [InlineData("zh-CN")]
    public void No_text_of_the_services_names_the_maker_of_their_client(string code)
    {
        Assert.Empty(
            Document(code)
                .KeyToTranslation.Where(text => text.Value.Contains("Pelmora", StringComparison.OrdinalIgnoreCase))
                .Select(text => $"{text.Key}: {text.Value}")
        );
    }

    private static LocalizationDataModel Document(string code) =>
        LocalizationDataModel.CreateModelFromTextFile(Path.Combine(Texts, $"PelmoraNet.{code}.xliff"))!;

    /// <summary>
    /// Sorting makes the order irrelevant while repeats still count: "{1} of {0}" and "{0}: {1}"
    /// both give "{0} {1}", but "{0} {0}" differs from "{0}". A text without slots gives an empty
    /// string.
    /// </summary>
    private static string Slots(string text) =>
        string.Join(" ", Slot().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Slot();
}
