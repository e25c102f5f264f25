/*
 * Renders one house's starting units with the shipped texts of three languages and checks that the
 * colon, multiplication sign and comma are those of the language.
 */
using Vorn.Client.Creation;
using Vorn.Client.Languages;
using VornPyxen.Data;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Art;

/// <summary>The separators between the parts of a shown text are the language's own.</summary>
public sealed class SeparatorTests
{
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    [Theory]
    [InlineData("en_US", "Vressech - <b> 1</b> × Footman, <b> 1</b> × Knight")]
    [InlineData("ja_JP", "ヴレッセフ：<b> 1</b>×歩兵、<b> 1</b>×騎士")]
    [InlineData("fr_FR", "Vressech\u00a0: <b> 1</b> × Fantassin, <b> 1</b> × Chevalier")]
    public void A_houses_starting_units_are_listed_with_its_languages_separators(string locale, string line)
    {
        var texts = new LocalizationLookup();
        texts.SetPairs(LocaleFile.Parse(File.ReadAllText(Path.Combine(Texts, $"{locale}.txt"))));
        // The texts apply until this is disposed, so the rendering below must happen within its
        // scope.
        using var own = L.UseOwn(texts);

        var units = HouseInfoRenderer.StartingUnits(
            HouseInfoDataComponent.SetupOf(FamilyHouses.Vardel, false, false, false)!
        );

        // The line break at the end proves that the list stops there, with no further unit or
        // trailing separator.
        Assert.Contains(line + "\n", units);
    }
}
