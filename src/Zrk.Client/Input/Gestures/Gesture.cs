/*
 * Tracks a fixed number of touches and raises events when that number is reached or lost. Gesture
 * is the read-only view; its touch getters first run updateGesture through Updated, so they are
 * current whoever asks first in a frame. MutableGesture holds the state, which GestureProcessor
 * changes by removing ended touches, adding new ones and then shifting the positions, in that
 * order.
 */
namespace Zrk.Client.Input.Gestures;

/// <summary>The first touches that went down while it had room. It is active while it holds its number of them.</summary>
public sealed class Gesture : IVersionedModel
{
    private readonly MutableGesture state;

    internal Gesture(MutableGesture state) => this.state = state;

    public ulong Version => state.Version;

    public bool Active => state.Updated().IsFull;

    public IReadOnlyList<TouchPress> GetTouches() => state.Updated().Touches;

    /// <summary>Where each touch was a frame ago.</summary>
    public IReadOnlyDictionary<TouchPress, Vector2> GetPreviousPositionLookup() => state.Updated().PreviousPositions;

    public TouchPress GetPress(int index) =>
        GetTouches().ElementAtOrDefault(index)
        ?? throw new ArgumentException($"Invalid index {index} for touch count of {GetTouches().Count}");
}

internal sealed class MutableGesture(Action updateGesture, int requiredFingers) : VersionedModel
{
    private readonly Dictionary<TouchPress, Vector2> cachedPositions = [];

    public List<TouchPress> Touches { get; } = [];

    public Dictionary<TouchPress, Vector2> PreviousPositions { get; } = [];

    public Gesture View => field ??= new Gesture(this);

    public bool IsFull => Touches.Count == requiredFingers;

    public MutableGesture Updated()
    {
        updateGesture();
        return this;
    }

    public void AddTouch(TouchPress touch)
    {
        // Stops at the limit, so the count does not exceed requiredFingers. A touch turned away
        // here is not offered again: with three fingers down, lifting one of the first two does
        // not let the third into a two-finger gesture.
        if (IsFull)
            return;
        Touches.Add(touch);
        cachedPositions[touch] = PreviousPositions[touch] = touch.Current.Position;
        markDirty();
        if (IsFull)
            View.DispatchEvent(new GestureStartedEvent(View));
    }

    public void RemoveTouch(TouchPress touch)
    {
        var wasFull = IsFull;
        if (!Touches.Remove(touch))
            return;
        cachedPositions.Remove(touch);
        PreviousPositions.Remove(touch);
        markDirty();
        // Sent after the touch is gone, so a listener already finds Active false.
        if (wasFull)
            View.DispatchEvent(new GestureEndedEvent(View));
    }

    public void UpdatePreviousPositions()
    {
        foreach (var touch in IsFull ? Touches : [])
        {
            // Compares the last two recorded positions, so a move from 10 to 14 raises the version
            // one frame later, as PreviousPositions takes on 14.
            if (!cachedPositions[touch].IsNear(PreviousPositions[touch]))
                markDirty();
            (PreviousPositions[touch], cachedPositions[touch]) = (cachedPositions[touch], touch.Current.Position);
        }
    }
}

/// <summary>Raised by the gesture itself.</summary>
public abstract class GestureEvent(Gesture gesture) : ZRKEvent
{
    public Gesture Gesture { get; } = gesture;
}

public sealed class GestureStartedEvent(Gesture gesture) : GestureEvent(gesture);

public sealed class GestureEndedEvent(Gesture gesture) : GestureEvent(gesture);
