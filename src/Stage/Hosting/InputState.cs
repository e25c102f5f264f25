namespace Stage.Hosting;

/// <summary>
/// Where a host reports input. Events show in the next frame. A frame ends its intake at a key stroke or a change of
/// a mouse button or finger, so a quick click is still a press and then a release, and typing keeps its order.
/// </summary>
public sealed class InputState
{
    // Each event with the picture on screen when the player made it, if it is the pointer's.
    readonly Queue<(Action Apply, bool EndsFrame, long? Picture)> events = [];
    readonly List<Key> strokes = [];
    readonly List<Touch> touches = [];

    /// <summary>Whether some reported event has not reached a frame yet.</summary>
    public bool HasPendingEvents => events.Count > 0;

    public bool IsEditingText { get; internal set; }

    public Cursor? Cursor { get; internal set; }

    public bool CursorVisible { get; internal set; } = true;

    internal Switches<Key> Keys { get; } = new();
    internal Switches<PointerButton> MouseButtons { get; } = new();
    internal Switches<PadButton> PadButtons { get; } = new();
    internal float[] PadAxes { get; } = new float[Enum.GetValues<PadAxis>().Length];
    internal IReadOnlyList<Key> Strokes => strokes;
    internal IReadOnlyList<Touch> Touches => touches;
    internal string TypedText { get; private set; } = "";
    internal Vector2 MousePosition { get; private set; }

    /// <summary>False once the pointer has left the window, until it moves in it again.</summary>
    internal bool MouseIsPresent { get; private set; } = true;
    internal Vector2 MouseDelta { get; private set; }
    internal bool TouchSimulatesMouse { get; set; }
    internal Vector2 Wheel { get; private set; }

    /// <summary>What the pictures on screen are counted by; none before the engine runs.</summary>
    internal ShownPictures? Pictures { get; set; }

    /// <summary>
    /// The picture on screen when the player made the pointer's last event that this frame took, or else the one on
    /// screen now.
    /// </summary>
    internal long PointerPicture { get; private set; }

    /// <param name="position">Where the pointer is now.</param>
    /// <param name="onPicture">
    /// The picture on screen when the player moved it (see <see cref="ShownPictures.At"/>); by default the one on screen
    /// now. The same holds for every pointer event.
    /// </param>
    public void MoveMouse(Vector2 position, long? onPicture = null) =>
        Report(() => (MousePosition, MouseIsPresent) = (position, true), picture: OnPicture(onPicture));

    /// <summary>The pointer has left the window: it points at nothing, though its last place is kept.</summary>
    public void MoveMouseAway(long? onPicture = null) =>
        Report(() => MouseIsPresent = false, picture: OnPicture(onPicture));

    public void SetButton(PointerButton button, bool down, long? onPicture = null) =>
        Report(() => MouseButtons.Set(button, down), endsFrame: true, picture: OnPicture(onPicture));

    public void Scroll(Vector2 notches) => Report(() => Wheel += notches);

    /// <summary>Reporting a held key as down again is a repeat.</summary>
    /// <param name="text">See <see cref="TypeIfEditing"/>.</param>
    public void SetKey(Key key, bool down, string text = "") =>
        Report(
            () =>
            {
                Keys.Set(key, down);
                if (down)
                    strokes.Add(key);
                KeepIfEditing(text);
            },
            endsFrame: down
        );

    /// <summary>
    /// Typed text ends its frame, as a press does: a click read in the same frame could take the keys from the field
    /// before the field had its letters.
    /// </summary>
    public void Type(string text) => Report(() => TypedText += text, endsFrame: true);

    /// <summary>
    /// What a key press would type, where the system gave no text for it because no field had the keys when it read
    /// the press. It counts only if a field has the keys once the press comes in its turn: the click that gives a field
    /// the keys may have been read together with the first keys typed after it, and their letters belong to the field.
    /// </summary>
    public void TypeIfEditing(string text) => Report(() => KeepIfEditing(text), endsFrame: true);

    public void SetButton(PadButton button, bool down) => Report(() => PadButtons.Set(button, down));

    public void SetAxis(PadAxis axis, float value) => Report(() => PadAxes[(int)axis] = value);

    public void SetTouch(int fingerId, Vector2 position, TouchPhase phase, long? onPicture = null) =>
        Report(
            () => ApplyTouch(fingerId, position, phase),
            endsFrame: phase != TouchPhase.Moved,
            picture: OnPicture(onPicture)
        );

    /// <returns>Whether any event came in.</returns>
    internal bool BeginFrame()
    {
        Keys.BeginFrame();
        MouseButtons.BeginFrame();
        PadButtons.BeginFrame();
        strokes.Clear();
        (TypedText, Wheel) = ("", default);
        touches.RemoveAll(touch => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Delta = default, Phase = TouchPhase.Stationary };

        var (before, any) = (MousePosition, events.Count > 0);
        PointerPicture = OnPicture(null);
        while (events.TryDequeue(out var next))
        {
            next.Apply();
            if (next.Picture is { } picture)
                PointerPicture = picture;
            if (next.EndsFrame)
                break;
        }
        MouseDelta = MousePosition - before;
        return any;
    }

    void Report(Action apply, bool endsFrame = false, long? picture = null) =>
        events.Enqueue((apply, endsFrame, picture));

    long OnPicture(long? given) => given ?? Pictures?.OnScreen ?? 0;

    void KeepIfEditing(string text)
    {
        if (IsEditingText)
            TypedText += text;
    }

    void ApplyTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        if (TouchSimulatesMouse && fingerId == 0)
        {
            MousePosition = position;
            MouseButtons.Set(PointerButton.Left, phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        }

        var index = touches.FindIndex(touch => touch.FingerId == fingerId);
        if (index < 0)
            touches.Add(new Touch(fingerId, position, default, phase));
        else
            touches[index] = new Touch(
                fingerId,
                position,
                touches[index].Delta + position - touches[index].Position,
                phase
            );
    }

    internal sealed class Switches<T>
        where T : struct, Enum
    {
        readonly HashSet<T> held = [];
        readonly HashSet<T> pressed = [];
        readonly HashSet<T> released = [];

        public bool AnyHeld => held.Count > 0;
        public bool AnyPressed => pressed.Count > 0;

        public bool IsHeld(T button) => held.Contains(button);

        public bool WasPressed(T button) => pressed.Contains(button);

        public bool WasReleased(T button) => released.Contains(button);

        public void Set(T button, bool down)
        {
            if (down ? held.Add(button) : held.Remove(button))
                (down ? pressed : released).Add(button);
        }

        public void BeginFrame()
        {
            pressed.Clear();
            released.Clear();
        }
    }
}
