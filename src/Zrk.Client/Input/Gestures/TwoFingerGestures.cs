namespace Zrk.Client.Input.Gestures;

public static class GestureUtil
{
    public static Vector2 GetCenterPoint(Gesture gesture) =>
        gesture.GetTouches().Aggregate(Vector2.Zero, (sum, touch) => sum + touch.Current.Position)
        / gesture.GetTouches().Count;

    /// <summary>In degrees, from 0 to 360.</summary>
    public static float GetAngle(Vector2 from, Vector2 to) =>
        float.RadiansToDegrees(MathF.Atan2(from.Y - to.Y, from.X - to.X)) + 180;

    /// <summary>How much a measure of two fingers has fallen since the last frame; nothing while they are not both down.</summary>
    internal static float Fall(this Gesture? gesture, Func<Vector2, Vector2, float> measure)
    {
        if (gesture is not { Active: true })
            return 0;
        var (first, second, previous) = (gesture.GetPress(0), gesture.GetPress(1), gesture.GetPreviousPositionLookup());
        return measure(previous[first], previous[second]) - measure(first.Current.Position, second.Current.Position);
    }
}

/// <summary>Measures a pinch.</summary>
public sealed class PinchGesture : SceneComponent
{
    public Gesture? TwoFingerGesture { get; private set; }

    /// <summary>Positive as the fingers close, as a part of the screen's squared diagonal.</summary>
    public float Delta => TwoFingerGesture.Fall(Vector2.DistanceSquared) / Display.Size.LengthSquared();

    protected override void OnStart() => StartRoutine(AwaitManager());

    private IEnumerator AwaitManager()
    {
        while (Finder.TryFind<MultitouchInputManager>() is not { Initialized: true })
            yield return null;
        TwoFingerGesture = MultitouchInputManager.Find().GetGesture(2);
    }
}

/// <summary>Measures a turn of two fingers. The multi-touch manager must have started before it is created.</summary>
public sealed class RotateGesture : SceneComponent
{
    public Gesture? TwoFingerGesture { get; private set; }

    /// <summary>In degrees, not wrapped.</summary>
    public float Delta => TwoFingerGesture.Fall(GestureUtil.GetAngle);

    protected override void OnCreated() => TwoFingerGesture = MultitouchInputManager.Find().GetGesture(2);
}
