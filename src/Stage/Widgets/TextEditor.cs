using System.Globalization;

namespace Stage.Widgets;

/// <summary>One line of text under edit, with a caret and a selection that runs from an anchor to it.</summary>
[Cloned]
sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    public int Start => Math.Min(Caret, Anchor);

    public int End => Math.Max(Caret, Anchor);

    public string Selection => Text[Start..End];

    public void Reset(string text) => (Text, Caret, Anchor) = (text, text.Length, text.Length);

    public void MoveTo(int index, bool extend = false)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!extend)
            Anchor = Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    /// <summary>Moves by one letter or word. Without extending, a selection collapses to its end on that side.</summary>
    public void Step(int sign, bool byWord, bool extend) =>
        MoveTo(Start < End && !extend ? (sign < 0 ? Start : End) : Boundary(sign, byWord), extend);

    public void Delete(int sign, bool byWord)
    {
        if (Start == End)
            MoveTo(Boundary(sign, byWord), extend: true);
        Replace("");
    }

    public void Replace(string inserted)
    {
        var start = Start;
        Text = Text[..start] + inserted + Text[End..];
        MoveTo(start + inserted.Length);
    }

    // A letter may be several characters long, and is never cut in two.
    int Boundary(int sign, bool byWord)
    {
        var stops = StringInfo.ParseCombiningCharacters(Text).Where(index => !byWord || StartsWord(index));
        return sign < 0
            ? stops.LastOrDefault(index => index < Caret, 0)
            : stops.FirstOrDefault(index => index > Caret, Text.Length);
    }

    bool StartsWord(int index) => !char.IsWhiteSpace(Text[index]) && (index == 0 || char.IsWhiteSpace(Text[index - 1]));
}
