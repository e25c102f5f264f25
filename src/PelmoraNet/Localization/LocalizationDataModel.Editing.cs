/*
 * Edits the translations of a loaded XLIFF document. The XML tree and the ordered table
 * _keyToTranslation hold the same texts, so each edit changes both, and a refused edit logs a
 * warning and returns false with both untouched. Edits stay in memory until SaveModification
 * writes the tree. ExportFile instead works on a copy, which leaves this model as it was.
 */
using System.Xml.Linq;
using static PelmoraNet.Localization.LocalizationManager;

namespace PelmoraNet.Localization;

public sealed partial class LocalizationDataModel
{
    private const string OtherLanguage = ": the chosen _targetLang does not match with the file target lang";

    /// <summary>
    /// New elements take the namespace of the root, so that they belong to the same vocabulary as
    /// the elements already there.
    /// </summary>
    private XNamespace Namespace => _xmlDocument.Root!.Name.Namespace;

    /// <summary>
    /// A key whose unit has no target yet gets one, and an unknown key gets a new unit in the first
    /// body. A unit that has a target is refused, even if Parse did not accept its text.
    /// </summary>
    public bool AddTranslation(Language targetLang, string key, string val)
    {
        if (targetLang != TargetLanguage)
            return Refuse($"Unable to create the translation for the keyword: \"{key}\"{OtherLanguage}");

        var unit = UnitOf(key);
        if (unit?.Child("target") is not null)
            return Refuse(
                $"Unable to create the translation for the keyword : \"{key}\" : this keyword already exists"
            );

        if (unit is null)
            _xmlDocument
                .Named("body")
                .First()
                .Add(
                    unit = new(
                        Namespace + "trans-unit",
                        new XAttribute("id", Hash(key)),
                        new XElement(Namespace + "source", key)
                    )
                );
        return Translate(unit, key, val);
    }

    public bool UpdateTargetLangTranslation(Language targetLang, string key, string val)
    {
        var refusal = $"Unable to update the translation for the keyword : \"{key}\" ";
        if (targetLang != TargetLanguage)
            return Refuse(refusal + OtherLanguage);
        if (UnitOf(key) is not { } unit)
            return Refuse(refusal + ": this keyword does not exist yet");
        if (unit.Child("target") is not { } target)
            return Refuse(refusal + ": this keyword has no target field and you try to update it");

        // The old target goes as a whole, so attributes such as its state do not outlive the text
        // they described.
        target.Remove();
        return Translate(unit, key, val);
    }

    public bool RemoveTranslation(string key)
    {
        if (UnitOf(key) is not { } unit)
            return Refuse(
                $"Unable to remove the translation associated with the keyword : \"{key}\" : this keyword does not exist"
            );

        unit.Remove();
        _keyToTranslation.Remove(key);
        KeyNeedingTranslation.Remove(key);
        return true;
    }

    public bool UpdateKey(string oldKey, string newKey)
    {
        if (UnitOf(oldKey) is not { } unit)
            return Refuse(
                $"Unable to update the translation associated with the keyword : \"{oldKey}\" : this keyword does not exist"
            );

        // A unit whose text was not accepted has no table entry and is renamed in the document
        // alone. SetAt keeps the entry's position, and throws if another entry already has newKey,
        // which happens before the document is touched.
        if (_keyToTranslation.IndexOf(oldKey) is >= 0 and var index)
            _keyToTranslation.SetAt(index, newKey, _keyToTranslation[oldKey]);
        unit.Child("source")!.Value = newKey;
        unit.Attribute("id")?.SetValue(Hash(newKey));
        KeyNeedingTranslation.Remove(newKey);
        return true;
    }

    /// <summary>
    /// An unknown key has index -1, and the first key would move to -1; _MoveKey turns both away
    /// with a warning.
    /// </summary>
    public void MoveKeyUp(string key) => _MoveKey(_keyToTranslation.IndexOf(key), _keyToTranslation.IndexOf(key) - 1);

    public void MoveKeyDown(string key) => _MoveKey(_keyToTranslation.IndexOf(key), _keyToTranslation.IndexOf(key) + 1);

    public void SortKeys()
    {
        // The sorted keys are copied to a list first, because the moves change the table.
        // Positions are filled from the top: c, A, b becomes A, c, b and then A, b, c.
        foreach (var (index, key) in _keyToTranslation.Keys.Order(StringComparer.OrdinalIgnoreCase).ToList().Index())
            _MoveKey(_keyToTranslation.IndexOf(key), index);
    }

    public void SaveModification(string? path = null) => _xmlDocument.Save(path ?? _path);

    /// <summary>Writes a copy for a translator, in which every text that is not given is marked as still to be done.</summary>
    public void ExportFile(
        string path,
        Language exportLanguage,
        IReadOnlyDictionary<string, string> alreadyTranslatedKeys
    )
    {
        var copy = new XDocument(_xmlDocument);
        copy.Named("file").First().SetAttributeValue(XliffUtility.TargetLanguage, exportLanguage.ToXsdLanguage());
        // A list is needed because adding a target changes the tree that Units is still walking
        // through.
        foreach (var (key, unit) in Units(copy).ToList())
        {
            var target = unit.Child("target");
            target?.SetAttributeValue(XmlLang, exportLanguage.ToXsdLanguage());
            // A text that is not given keeps its old target as a guide, marked by state. A unit
            // with neither a given text nor a target is left alone.
            if (!alreadyTranslatedKeys.TryGetValue(key, out var text))
                target?.SetAttributeValue("state", NeedsTranslation);
            else if (target is null)
                unit.Add(Target(exportLanguage, text));
            else
                target.Value = text;
        }
        copy.Save(path);
    }

    /// <summary>
    /// Starts at 17, then multiplies by 31 and adds the character: "A" gives 17 * 31 + 65 = 592.
    /// Different keys can share an id, but units are looked up by their source text.
    /// </summary>
    private static int Hash(string key) => key.Aggregate(17, (hash, unit) => hash * 31 + unit);

    private static bool Refuse(string reason)
    {
        Warn(reason);
        return false;
    }

    /// <summary>
    /// When nothing matches, FirstOrDefault gives an empty tuple, whose Unit is null.
    /// </summary>
    private XElement? UnitOf(string key) => Units(_xmlDocument).FirstOrDefault(entry => entry.Key == key).Unit;

    /// <summary>
    /// The language attribute is what AcceptedText checks, so a target without it would be ignored
    /// at the next Parse.
    /// </summary>
    private XElement Target(Language language, string text) =>
        new(Namespace + "target", new XAttribute(XmlLang, language.ToXsdLanguage()), text);

    private bool Translate(XElement unit, string key, string text)
    {
        unit.Add(Target(TargetLanguage, text));
        _keyToTranslation[key] = text;
        KeyNeedingTranslation.Remove(key);
        return true;
    }

    /// <summary>
    /// Indexes count table entries, not units, since units without an accepted text are absent from
    /// the table. The unit is therefore placed beside the unit of the key at the destination.
    /// </summary>
    private void _MoveKey(int sourceIdx, int destinationIdx)
    {
        if (sourceIdx == destinationIdx)
            return;
        if (Math.Min(sourceIdx, destinationIdx) < 0 || Math.Max(sourceIdx, destinationIdx) >= _keyToTranslation.Count)
        {
            Warn(
                $"Index out of bounds sourceIdx: {sourceIdx} destinationIdx: {destinationIdx} [0..{_keyToTranslation.Count - 1}]"
            );
            return;
        }

        var (key, text) = _keyToTranslation.GetAt(sourceIdx);
        var otherKey = _keyToTranslation.GetAt(destinationIdx).Key;
        Warn($"{sourceIdx} {key} - {destinationIdx} {otherKey}");

        var (unit, other) = (UnitOf(key)!, UnitOf(otherKey)!);
        // Detached first, because adding an element that still has a parent inserts a copy and
        // leaves the old one in place.
        unit.Remove();
        // Moving a from 0 to 2 in a, b, c must end as b, c, a, so a downward move goes after the
        // other unit. The table gets the same result by removing at 0 and inserting at 2.
        if (destinationIdx < sourceIdx)
            other.AddBeforeSelf(unit);
        else
            other.AddAfterSelf(unit);
        _keyToTranslation.RemoveAt(sourceIdx);
        _keyToTranslation.Insert(destinationIdx, key, text);
    }
}
