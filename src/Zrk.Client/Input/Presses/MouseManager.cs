/*
 * Polls the mouse in each frame and raises events on what lies under it. OnFrame counts how often
 * each button has changed and flips its ButtonHistory that many times; each flip tells the
 * transform on which the button went down, then raises a plainer event on the manager itself. If
 * tracksHover is set, the ancestry under the mouse is then compared with that of the last check to
 * send exits and enters. Targets come from Collisions, whose raycast is kept for as long as the
 * unscaled time stands still.
 */
namespace Zrk.Client.Input.Presses;

/// <summary>Sends downs, ups, clicks and double clicks to the collider under the mouse, without the input manager.</summary>
public sealed class MouseManager : SceneComponent
{
    public const float DoubleClickDuration = 0.3f;
    public const float TapDuration = 0.3f;

    private readonly ButtonHistory[] buttons = [new(MouseButton.LEFT), new(MouseButton.RIGHT), new(MouseButton.MIDDLE)];
    private readonly List<CameraRaycastHit> collisions = [];
    private readonly List<string> loadedCursors = [];
    private readonly List<string> cursorStack = [];
    private Transform[] hovered = [];
    private float lastCollisionUpdate = -1;

    public static MouseManager Instance => Finder.FindOrThrow<MouseManager>();

    public static IReadOnlyList<CameraRaycastHit> CurrentCollisions => Instance.Collisions();

    public static CameraRaycastHit? FirstHit => CurrentCollisions is [var first, ..] ? first : null;

    public static Transform? MouseTarget => FirstHit?.Hit.Transform;

    /// <summary>
    /// Builds a new array on each read, so keep the result when asking more than once.
    /// </summary>
    public static Transform[] VisualHierarchy
    {
        get
        {
            List<Transform> hierarchy = [];
            RayUtil.GetVisualHierarchy(MouseTarget, hierarchy);
            return [.. hierarchy];
        }
    }

    /// <summary>
    /// The bounds are exclusive: a mouse at exactly 0 or at the full width counts as off the
    /// screen.
    /// </summary>
    public static bool IsMouseOnScreen =>
        Mouse.IsPresent
        && Vector2.GreaterThanAll(Mouse.Position, Vector2.Zero)
        && Vector2.LessThanAll(Mouse.Position, Display.Size);

    /// <summary>On a Mac, a click with Control held is a right click.</summary>
    public static bool IsMacControlHeld =>
        App.Platform == PlatformKind.MacOS && (Keyboard.IsHeld(Key.LeftControl) || Keyboard.IsHeld(Key.RightControl));

    public static IReadOnlyList<string> LoadedCursors => Instance.loadedCursors;

    /// <summary>Whether it also tells objects when the mouse enters and leaves them.</summary>
    public bool tracksHover { get; set; }

    public static bool IsMouseOver(Transform transform) => VisualHierarchy.Contains(transform);

    public static bool GetMouseButton(MouseButton button) => Read(button, Mouse.IsHeld);

    public static bool GetMouseButtonDown(MouseButton button) => Read(button, Mouse.WasPressed);

    public static bool GetMouseButtonUp(MouseButton button) => Read(button, Mouse.WasReleased);

    public static void LoadCursor(string identifier, string path)
    {
        var fileName = $"{App.InstallFolder}/{path}";
        if (OSUtils.LoadCursor(fileName, identifier))
            Instance.loadedCursors.Add(identifier);
        else
            Log.Error($"Failed to load cursor: {fileName}");
    }

    public static void LoadCursors(IReadOnlyDictionary<string, string> paths)
    {
        foreach (var (identifier, path) in paths)
            LoadCursor(identifier, path);
    }

    public static void PushCursor(string name) => Instance.cursorStack.Add(name);

    /// <summary>
    /// Removes the latest entry of that name, wherever it stands, so pushes and pops need not nest:
    /// push A, push B, pop A leaves B.
    /// </summary>
    public static void PopCursor(string name)
    {
        var stack = Instance.cursorStack;
        if (stack.LastIndexOf(name) is >= 0 and var index)
            stack.RemoveAt(index);
        else
            Log.Warning("Tried to remove a cursor that was not in the stack!");
        if (stack.Count == 0)
            Log.Warning("All Cursors removed from the stack!");
    }

    /// <summary>The system's cursor is always the one that is shown.</summary>
    public static void SetCursor(string name) { }

    /// <summary>How often a button has gone down or up since the last frame, so that no quick click is lost.</summary>
    internal static int CountChanges(MouseButton button, bool wasDown)
    {
        var (pressed, released) = (GetMouseButtonDown(button), GetMouseButtonUp(button));
        // The state is as it was, so any edge seen means that the button went and came back: two
        // changes.
        if (GetMouseButton(button) == wasDown)
            return pressed || released ? 2 : 0;
        // The state differs, so the count is odd. An up button that is now held gives 1, or 3 if a
        // release was seen too: down, up, down. Flipping that often always ends at the real state.
        return (wasDown ? pressed : released) ? 3 : 1;
    }

    protected override void OnFrame()
    {
        foreach (var button in buttons)
        {
            // The count is taken once, before the flips alter IsDown.
            for (var changes = CountChanges(button.Button, button.IsDown); changes > 0; changes--)
                button.Flip(this);
        }
        if (tracksHover)
            dispatchExitEnter();
    }

    /// <summary>
    /// With Control held on a Mac, left reads as untouched and right answers to either button;
    /// middle is unaffected.
    /// </summary>
    private static bool Read(MouseButton button, Func<PointerButton, bool> query) =>
        button == MouseButton.MIDDLE || !IsMacControlHeld
            ? query((PointerButton)button)
            : button == MouseButton.RIGHT && (query(PointerButton.Right) || query(PointerButton.Left));

    /// <summary>
    /// The list is reused and cleared by the next cast, so callers must copy what they want to
    /// keep. Without focus or a mouse it is empty.
    /// </summary>
    private List<CameraRaycastHit> Collisions()
    {
        if (lastCollisionUpdate == Clock.UnscaledTime)
            return collisions;
        lastCollisionUpdate = Clock.UnscaledTime;
        collisions.Clear();
        return App.HasFocus && Mouse.IsPresent
            ? RayUtil.RacastQueryInAllCameras(Mouse.Position, allowOffCameraRectHits: true, collisions).Data
            : collisions;
    }

    private void dispatchExitEnter()
    {
        var (previous, target) = (hovered, MouseTarget);
        // Replaced before any event goes out, so the next check compares with this ancestry.
        hovered = VisualHierarchy;
        if (hovered.SequenceEqual(previous))
            return;

        // Transforms in both ancestries get neither event: from [A, P, R] to [B, P, R], A is left
        // and B is entered.
        foreach (var left in previous.Except(hovered))
            left.DispatchEvent(new MouseExitedEvent(target));
        foreach (var entered in hovered.Except(previous))
            entered.DispatchEvent(new MouseEnteredEvent(target));
        // Finds the last place at which the two ancestries differ; those above it hear that
        // something changed below them. In the example that is index 0, so P and R are told.
        // Without a difference the default skips them all.
        var lastChanged = Enumerable
            .Range(0, hovered.Length)
            .LastOrDefault(index => hovered[index] != previous.ElementAtOrDefault(index), hovered.Length);
        foreach (var ancestor in hovered.Skip(lastChanged + 1))
            ancestor.DispatchEvent(new MouseChildChanged(target));
        this.DispatchEvent(new MouseWithinChanged());
    }

    // These the manager raises itself, whatever lies under the mouse.

    public abstract class MouseButtonEvent(MouseButton button) : ZRKEvent
    {
        public MouseButton Button => button;
    }

    public sealed class MouseDown(MouseButton button) : MouseButtonEvent(button);

    public sealed class MouseUp(MouseButton button) : MouseButtonEvent(button);

    /// <summary>
    /// Inside the manager this name hides the namespace's abstract MouseWithinChanged, which
    /// concerns single transforms.
    /// </summary>
    public sealed class MouseWithinChanged : ZRKEvent;

    /// <summary>Where and when one button last went down and came up.</summary>
    private sealed class ButtonHistory(MouseButton button)
    {
        private (Transform? Target, float Time) down;
        /// <summary>
        /// A negative time means that there is no earlier up with which a click could form a double
        /// click.
        /// </summary>
        private (Transform? Target, float Time) up = (null, -1);

        public MouseButton Button => button;

        public bool IsDown { get; private set; }

        public void Flip(MouseManager manager)
        {
            IsDown = !IsDown;
            if (IsDown)
                down = (MouseTarget, Clock.UnscaledTime);
            // Release runs only on the way up, since it overwrites the record of the last up.
            var forTarget = IsDown ? new MouseDownEvent(down.Target, button) : (ZRKEvent)Release(MouseTarget);
            // The up goes to where the button went down, even if the mouse has since moved off. If
            // nothing was there, only the manager's own event is raised.
            down.Target?.DispatchEvent(forTarget);
            manager.DispatchEvent(IsDown ? new MouseDown(button) : new MouseUp(button));
        }

        private MouseUpEvent Release(Transform? target)
        {
            // By the frame's start, so that one slow frame does not spoil a click.
            var now = Clock.UnscaledTime - Clock.UnscaledDelta;
            // A down at 10.0 and an up at 10.35, in a frame that took 0.1, give 10.25 < 10.3:
            // still a click.
            var isClick = target.Exists() && target == down.Target && now < down.Time + TapDuration;
            var isDouble = isClick && up.Time >= 0 && target == up.Target && now < up.Time + DoubleClickDuration;
            // A double click uses up the pair, so three quick clicks on one target give a click, a
            // double click and a click.
            up = (target, isDouble ? -1 : Clock.UnscaledTime);
            // One event is sent for each release. The types derive from each other, so a double
            // click is also a MouseClickEvent and a MouseUpEvent.
            return isDouble ? new DoubleClickEvent(down.Target, button)
                : isClick ? new MouseClickEvent(down.Target, button)
                : new MouseUpEvent(down.Target, button);
        }
    }
}
