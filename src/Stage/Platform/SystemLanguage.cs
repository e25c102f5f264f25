/*
 * Maps a culture to a language by the first part of its name, looked up in a table of codes whose
 * index is cast to the enum. Chinese with a script or region, Norwegian and Serbo-Croatian
 * variants are matched before the table.
 */
using System.Globalization;

namespace Stage.Platform;

/// <summary>
/// Each member's number is its index in Codes, so a member added, removed or moved needs the same
/// change there: "fr-CA" finds "fr" at 17, French.
/// </summary>
public enum SystemLanguage
{
    /// <summary>
    /// Must stay at 0, where a code that is not found (-1) is raised to.
    /// </summary>
    Unknown,
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    /// <summary>
    /// Only a bare "zh" gives this.
    /// </summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Czech,
    Danish,
    Dutch,
    English,
    Estonian,
    Faroese,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hindi,
    Hungarian,
    Icelandic,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Latvian,
    Lithuanian,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
}

public static class SystemLanguages
{
    // One code for each SystemLanguage, in its order.
    static readonly string[] Codes = (
        "? af ar eu be bg ca zh zh-Hans zh-Hant cs da nl en et fo fi fr de el he hi hu is id it ja ko "
        + "lv lt no pl pt ro ru sh sk sl es sv th tr uk vi"
    ).Split(' ');

    /// <summary>A system without a language, as under the "C" locale, counts as English.</summary>
    public static SystemLanguage Of(CultureInfo culture) =>
        culture.Name.Split('-') switch
        {
            [""] => SystemLanguage.English,
            ["zh", "Hant" or "TW" or "HK" or "MO", ..] => SystemLanguage.ChineseTraditional,
            ["zh", _, ..] => SystemLanguage.ChineseSimplified,
            ["nb" or "nn", ..] => SystemLanguage.Norwegian,
            ["sr" or "hr" or "bs", ..] => SystemLanguage.SerboCroatian,
            var parts => (SystemLanguage)Math.Max(0, Array.IndexOf(Codes, parts[0])),
        };
}
