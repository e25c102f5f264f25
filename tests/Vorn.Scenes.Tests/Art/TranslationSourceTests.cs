/*
 * Checks that no translation lags behind the English text it was made from. The theory asks
 * `TranslationSources.Stale` about each shipped language, and the fact plays through the cycle of
 * marking, changing and marking again in a temporary folder.
 */
using Vorn.Testing.Texts;

namespace Vorn.Scenes.Tests.Art;

/// <summary>A translation made from English that has changed since is redone before it ships.</summary>
public sealed class TranslationSourceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has an empty folder of its own, which
    /// `Dispose` deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("texts").FullName;

    public static TheoryData<string> Translations =>
        [
            .. Directory
                .EnumerateFiles(TranslationSources.Texts, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(locale => locale != TranslationSources.English)
                .Order(StringComparer.Ordinal),
        ];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_translation_was_made_from_todays_English(string locale)
    {
        var stale = TranslationSources.Stale(TranslationSources.Texts, locale);

        Assert.True(
            stale.Count == 0,
            $"Made from older English; redo them, then run scripts/dev translated {locale} KEY...:\n"
                + string.Join("\n", stale)
        );
    }

    [Fact]
    public void A_changed_English_text_leaves_its_translation_stale_until_it_is_marked_redone()
    {
        Write("en_US", "title=Vorn", "goals=Your goals are in the scenario panel.");
        Write("de_DE", "title=Vorn", "goals=Deine Ziele stehen in der Szenariotafel.");
        // "GOALS" is written in capitals to show that keys are matched without regard to case.
        TranslationSources.MarkRedone(folder, "de_DE", ["title", "GOALS"]);
        Assert.Empty(TranslationSources.Stale(folder, "de_DE"));

        Write("en_US", "title=Vorn", "goals=Your goals are on the Goals sheet.", "new=Something new");

        // The unchanged title stays fresh. "new" is stale although German has no line for it at
        // all, so a missing translation is reported like an outdated one.
        Assert.Equal(["goals", "new"], TranslationSources.Stale(folder, "de_DE"));
        TranslationSources.MarkRedone(folder, "de_DE", ["goals"]);
        Assert.Equal(["new"], TranslationSources.Stale(folder, "de_DE"));
        // A mistyped key is refused and not silently passed over.
        Assert.Throws<ArgumentException>(() => TranslationSources.MarkRedone(folder, "de_DE", ["nosuchkey"]));
    }

    private void Write(string locale, params string[] lines) =>
        File.WriteAllLines(TranslationSources.LocalePath(folder, locale), lines);
}
