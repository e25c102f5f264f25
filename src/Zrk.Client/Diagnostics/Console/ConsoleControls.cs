/*
 * Small, mostly independent components around the debug console. Some watch input and flip a panel
 * or an animator's flag; others serve the cheat line, from the filter on typed characters through
 * `SubmitCheatButton` to `Cheats.RunCheat`. The rest clear the log, move the focus, hold time
 * scales, count frames or remove debug objects. Those that poll input do so in `OnFrame`, while
 * the tap toggle listens to gesture events.
 */
using System.Text.RegularExpressions;
using Zrk.Client.Input.Gestures;
using Zrk.Client.Input.Presses;

namespace Zrk.Client.Diagnostics.Console;

/// <summary>Opens and closes the console panel: by a key, a three-finger touch, or joystick axes held together.</summary>
public sealed class ConsoleInputWatcher : SceneComponent
{
    public Key keyboardKey { get; set; } = Key.Backquote;
    public int touchScreenReq { get; set; } = 3;
    public List<PadAxis> joystickAxes { get; set; } = [];
    public required SceneObject innerPanel { get; set; }

    public void ToggleConsole() => innerPanel.Active = !innerPanel.Active;

    protected override void OnStart() => innerPanel.Active = false;

    protected override void OnFrame()
    {
        // Acts on release, and returns so that a touch in the same frame cannot toggle the panel
        // back.
        if (Keyboard.WasReleased(keyboardKey))
        {
            ToggleConsole();
            return;
        }
        var touches = Touchscreen.Touches;
        if (touches.Count < touchScreenReq)
            return;
        var down = touches.Count(touch => touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        // Needs a finger that lands in this frame, so holding three fingers toggles once and not
        // on every frame. Fingers just lifted do not count: three touches of which one has ended
        // make two.
        if (touches.Any(touch => touch.Phase == TouchPhase.Began) && down >= touchScreenReq)
        {
            ToggleConsole();
            return;
        }
        // `All` is true for an empty list, so without the count check a watcher with no axes would
        // toggle on every frame.
        if (joystickAxes.Count > 0 && joystickAxes.All(axis => !IsAboutZero(Gamepad.Axis(axis))))
            ToggleConsole();
    }

    /// <summary>
    /// The relative part is always smaller than the value itself, so in effect only zero and the
    /// very tiniest floats pass. An axis at 0.001 is compared with about 0.000000001 and counts as
    /// moved.
    /// </summary>
    private static bool IsAboutZero(float value) =>
        MathF.Abs(value) < MathF.Max(0.000001f * MathF.Abs(value), 8 * float.Epsilon);
}

/// <summary>Hands the typed cheat line to the cheats runner.</summary>
public sealed class SubmitCheatButton : SceneComponent
{
    public required TextField inputField { get; set; }

    public void Event_RunCheat()
    {
        Log.Info("Running cheat: " + inputField.Text);
        Finder.FindOrThrow<Cheats>().RunCheat(inputField.Text);
        inputField.Text = "";
        // Off mobile, the field is selected again so that the next line can be typed straight
        // away.
        if (!App.IsMobile && EventSystem.Current is { } events)
            events.Select(inputField.SceneObject);
    }

    /// <summary>The end of an edit of the line, which hands over the text it ended with.</summary>
    public void Event_RunCheatFromEndEdit(string edited) => Event_RunCheatFromEndEdit();

    public void Event_RunCheatFromEndEdit()
    {
        // An edit can also end without Return, for example when the field loses focus. Then
        // nothing runs and the text stays. On mobile a typed line break counts as well.
        if (!Keyboard.WasPressed(Key.Return) && !(App.IsMobile && Keyboard.TypedText.Contains('\n')))
            return;
        Event_RunCheat();
        EventSystem.Current?.Select(inputField.SceneObject);
    }
}

/// <summary>Empties the console: its lines and its history of errors.</summary>
public sealed class ClearConsole : SceneComponent
{
    public required SceneObject ConsoleLogHistory { get; set; }
    public CopyLogsToClipboard? CopyLog { get; set; }

    public void Clear()
    {
        // The first child is kept. The list is copied first, because destroying lines may change
        // the children being walked.
        foreach (var line in ConsoleLogHistory.Children.Skip(1).ToList())
            line.Destroy();
        CopyLog?.Clear();
    }
}

/// <summary>Flips an animator's flag when a key combination is completed.</summary>
public sealed class ToggleParameterOnKeyPress : SceneComponent
{
    public List<Key> KeyCombination { get; set; } = [];
    public string ParameterName { get; set; } = "ComboPressed";

    protected override void OnFrame()
    {
        if (KeyCombination.Count == 0 || !KeyCombination.Any(Keyboard.WasReleased))
            return;
        // One key must be released in this frame while the others are held or released with it.
        // With A and B held, letting go of B flips the flag; letting go of A later does not, as B
        // is no longer held.
        if (!KeyCombination.All(key => Keyboard.IsHeld(key) || Keyboard.WasReleased(key)))
            return;
        if (Get<Animator>() is { } animator)
            animator.SetBool(ParameterName, !animator.GetBool(ParameterName));
    }
}

/// <summary>Flips an animator's flag on a quick tap of so many fingers, no more.</summary>
public sealed class ToggleParameterOnTap : SceneComponent
{
    private readonly List<PressFilter> pressFilters = [];
    private MultitouchInputManager? multitouch;
    private IClickConfig? clickConfig;
    private Gesture? tap;
    private Gesture? tooMany;
    private float startTime = float.NaN;
    private bool gestureActive;

    public string parameterName { get; set; } = "ComboPressed";
    public int tapCount { get; set; } = 3;

    protected override void OnStart() => StartRoutine(Subscribe());

    /// <summary>
    /// The fields are still null if the object goes before `Subscribe` has got its gestures.
    /// </summary>
    protected override void OnDestroyed()
    {
        tap?.RemoveListener<GestureStartedEvent>(OnStarted);
        tap?.RemoveListener<GestureEndedEvent>(OnEnded);
        tooMany?.RemoveListener<GestureStartedEvent>(OnCancelled);
    }

    private IEnumerator Subscribe()
    {
        SceneObject.GetAll(pressFilters);
        multitouch = Finder.FindOrThrow<MultitouchInputManager>();
        // The gestures are fetched only once the manager is initialized, so taps before that go
        // unnoticed.
        while (!multitouch.Initialized)
            yield return null;
        clickConfig = InputManager.Find().SceneObject.Get<IClickConfig>();
        tap = multitouch.GetGesture(tapCount);
        // The gesture with one finger more cancels a running tap: with a `tapCount` of 3, a fourth
        // finger spoils it.
        tooMany = multitouch.GetGesture(tapCount + 1);
        tap.AddListener<GestureStartedEvent>(OnStarted);
        tap.AddListener<GestureEndedEvent>(OnEnded);
        tooMany.AddListener<GestureStartedEvent>(OnCancelled);
    }

    private void OnStarted() => (startTime, gestureActive) = (Clock.UnscaledTime, true);

    private void OnCancelled() => gestureActive = false;

    private void OnEnded(GestureEndedEvent ended)
    {
        var first = ended.Gesture.GetTouches().FirstOrDefault();
        // The filters judge only the first touch, and are skipped if the gesture has none left.
        if (!gestureActive || (first is not null && !pressFilters.All(filter => filter.Matches(first))))
            return;
        // With the fallback of 0.25 seconds, a tap that ends after 0.2 counts and one that ends
        // after 0.3 does not.
        if (Clock.UnscaledTime - startTime >= (clickConfig?.ClickTimeout ?? 0.25f))
            return;
        // Cleared so that another end event without a new start cannot flip the flag back.
        gestureActive = false;
        if (Get<Animator>() is { } animator)
            animator.SetBool(parameterName, !animator.GetBool(parameterName));
    }
}

/// <summary>Holds the time scales of a faster and a slower game, for a cheat that wants them.</summary>
public sealed class Timelord : SceneComponent
{
    public Key[] spedUpTimeHotkeys { get; set; } = [Key.Tab, Key.LeftShift];
    public Key[] slowedDownTimeHotkeys { get; set; } = [Key.Tab, Key.RightShift];
    public float spedUpTimescale { get; set; } = 7.5f;
    public float slowedDownTimescale { get; set; } = 0.2f;

    /// <summary>
    /// Setting it changes the clock at once. The initial 1 goes straight into the backing field, so
    /// creating the component leaves the clock alone.
    /// </summary>
    public float DefaultTimeScale
    {
        get;
        set
        {
            field = value;
            Clock.Scale = value;
        }
    } = 1;

    public bool SpeedUpActive { get; set; }

    /// <summary>Slowing down gives way to speeding up.</summary>
    public bool SlowDownActive
    {
        get;
        // Decided at the moment of setting: a request made while `SpeedUpActive` is true is stored
        // as false and does not come back later.
        set => field = value && !SpeedUpActive;
    }
}

/// <summary>Refuses the characters that its expression matches, and every surrogate.</summary>
public sealed class FilterInputWithRegex : SceneComponent
{
    private Regex? pattern;

    public string regexValidation { get; set; } = "[\\n]";

    protected override void OnStart()
    {
        // Compiled once here, so later changes to `regexValidation` have no effect, and `Accepts`
        // must not be called earlier.
        pattern = new Regex(regexValidation, RegexOptions.CultureInvariant);
        if (Get<TextField>() is not { } field)
            return;
        var earlier = field.Accepts;
        // Adds to the field's existing check instead of replacing it: a character must pass both,
        // and a missing earlier check lets all through.
        field.Accepts = (text, at, typed) => (earlier?.Invoke(text, at, typed) ?? true) && Accepts(typed);
    }

    /// <summary>
    /// Sees one character at a time, so an expression that needs two or more in a row never
    /// matches. Most emoji arrive as a pair of surrogates and are refused.
    /// </summary>
    public bool Accepts(char typed) => !char.IsSurrogate(typed) && !pattern!.IsMatch(typed.ToString());
}

/// <summary>Selects its target for typing.</summary>
public sealed class SetFocus : SceneComponent
{
    public SceneObject? Target { get; set; }

    public void Focus()
    {
        // Does nothing if the target already has the selection, so it is not selected a second
        // time.
        if (EventSystem.Current is { } events && events.Selected != Target)
            events.Select(Target);
    }

    public void UnFocus() => EventSystem.Current?.Select(null);
}

/// <summary>Removes its object, and all below it, from every build but a development one.</summary>
public sealed class DestroyInRelease : SceneComponent
{
    protected override void OnCreated()
    {
        if (!App.IsDevelopmentBuild)
            SceneObject.Destroy();
    }
}

/// <summary>Where the console's cheat line goes. This game has no cheats: the line is taken and nothing happens.</summary>
public sealed class Cheats : SceneComponent
{
    private ISessionWriter? sessionWriter;

    public char multipleCheatArgumentDelimiter { get; set; } = ';';

    public void SetSessionWriter(ISessionWriter writer) => sessionWriter = writer;

    public void RunCheat(string input) { }
}

/// <summary>The catalogue of cheats, which never becomes ready.</summary>
public sealed class AllCheatDefinitions : SceneComponent, IAsyncData, IVersionedModel
{
    /// <summary>
    /// A `LoadAsyncData` given this source would never finish.
    /// </summary>
    public bool Initialized => false;

    public ulong Version => 0;

    public void Request() { }
}

/// <summary>Counts frames over each second of real time.</summary>
public sealed class FPSTracker : SceneComponent
{
    private float elapsed;
    private int frameCount;

    public int CurrentFps { get; private set; }
    public int MinFps { get; private set; }
    public int MaxFps { get; private set; }

    public void ResetTracker()
    {
        (elapsed, frameCount) = (0, 0);
        // Seeds all three values from the latest frame, so that the minimum does not start at 0
        // and stay there. The check avoids dividing by zero when no time has passed.
        CurrentFps = MinFps = MaxFps = Clock.UnscaledDelta > 0 ? (int)MathF.Round(1 / Clock.UnscaledDelta) : 0;
    }

    protected override void OnEnabled() => ResetTracker();

    protected override void OnFrame()
    {
        frameCount++;
        elapsed += Clock.UnscaledDelta;
        if (elapsed < 1)
            return;
        // Divides by the time really elapsed, which is usually a little over a second: 61 frames
        // in 1.02 seconds give 60. A single frame of 2 seconds gives 0.5, which rounds to 0.
        CurrentFps = (int)MathF.Round(frameCount / elapsed, MidpointRounding.ToEven);
        (elapsed, frameCount) = (0, 0);
        // The extremes compare counts over whole intervals, so one slow frame shows only as far as
        // it lowers its interval's count. They run until `ResetTracker`, which enabling the
        // component also calls.
        MinFps = Math.Min(MinFps, CurrentFps);
        MaxFps = Math.Max(MaxFps, CurrentFps);
    }
}
