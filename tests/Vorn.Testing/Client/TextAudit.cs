using Stage;
using Stage.Interface;

namespace Vorn.Testing.Client;

/// <summary>
/// The texts on the screen that sit badly in their boxes: too long for them even when shrunk, shrunk to fit, or ending in
/// a word alone on its line.
/// </summary>
public static class TextAudit
{
    /// <param name="mayShrink">Texts that are meant to shrink to fit, as those printed on a card's face are.</param>
    public static IEnumerable<string> Faults(Func<Label, bool> mayShrink) =>
        from label in Shown()
        let fault = FaultOf(label, mayShrink(label))
        where fault is not null
        select $"{fault}: \"{label.Text}\" in {label.SceneObject.Path} ({Room(label)})";

    /// <summary>The texts that are on the screen, and so read for faults.</summary>
    public static IEnumerable<Label> Shown() =>
        from label in Director.FindAll<Label>()
        where label.SceneObject.ActiveInHierarchy && CanvasGroup.OpacityAt(label.Transform) > 0
        where label.Text.Length > 0 && label.RectTransform.Size.X > 0
        select label;

    private static string? FaultOf(Label label, bool mayShrink) =>
        label.Overflows ? "cut short"
        : !mayShrink && label.ChosenFontSize < label.FontSize - 0.01f
            ? $"shrunk to {label.ChosenFontSize / label.FontSize:P0}"
        : label.Wraps && EndsAlone(label) ? "a word alone"
        : null;

    /// <summary>The label's box, and the width that its text takes on one line at its own size.</summary>
    private static string Room(Label label) =>
        FormattableString.Invariant(
            $"box {label.RectTransform.Size.X:0}×{label.RectTransform.Size.Y:0}, one line {label.PreferredWidth:0} wide"
        );

    /// <summary>
    /// Whether the last line holds a word alone, below others of its paragraph. A name of two words set one above the
    /// other, as the map sets its areas' names, has no word alone.
    /// </summary>
    private static bool EndsAlone(Label label) =>
        label.Breaks is { Lines: > 1, WordsOnLast: 1 }
        && label.Text.Split('\n')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length > 2;
}
