using System.Text;

namespace Stage.Widgets;

/// <summary>One line of text that the player types. Its label's parent is the window through which the line shows.</summary>
public class TextField
    : Selectable,
        ISelectHandler,
        IDeselectHandler,
        ISubmitHandler,
        IUpdateSelectedHandler,
        IDragHandler
{
    const float BlinkSeconds = 0.53f;
    const float CaretWidth = 2;

    readonly TextEditor editor = new();
    float scroll;
    float lastStroke;

    [NotCloned]
    int focusFrame = -1;

    /// <summary>Raised for every change, also one made from code.</summary>
    public SceneEvent<string> Changed { get; } = [];

    /// <summary>Raised when the field loses the focus, by whatever means.</summary>
    public SceneEvent<string> EditEnded { get; } = [];

    /// <summary>Raised when Enter is pressed, before the edit ends.</summary>
    public SceneEvent<string> Entered { get; } = [];

    /// <summary>Shows the text. It must be stretched over its parent.</summary>
    public Label? Label { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>A sibling of the label, stretched over the caret or the selection.</summary>
    public Graphic? CaretMark { get; set; }

    public bool IsPassword { get; set; }

    /// <summary>
    /// Keeps the keys after Enter, as a line of chat does, where the next line follows; Escape or a click elsewhere
    /// still leaves it.
    /// </summary>
    public bool KeepsFocusOnEnter { get; set; }

    /// <summary>The most characters that can be typed; 0 means any number.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Asked for each typed character, with the text and the place; false refuses it.</summary>
    public Func<string, int, char, bool>? Accepts { get; set; }

    [field: NotCloned]
    public bool IsFocused { get; private set; }

    [AllowNull]
    public string Text
    {
        get => editor.Text;
        set
        {
            if ((value ?? "") == Text)
                return;
            SetWithoutNotice(value ?? "");
            Changed.Invoke(Text);
        }
    }

    public int Caret
    {
        get => editor.Caret;
        set => editor.MoveTo(value);
    }

    public void SetWithoutNotice(string text)
    {
        editor.Reset(text);
        ShowText();
    }

    /// <summary>Selects the field and lets it take what is typed.</summary>
    public void Focus()
    {
        if (IsFocused || !IsLive || !IsInteractable)
            return;
        (IsFocused, focusFrame, lastStroke) = (true, Clock.Frame, Clock.UnscaledTime);
        Select();
        Keyboard.IsEditingText = true;
    }

    /// <summary>Ends the edit. The field stays selected.</summary>
    public void Unfocus()
    {
        if (!IsFocused)
            return;
        (IsFocused, focusFrame, Keyboard.IsEditingText) = (false, Clock.Frame, false);
        EditEnded.Invoke(Text);
    }

    public virtual void OnSelect(InputEvent input) => Focus();

    public virtual void OnDeselect(InputEvent input) => Unfocus();

    public void OnSubmit(InputEvent input)
    {
        // The Enter that ended an edit must not begin the next.
        if (focusFrame != Clock.Frame)
            Focus();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!Takes(pointer))
            return;
        Focus();
        editor.MoveTo(IndexUnder(pointer), Keyboard.Shift);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsFocused)
            editor.MoveTo(IndexUnder(pointer), extend: true);
    }

    public override void OnMove(MoveEvent move)
    {
        if (!IsFocused)
            base.OnMove(move);
    }

    public void OnUpdateSelected(InputEvent input) => input.Used |= IsFocused;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unfocus();
    }

    // Keys are read here and not through the input module, which skips the frame in which it takes over.
    protected override void OnFrame()
    {
        if (!IsFocused)
            return;
        if (!IsInteractable)
        {
            Leave();
            return;
        }
        // A press ends a frame's input, so what was typed in the frame of a press elsewhere came before it: a slow
        // frame must not lose the last letters typed before the player clicked on.
        var pressedElsewhere = WasPressedElsewhere();
        if (focusFrame != Clock.Frame)
            ReadKeys();
        if (pressedElsewhere)
            Leave();
    }

    protected override void OnLateFrame()
    {
        ShowText();
        if (Label?.RectTransform is not { Parent: RectTransform window } line)
            return;

        var text = Label.Set();
        var (caret, room) = (text.CaretAt(editor.Caret), window.Size.X - CaretWidth);
        var furthest = MathF.Max(0, text.CaretAt(Text.Length) - room);
        scroll = IsFocused ? MathF.Min(furthest, MathF.Max(caret - room, MathF.Min(scroll, caret))) : 0;
        line.AnchoredPosition = new Vector2(-scroll, 0);
        ShowCaret(text.CaretAt(editor.Start) - scroll, text.CaretAt(editor.End) - scroll);
    }

    bool WasPressedElsewhere() =>
        focusFrame != Clock.Frame
        && Mouse.WasPressed(PointerButton.Left)
        && Transform is RectTransform rect
        && !rect.ContainsScreenPoint(Mouse.Position);

    void Leave()
    {
        Unfocus();
        if (IsSelected)
            EventSystem.Current?.Select(null);
    }

    void ReadKeys()
    {
        var before = Text;
        if (Keyboard.TypedText.Length > 0)
            Type(Keyboard.TypedText);
        for (var index = 0; index < Keyboard.Strokes.Count; index++)
            Edit(Keyboard.Strokes[index]);
        if (Text != before)
            Changed.Invoke(Text);

        var entered = Keyboard.WasPressed(Key.Return) || Keyboard.WasPressed(Key.KeypadEnter);
        if (entered)
            Entered.Invoke(Text);
        if ((entered && !KeepsFocusOnEnter) || Keyboard.WasPressed(Key.Escape))
            Unfocus();
    }

    void Edit(Key key)
    {
        lastStroke = Clock.UnscaledTime;
        switch (key)
        {
            case Key.Left or Key.Right:
                editor.Step(key == Key.Left ? -1 : 1, Keyboard.Shortcut, Keyboard.Shift);
                break;
            case Key.Home or Key.End:
                editor.MoveTo(key == Key.Home ? 0 : Text.Length, Keyboard.Shift);
                break;
            case Key.Backspace or Key.Delete:
                editor.Delete(key == Key.Backspace ? -1 : 1, Keyboard.Shortcut);
                break;
            case Key.A when Keyboard.Shortcut:
                editor.SelectAll();
                break;
            case Key.V when Keyboard.Shortcut:
                Type(SystemClipboard.Text);
                break;
            case Key.C or Key.X when Keyboard.Shortcut && !IsPassword && editor.Selection.Length > 0:
                SystemClipboard.Text = editor.Selection;
                if (key == Key.X)
                    editor.Replace("");
                break;
        }
    }

    void Type(string typed)
    {
        lastStroke = Clock.UnscaledTime;
        foreach (
            var letter in typed.EnumerateRunes().Where(rune => !Rune.IsControl(rune)).Select(rune => rune.ToString())
        )
        {
            var fits = CharacterLimit <= 0 || Text.Length - editor.Selection.Length + letter.Length <= CharacterLimit;
            if (fits && (Accepts?.Invoke(Text, editor.Start, letter[0]) ?? true))
                editor.Replace(letter);
        }
    }

    int IndexUnder(PointerEvent pointer) =>
        Label?.RectTransform.ScreenToLocal(pointer.Position) is { } point
            ? Label.Set().IndexAt(point.X - Label.RectTransform.Rect.Left)
            : Text.Length;

    void ShowText()
    {
        Placeholder?.Enabled = Text.Length == 0;
        if (Label is null)
            return;
        (Label.ReadsTags, Label.Wraps, Label.MinFontSize, Label.Alignment) = (
            false,
            false,
            null,
            TextAnchor.MiddleLeft
        );
        if (!IsPassword)
            Label.Text = Text;
        else if (Label.Text.Length != Text.Length || Label.Text.AsSpan().ContainsAnyExcept('•'))
            Label.Text = new string('•', Text.Length);
    }

    void ShowCaret(float from, float to)
    {
        if (CaretMark is not { RectTransform: var mark })
            return;
        var isLit = (Clock.UnscaledTime - lastStroke) % (2 * BlinkSeconds) < BlinkSeconds;
        CaretMark.Alpha =
            !IsFocused ? 0
            : from < to ? 0.35f
            : isLit ? 1
            : 0;
        (mark.AnchorMin, mark.AnchorMax, mark.Pivot) = (
            new Vector2(0, 0.2f),
            new Vector2(0, 0.8f),
            new Vector2(0, 0.5f)
        );
        (mark.AnchoredPosition, mark.SizeDelta) = (
            new Vector2(from, 0),
            new Vector2(MathF.Max(CaretWidth, to - from), 0)
        );
    }
}
