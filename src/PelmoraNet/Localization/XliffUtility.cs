/*
 * Maps languages to XLIFF codes and back by swapping underscore and hyphen, fr_FR for "fr-FR", and
 * finds elements by local name for LocalizationDataModel. Codes that match no language become
 * unknown.
 */
using System.Xml.Linq;
using static PelmoraNet.Localization.LocalizationManager;

namespace PelmoraNet.Localization;

/// <summary>Converts between languages and their codes in XLIFF.</summary>
public static class LanguageHelper
{
    public static string ToXsdLanguage(this Language language) => language.ToString().Replace('_', '-');

    public static Language LanguageFromXsdLanguage(string? code) => Named(code?.Replace('-', '_')) ?? Language.unknown;

    /// <summary>
    /// Matches exact names only, since Enum.Parse alone would also take digits such as "5". Null is
    /// not among the names, so it gives null before the parse.
    /// </summary>
    internal static Language? Named(string? name) =>
        Enum.GetNames<Language>().Contains(name) ? Enum.Parse<Language>(name!) : null;
}

/// <summary>Tells the language of an XLIFF document.</summary>
public static class XliffUtility
{
    internal const string TargetLanguage = "target-language";

    public static Language GetXliffTargetLang(string path) => GetXliffTargetLangFromXml(File.ReadAllText(path));

    public static Language GetXliffTargetLangFromXml(string xml) =>
        LanguageHelper.LanguageFromXsdLanguage(XDocument.Parse(xml).TargetCode());

    /// <summary>
    /// Reads the first file element and throws if there is none; a missing attribute gives null.
    /// </summary>
    internal static string? TargetCode(this XDocument document) =>
        document.Named("file").First().Attribute(TargetLanguage)?.Value;

    /// <summary>By tag name alone, since documents differ in their namespace.</summary>
    internal static IEnumerable<XElement> Named(this XContainer parent, string tag) =>
        parent.Descendants().Where(element => element.Name.LocalName == tag);

    internal static XElement? Child(this XElement unit, string tag) =>
        unit.Elements().FirstOrDefault(element => element.Name.LocalName == tag);
}
