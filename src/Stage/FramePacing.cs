using Stage.World;

namespace Stage;

/// <summary>
/// Decides which frames are drawn, and how long the host may rest between them. A frame is drawn only when something
/// that it shows has changed since the last drawn one: a pose, a visual, an object that came, went or moved in the
/// tree, the display's size, or a picture that a worker has painted. A still screen is left as it is, and once it has
/// stayed still for a few frames, with no animator moving, the host may wait for an event, for the next routine that
/// is due, or for <see cref="LongestRest"/>, whichever comes first.
/// </summary>
/// <remarks>
/// A screen on which nothing moves but what loops for ever, such as a ship that rocks while the player thinks, is
/// drawn <see cref="AmbientFrameRate"/> times a second, once it has been left alone for a few frames: so slow a motion
/// looks the same at that rate, and a processor that draws every pixel pays for far fewer. Where the loops only fade
/// or tint, as highlights that breathe do, <see cref="CalmFrameRate"/> are enough.
/// </remarks>
public sealed class FramePacing
{
    /// <summary>Frames that must pass without a change before the host may rest, for work that waits a frame or two.</summary>
    const int SettlingFrames = 8;

    /// <summary>How long a still screen goes without a frame, so that whatever polls on the main thread still runs.</summary>
    public static readonly TimeSpan LongestRest = TimeSpan.FromSeconds(0.1);

    /// <summary>How many frames a second a screen gets on which only looping motion plays, and nothing else changes.</summary>
    public const float AmbientFrameRate = 24;

    /// <summary>
    /// How many frames a second a screen gets on which only looping fades and tints play, and nothing else changes: a
    /// glow that breathes once in a second or two steps by a few hundredths of its strength from one to the next.
    /// </summary>
    public const float CalmFrameRate = 12;

    static readonly TimeSpan AmbientInterval = TimeSpan.FromSeconds(1 / AmbientFrameRate);
    static readonly TimeSpan CalmInterval = TimeSpan.FromSeconds(1 / CalmFrameRate);

    // The first frame has never been drawn.
    bool changed = true;

    // Whether a change may have touched the whole screen, or else which visuals on the board changed alone.
    bool everywhere = true;
    HashSet<WorldVisual> touched = [];
    HashSet<WorldVisual> drawing = [];
    bool awake;
    int stillFrames;
    volatile bool picturesArrived;

    // Whether a change waiting to be drawn came from something else than looping motion, and how deep the calls are that
    // make only such motion; how many frames ran since the last such change was drawn, or input came.
    bool urgent = true;
    int ambient;
    bool ambientAwake;
    bool moving;
    int calmFrames;

    readonly TimeProvider time;
    long frameBegan;

    internal FramePacing(Action wake, TimeProvider time) => (Wake, this.time) = (wake, time);

    /// <summary>Frames that were drawn.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames that ran without drawing, since nothing that they show had changed.</summary>
    public long FramesSkipped { get; private set; }

    /// <summary>Whether a change, or a picture that a worker painted, is waiting to be drawn.</summary>
    public bool HasChanges => changed || picturesArrived;

    /// <summary>Stops the host's rest, from any thread: there is work for the main thread.</summary>
    internal Action Wake { get; }

    /// <summary>
    /// The visuals on the board whose own properties alone changed in the frame being drawn, so that only where they
    /// were and are needs drawing again; null when the change may have touched anything.
    /// </summary>
    internal IReadOnlySet<WorldVisual>? Touched { get; private set; }

    /// <summary>Something that is drawn has changed, so the frame that is running, or else the next one, draws.</summary>
    public static void Changed()
    {
        CanvasRecording.ChangedAnywhere();
        if (Engine.Running is { } engine)
        {
            engine.Pacing.Take(everywhere: true);
            EventSystem.TargetsChanged();
        }
    }

    /// <summary>
    /// Something has changed how things are drawn anywhere, and never what takes the pointer, as a fade does: a pointer
    /// that stands still need not be cast again.
    /// </summary>
    internal static void LooksChanged()
    {
        CanvasRecording.ChangedAnywhere();
        Engine.Running?.Pacing.Take(everywhere: true);
    }

    /// <summary>
    /// Something at a place in the tree has changed how things are drawn there or below it, and never what takes the
    /// pointer: only the canvases at or above the place draw it anew, and those below see it in what they take from it.
    /// </summary>
    internal static void LooksChanged(SceneObject place)
    {
        CanvasRecording.Touch(place);
        Engine.Running?.Pacing.Take(everywhere: true);
    }

    /// <summary>The tree has changed at a place: an object came, went or moved there, or among its siblings.</summary>
    internal static void TreeChanged(SceneObject place)
    {
        CanvasRecording.Touch(place);
        if (Engine.Running is { } engine)
        {
            engine.Pacing.Take(everywhere: true);
            EventSystem.TargetsChanged();
        }
    }

    /// <summary>
    /// Something on an object has changed that would show if the object showed: nothing is drawn again for an object
    /// that is off stage, inactive, or under a group that has faded it out, since what brings it back is a change too.
    /// </summary>
    /// <param name="place">Where the change is.</param>
    /// <param name="reach">
    /// The kinds of part, at the place or below it, whose hits the change could alter, as a pose alters those of all
    /// below it; none for a change that alters no hit.
    /// </param>
    internal static void Changed(SceneObject place, InterfaceParts reach)
    {
        if (Engine.Running is not { } engine)
            return;
        // A hidden or faded object still takes the pointer; one that is off stage or inactive takes it again only
        // after a change of its own.
        if (reach != InterfaceParts.None && place.ActiveInHierarchy)
            EventSystem.TargetsChanged(place, reach);
        if (engine.Pacing.everywhere || Shows(place))
            engine.Pacing.Take(everywhere: true);
    }

    static bool Shows(SceneObject place) =>
        place.ActiveInHierarchy && Interface.CanvasGroup.OpacityAt(place.Transform) > 0;

    /// <summary>A visual on the board has changed what it draws, but not where it stands nor what lies over it.</summary>
    internal static void Changed(WorldVisual visual)
    {
        if (Engine.Running is not { } engine)
            return;
        var pacing = engine.Pacing;
        if (pacing.everywhere || !Shows(visual.SceneObject))
        {
            // Drawn everywhere anyway, or not at all; what made the change still decides the pace.
            if (pacing.everywhere)
                pacing.Take(everywhere: true);
            return;
        }
        pacing.Take(everywhere: false);
        pacing.touched.Add(visual);
    }

    void Take(bool everywhere)
    {
        changed = true;
        this.everywhere |= everywhere;
        urgent |= ambient == 0;
    }

    /// <summary>Sets a field that something drawn depends on, and has the next frame drawn if its value changed.</summary>
    /// <returns>Whether it changed.</returns>
    public static bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        Changed();
        return true;
    }

    /// <summary>The next frame has work to do, though nothing drawn may have changed yet: the host must not rest.</summary>
    public static void KeepAwake()
    {
        if (Engine.Running is { } engine)
            engine.Pacing.awake = true;
    }

    /// <summary>
    /// The next frame has more of a motion that loops for ever, and nothing else, to show; the host may draw it at the
    /// ambient rate, or at the calm one when it only fades or tints.
    /// </summary>
    internal static void KeepMoving(bool onlyShades)
    {
        if (Engine.Running is { } engine)
        {
            engine.Pacing.ambientAwake = true;
            engine.Pacing.moving |= !onlyShades;
        }
    }

    /// <summary>
    /// While the returned scope lasts, what changes is looping motion, which may be drawn at the ambient rate; scopes
    /// nest, and a change made outside any of them is drawn at the screen's rate.
    /// </summary>
    internal static AmbientScope Ambient() => new(Engine.Running?.Pacing);

    /// <summary>A worker has painted a picture that a frame asked for; callable from any thread.</summary>
    internal void PictureArrived()
    {
        picturesArrived = true;
        // Where a hit depends on paint, the paint has just come.
        EventSystem.TargetsChanged();
        Wake();
    }

    /// <summary>Whether the frame is to be drawn; the changes it draws are then taken.</summary>
    internal bool TakeChanges()
    {
        if (picturesArrived)
            (picturesArrived, changed, everywhere, urgent) = (false, true, true, true);
        if (!changed)
        {
            FramesSkipped++;
            stillFrames++;
            return false;
        }
        (touched, drawing) = (drawing, touched);
        touched.Clear();
        Touched = everywhere ? null : drawing;
        if (urgent)
            calmFrames = 0;
        (changed, everywhere, urgent) = (false, false, false);
        stillFrames = 0;
        FramesDrawn++;
        return true;
    }

    /// <summary>
    /// How long the host may wait for an event before it runs the next frame: nothing while anything moves or has
    /// just moved, and otherwise until the next routine is due, or at most <see cref="LongestRest"/>.
    /// </summary>
    /// <remarks>
    /// Where only looping motion moves, and has done for a while, the wait runs until the next frame of the ambient
    /// rate is due.
    /// </remarks>
    internal TimeSpan Rest(RoutineScheduler routines)
    {
        if (awake || picturesArrived || (changed && urgent) || calmFrames < SettlingFrames)
            return TimeSpan.Zero;
        var longest =
            changed || ambientAwake ? (moving ? AmbientInterval : CalmInterval) - time.GetElapsedTime(frameBegan)
            : stillFrames < SettlingFrames ? TimeSpan.Zero
            : LongestRest;
        var due = routines.SecondsToNextDeadline();
        var rest = due < longest.TotalSeconds ? TimeSpan.FromSeconds(due) : longest;
        return rest > TimeSpan.Zero ? rest : TimeSpan.Zero;
    }

    /// <summary>
    /// A frame begins. After input the frames run at the screen's rate for a while, in case something answers it late.
    /// </summary>
    internal void BeginFrame(bool hadInput)
    {
        frameBegan = time.GetTimestamp();
        (awake, ambientAwake, moving) = (false, false, false);
        calmFrames++;
        if (hadInput)
            (stillFrames, calmFrames) = (0, 0);
    }

    internal readonly struct AmbientScope : IDisposable
    {
        readonly FramePacing? pacing;

        public AmbientScope(FramePacing? pacing)
        {
            this.pacing = pacing;
            if (pacing is not null)
                pacing.ambient++;
        }

        public void Dispose()
        {
            if (pacing is not null)
                pacing.ambient--;
        }
    }
}
