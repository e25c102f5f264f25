using Stage;
using Stage.Interface;
using Stage.Text;
using Stage.World;

namespace Vorn.Testing.Client;

/// <summary>
/// The texts on the screen that sit badly in their boxes: too long for them even when shrunk, shrunk to fit, broken where
/// no line may break or where a reader would not part them (<see cref="LineFaults"/>), drawn with a letter that no font
/// has, left in English, ending in a word alone on their line, or in no file of the screen's language; the names on the
/// strategic view's map that take more than two lines; and the names on the board that break where no line may, miss a
/// letter or are left in English.
/// </summary>
public static class TextAudit
{
    /// <param name="mayShrink">Texts that are meant to shrink to fit, as those printed on a card's face are.</param>
    /// <param name="leastScale">The least part of its size that a text may shrink to before it is a fault.</param>
    /// <param name="english">The English that the screen must not show, in a game in another language.</param>
    public static IEnumerable<string> Faults(
        Func<Label, bool> mayShrink,
        float leastScale = 1,
        EnglishTexts? english = null
    ) => Faults(label => mayShrink(label) ? 0 : leastScale, english);

    /// <param name="leastScaleOf">The least part of its size that each text may shrink to before it is a fault.</param>
    public static IEnumerable<string> Faults(Func<Label, float> leastScaleOf, EnglishTexts? english) =>
        from label in Shown()
        from fault in FaultsOf(label, leastScaleOf(label), english)
        select $"{fault}: \"{label.Text}\" in {label.SceneObject.Path} ({Room(label)})";

    /// <summary>The texts on the screen that go on to a new line where a reader would not part them.</summary>
    /// <param name="language">The texts of the screen's language, whose names a line never breaks inside.</param>
    public static IEnumerable<string> PartedBadly(LanguageTexts? language) =>
        from label in Shown()
        from fault in LineFaults.Of(label, language)
        select $"{fault}: \"{label.Text}\" in {label.SceneObject.Path} ({Room(label)})";

    /// <summary>
    /// The texts on the screen that are in no file of its language, nor made from a text of one with names and numbers
    /// filled in: words kept in the code. For a screen whose every text is the game's own, not a player's or a number.
    /// </summary>
    public static IEnumerable<string> NotInTheLanguage(LanguageTexts language) =>
        from label in Shown()
        where label.Text.Any(char.IsLetter) && !language.Holds(label.Text)
        select $"{NotInTheFiles}: \"{label.Text}\" in {label.SceneObject.Path}";

    public const string NotInTheFiles = "not in the language files";

    /// <summary>The least part of its size that a label is drawn at, in any language, before it reads as squeezed.</summary>
    public const float LeastScale = 0.9f;

    /// <summary>
    /// What the shots list of a screen in a language: every fault above, a text shrunk below <see cref="LeastScale"/>,
    /// a line parted where a reader would not part it (<see cref="PartedBadly"/>) and, in a language other than
    /// English, English left on the screen. A card's face shrinks as a printed one does, its title down to
    /// <see cref="CardTitleLeastScale"/>.
    /// </summary>
    /// <param name="language">The texts of the screen's language, whose names a line never breaks inside.</param>
    public static IEnumerable<string> OfScreen(EnglishTexts? english, LanguageTexts language) =>
        Faults(LeastScaleOnScreen, english).Concat(OfBoard(english)).Concat(PartedBadly(language));

    /// <summary>
    /// A card's title is set on one line in its band, so that a long one must shrink some, as a printed card's does; but
    /// below four fifths of its 19 points it is smaller than the rule text beneath it by more than a sixth, and no longer
    /// reads as the card's name. The rest of the card's face shrinks freely.
    /// </summary>
    public const float CardTitleLeastScale = 0.8f;

    private static float LeastScaleOnScreen(Label label) =>
        !label.SceneObject.Path.Contains("/Card/", StringComparison.Ordinal) ? LeastScale
        : IsCardTitle(label) ? CardTitleLeastScale
        : 0;

    /// <summary>Whether the label is the title on a card's face.</summary>
    private static bool IsCardTitle(Label label) =>
        label.SceneObject.Name == "Name" && label.SceneObject.Path.Contains("/Card/", StringComparison.Ordinal);

    /// <summary>The names written on the board that break where no line may break, miss a letter or are English.</summary>
    public static IEnumerable<string> OfBoard(EnglishTexts? english) =>
        from name in Written()
        from fault in FaultsOf(name, english)
        select FormattableString.Invariant(
            $"{fault}: \"{name.Text}\" on the board at {name.SceneObject.Path} (wraps at {name.WrapWidth:0.00})"
        );

    /// <summary>The texts that are on the screen, and so read for faults.</summary>
    public static IEnumerable<Label> Shown() =>
        from label in Director.FindAll<Label>()
        where label.SceneObject.ActiveInHierarchy && CanvasGroup.OpacityAt(label.Transform) > 0
        where label.Text.Length > 0 && label.RectTransform.Size.X > 0
        select label;

    /// <summary>The names written on the board, wherever the view is.</summary>
    public static IEnumerable<GroundLabel> Written() =>
        from name in Director.FindAll<GroundLabel>()
        where name.SceneObject.ActiveInHierarchy && name.Enabled && name.Color.A > 0 && name.Text.Length > 0
        select name;

    private static IEnumerable<string> FaultsOf(GroundLabel name, EnglishTexts? english)
    {
        foreach (var (before, after) in name.ForcedBreaks)
            yield return $"{Broken(before, after)} at \"{before}|{after}\"";
        foreach (var missing in name.MissingCharacters)
            yield return $"a missing glyph U+{(int)missing:X4}";
        if (english?.Holds(name.Text) ?? false)
            yield return "left in English";
    }

    private static IEnumerable<string> FaultsOf(Label label, float leastScale, EnglishTexts? english)
    {
        if (label.Overflows)
            yield return "cut short";
        else if (label.ChosenFontSize < label.FontSize * leastScale - 0.01f)
            yield return $"{(IsCardTitle(label) ? CardTitleShrunk : "shrunk")} to {label.ChosenFontSize / label.FontSize:P0}";
        else if (label.Wraps && (EndsAlone(label) || HasAWordAloneInside(label)))
            yield return "a word alone";
        else if (IsMapName(label) && label.Breaks.Lines > MapNameLines)
            yield return $"a name on {label.Breaks.Lines} lines";
        foreach (var (before, after) in label.ForcedBreaks)
            yield return $"{Broken(before, after)} at \"{before}|{after}\"";
        foreach (var missing in label.MissingCharacters)
            yield return $"a missing glyph U+{(int)missing:X4}";
        if (english?.Holds(label.Text) ?? false)
            yield return "left in English";
    }

    public const string CardTitleShrunk = "a card's title shrunk";

    private static string Broken(char before, char after) =>
        char.IsDigit(before) || char.IsDigit(after) ? "broken inside a number"
        : char.IsLetter(before) && char.IsLetter(after) ? "broken inside a word"
        : "broken against the line rules";

    /// <summary>The label's box, and the width that its text takes on one line at its own size.</summary>
    private static string Room(Label label) =>
        FormattableString.Invariant(
            $"box {label.RectTransform.Size.X:0}×{label.RectTransform.Size.Y:0}, one line {label.PreferredWidth:0} wide"
        );

    /// <summary>The most lines that the maps set an area's name on.</summary>
    private const int MapNameLines = 2;

    /// <summary>Whether the label is an area's name on the strategic view's map.</summary>
    private static bool IsMapName(Label label) =>
        label.SceneObject.Path.Contains("/Open map/Map/", StringComparison.Ordinal);

    /// <summary>
    /// Whether a text of three lines or more leaves a word alone on a line inside a paragraph ("nie można / wydawać /
    /// rozkazów"), which reads as a gap. Japanese and Chinese, which do not part their words by spaces, are left out.
    /// </summary>
    private static bool HasAWordAloneInside(Label label) =>
        label.Breaks.Lines >= 3
        && !IsMapName(label)
        && !RichText.Strip(label.Text).Any(LineBreaks.IsCjk)
        && label.LinesWithAWordAlone > 0;

    /// <summary>
    /// Whether the last line holds a word alone, below others of its paragraph. A name of two words set one above the
    /// other, as the map sets its areas' names, has no word alone; nor has a name on the maps, which is set as a name
    /// and not as a sentence ("Sea of / Ullax"). Japanese and Chinese, which do not part their words by spaces, keep a
    /// last line long by the layout's own rule.
    /// </summary>
    private static bool EndsAlone(Label label) =>
        label.Breaks is { Lines: > 1, WordsOnLast: 1 }
        && !IsMapName(label)
        && !RichText.Strip(label.Text).Any(LineBreaks.IsCjk)
        && RichText.Strip(label.Text).Split('\n')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length > 2;
}
