/*
 * Reads an XLIFF document into a table from source text to translation. The public factories all
 * lead to Create, which refuses a document whose target language is not known, and the constructor
 * then runs Parse. Parse asks AcceptedText about each unit and keeps the texts it returns. The
 * document stays in memory beside the table, because edits are made to both and saving writes the
 * document.
 */
using System.Xml.Linq;
using static PelmoraNet.Localization.LocalizationManager;

namespace PelmoraNet.Localization;

/// <summary>One XLIFF document. In the game it skips what awaits translation; in a translator's tool it lists it.</summary>
public sealed partial class LocalizationDataModel
{
    private const string _kModuleName = nameof(LocalizationDataModel);
    private const string NeedsTranslation = "needs-translation";

    /// <summary>
    /// The xml prefix has a fixed namespace of its own, so this name is the same whatever namespace
    /// the document uses.
    /// </summary>
    private static readonly XName XmlLang = XNamespace.Xml + "lang";

    private readonly XDocument _xmlDocument;
    private readonly string _path;
    private readonly OrderedDictionary<string, string> _keyToTranslation = [];

    private LocalizationDataModel(XDocument document, string path, Language language)
    {
        (_xmlDocument, _path, TargetLanguage) = (document, path, language);
        // Parse reads the document, the path and the language, so it has to follow their
        // assignment.
        Parse();
    }

    public Language TargetLanguage { get; }

    public List<string> KeyNeedingTranslation { get; } = [];

    /// <summary>
    /// Builds a new dictionary at each read, so a caller's changes do not reach the model. Keep the
    /// result when looking up many keys.
    /// </summary>
    public Dictionary<string, string> KeyToTranslation => new(_keyToTranslation);

    public static LocalizationDataModel? CreateModelFromTextResource(DataAsset resource) =>
        CreateModelFromString(resource.Text);

    /// <summary>
    /// The full path is stored so that a later save reaches the same file even if the working
    /// directory has changed. A missing or malformed file throws here instead of giving null.
    /// </summary>
    public static LocalizationDataModel? CreateModelFromTextFile(string path) =>
        Create(XDocument.Load(path), Path.GetFullPath(path));

    public static LocalizationDataModel? CreateModelFromString(string content) => Create(XDocument.Parse(content), "");

    /// <summary>The imported file, with the texts that only the previous one has.</summary>
    public static LocalizationDataModel? CreateModelByMerging2Files(string importedFile, string previousFile)
    {
        // Gives null if either file cannot be used or their languages differ. The result is the
        // imported model itself, so saving it without a path writes over the imported file.
        if (
            CreateModelFromTextFile(importedFile) is not { } merged
            || CreateModelFromTextFile(previousFile) is not { } previous
            || previous.TargetLanguage != merged.TargetLanguage
        )
            return null;

        // AddTranslation still refuses a key whose imported unit has a target that was not
        // accepted, and that unit stays as imported.
        foreach (
            var (key, text) in previous._keyToTranslation.Where(entry =>
                !merged._keyToTranslation.ContainsKey(entry.Key)
            )
        )
            merged.AddTranslation(merged.TargetLanguage, key, text);
        return merged;
    }

    public string GetFileName() => Path.GetFileName(_path);

    public string GetUri() => _path;

    public Dictionary<string, string> Parse()
    {
        // Both collections are rebuilt from the document, so parsing again does not pile up old
        // entries.
        _keyToTranslation.Clear();
        KeyNeedingTranslation.Clear();
        foreach (var (key, unit) in Units(_xmlDocument))
        {
            if (AcceptedText(key, unit.Child("target")) is not { } text)
                continue;

            if (_keyToTranslation.ContainsKey(key))
                Warn(
                    $"The key: {key} is present more than one time in the file. The previous translation will be overridden."
                );
            // For a repeated key the last text wins, but the entry keeps the position of the
            // first.
            _keyToTranslation[key] = text;
        }
        return KeyToTranslation;
    }

    private static LocalizationDataModel? Create(XDocument document, string path)
    {
        // A missing target-language attribute also ends up as unknown and is refused. A document
        // without a file element throws.
        if (LanguageHelper.LanguageFromXsdLanguage(document.TargetCode()) is not Language.unknown and var language)
            return new LocalizationDataModel(document, path, language);

        PelmoLogger.Error(
            _kModuleName,
            $"target-language {document.TargetCode()} is not supported. Unable to use this file: {path}"
        );
        return null;
    }

    /// <summary>
    /// Evaluated lazily on the live tree, so a caller that changes the tree while looping has to
    /// take a list first. Units without a source have no key and are left out.
    /// </summary>
    private static IEnumerable<(string Key, XElement Unit)> Units(XDocument document) =>
        document
            .Named("trans-unit")
            .Where(unit => unit.Child("source") is not null)
            .Select(unit => (unit.Child("source")!.Value, unit));

    private static void Warn(string message) => PelmoLogger.Warning(_kModuleName, message);

    private string? AcceptedText(string key, XElement? target)
    {
        var code = target?.Attribute(XmlLang)?.Value;
        // The language is compared first; state matters only for a target in another language.
        if (code == TargetLanguage.ToXsdLanguage())
            return target!.Value;

        // The "or" joins the two states inside the pattern, so both depend on code not being null,
        // which also proves that target exists.
        var awaitsTranslation =
            code is not null && target!.Attribute("state")?.Value is NeedsTranslation or "needs-review-translation";
        var complaint =
            target is null
                ? $"No traduction have been found for the key: '{key}' for the language: '{TargetLanguage}'. Key will be ignored at runtime."
            : code is null
                ? $"The key: '{key}' has a translation but not a target language associated. Key will be ignored at runtime"
            : awaitsTranslation
                ? $"The key: '{key}' is still waiting for being translated. Key will be ignored at runtime"
            : $"The key: '{key}' is defined for the following language: '{code}' which does not match the target language of the file : '{TargetLanguage}'. Key will be ignored at runtime";
        Warn($"{complaint}\nFile: {_path}");
        // A text awaiting translation is returned only while the engine is not running, and its
        // key is then listed. The other complaints give null in both cases.
        if (!awaitsTranslation || Engine.IsRunning)
            return null;

        KeyNeedingTranslation.Add(key);
        return target!.Value;
    }
}
