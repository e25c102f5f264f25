/*
 * Polls on demand: reading a public property runs Update, which does its work once in a frame and
 * lets later reads share the result. Press events, heard from OnStart until OnDestroyed, only
 * record which touch may count. Update turns the cursor or that touch into a sample, looks up the
 * source there, and marks the state dirty for Version to pick up.
 */
namespace Zrk.Client.Tooltips.Legacy;

/// <summary>
/// Finds the tooltip source under the cursor, or under a single finger, once a frame, and how long it has been there.
/// It cannot serve the current activator: that asks for the tooltip through an interface it does not answer.
/// </summary>
public sealed class InputManagerTooltipProcessor : SceneComponent, ITooltipPressProcessor
{
    private InputManager? inputManager;
    private ITooltipSource? current;
    /// <summary>
    /// Not a number while there is no source, which Update takes as an age of 0.
    /// </summary>
    private float startedAt = float.NaN;
    private float age;
    private int lastUpdated = -1;
    private Press? touch;
    private InputSample? lastSample;
    private bool dirty;
    private ulong version = 1;

    public ITooltipSource? CurrentTooltip
    {
        get
        {
            Update();
            return current;
        }
    }

    public float TooltipAge
    {
        get
        {
            Update();
            return age;
        }
    }

    public bool TooltipIsTouch
    {
        get
        {
            Update();
            return current is not null && touch is not null;
        }
    }

    public ulong Version
    {
        get
        {
            Update();
            // Several changes between two reads move the version by one step only.
            if (dirty)
                (dirty, version) = (false, version + 1);
            return version;
        }
    }

    /// <summary>
    /// Reached only through a reference of the interface type; one of the class type reads the
    /// public property.
    /// </summary>
    ITooltipSource? ITooltipPressProcessor.CurrentTooltip =>
        throw new NotSupportedException("InputManagerTooltipProcessor cannot report its tooltip to this activator.");

    public void markDirty() => dirty = true;

    protected override void OnStart()
    {
        Log.Warning("InputManagerTooltipProcessor is obsolete. Use EventManagerTooltipProcessor instead.", this);
        inputManager = InputManager.Find();
        inputManager.AddListener<PressEvent>(OnPress);
    }

    protected override void OnDestroyed() => inputManager?.RemoveListener<PressEvent>(OnPress);

    private void OnPress(PressEvent pressEvent)
    {
        // A touch counts only if it is the sole press when it starts. Any other kind of press
        // event clears it.
        if (pressEvent is PressStartedEvent)
            touch = pressEvent.Press is TouchPress && inputManager?.Presses.Count == 1 ? pressEvent.Press : null;
        else
            touch = null;
    }

    private void Update()
    {
        if (lastUpdated == Clock.Frame)
            return;
        lastUpdated = Clock.Frame;
        // The cursor serves only while nothing is pressed; otherwise the recorded touch does, and
        // without one there is no sample.
        var sample = inputManager switch
        {
            { Cursor: { } cursor } when inputManager.Presses.Count == 0 => cursor,
            _ => touch?.Down,
        };
        if (sample is { } taken)
        {
            // An unchanged sample skips the lookup and keeps the current source. A new sample on
            // the same source leaves startedAt alone, so the age runs on.
            if (!Equals(taken, lastSample))
            {
                lastSample = taken;
                var found = SceneObjectInputUtil.GetInterfaceFromSample<ITooltipSource>(taken);
                if (found != current)
                    (current, startedAt, dirty) = (found, found is null ? float.NaN : Clock.RealTime, true);
            }
        }
        else if (current is not null)
            (current, startedAt, lastSample, dirty) = (null, float.NaN, null, true);

        if (float.IsNaN(startedAt))
            age = 0;
        else
        {
            age = Clock.RealTime - startedAt;
            // The age grows with time, so the version must move in each frame that is read: a
            // source found at 12.0 has an age of 0.5 at 12.5.
            dirty = true;
        }
    }
}
