/*
 * Turns a start, an end and an easer into routines that change a value a little at each step.
 * Nearly every tween hands Run a way to read the start, a blend and a setter, and Run does the
 * timing, the exact end and the callback. A routine does nothing until it is stepped, so the
 * caller has to start what these methods return. The overloads that take an EaseType look up the
 * curve and call their Easer twins. Loop and Wave are not routines: they work out a value from
 * Clock.Time at each call and keep no state.
 */
using System.Collections;

namespace PelmoraNet.Utils;

/// <summary>
/// Small animations as routines. A "To" takes its start when it is first stepped; a "From" jumps to its start when it
/// is made. The exact end value is set one frame after the last eased one.
/// </summary>
public static class Easing
{
    /// <summary>
    /// float.Lerp does not clamp, so an easer that overshoots passes values beyond the end: from 0
    /// to 100, BackOut gives about 108.8 at half time.
    /// </summary>
    public static IEnumerator EaseFromTo(
        float from,
        float to,
        float duration,
        Easer easer,
        Action<float> easeMethod,
        Action? actionAfterEasing = null
    ) => Run(() => from, to, float.Lerp, easeMethod, duration, easer, actionAfterEasing);

    public static IEnumerator EaseFromTo(
        Vector2 from,
        Vector2 to,
        float duration,
        Easer easer,
        Action<Vector2> easeMethod,
        Action? actionAfterEasing = null
    ) => Run(() => from, to, Vector2.Lerp, easeMethod, duration, easer, actionAfterEasing);

    /// <summary>
    /// A minimum that is not set counts as 0, so the element grows from there. Both minimums are
    /// written at each step.
    /// </summary>
    public static IEnumerator ScaleLayoutTo(
        this LayoutElement element,
        float minWidth,
        float minHeight,
        float duration,
        Easer easer,
        Action? actionAfterEasing = null
    ) =>
        Run(
            () => new Vector2(element.MinWidth ?? 0, element.MinHeight ?? 0),
            new(minWidth, minHeight),
            Vector2.Lerp,
            size => (element.MinWidth, element.MinHeight) = (size.X, size.Y),
            duration,
            easer,
            actionAfterEasing
        );

    public static IEnumerator ScaleRectransformTo(
        this RectTransform rectangle,
        float width,
        float height,
        float duration,
        Easer easer,
        Action? actionAfterEasing = null
    ) =>
        Run(
            () => rectangle.Size,
            new(width, height),
            Vector2.Lerp,
            size => rectangle.Size = size,
            duration,
            easer,
            actionAfterEasing
        );

    /// <summary>
    /// Ends without giving up a frame when duration is zero or less. With 0.05 seconds and steps of
    /// 0.02 it yields three times.
    /// </summary>
    public static IEnumerator Wait(float duration)
    {
        for (; duration > 0; duration -= Clock.Delta)
            yield return null;
    }

    /// <summary>
    /// The predicate is asked before the first yield, so one that already holds costs no frame;
    /// after that it is asked once a step.
    /// </summary>
    public static IEnumerator WaitUntil(Func<bool> predicate)
    {
        while (!predicate())
            yield return null;
    }

    /// <summary>
    /// Runs from one end to the other and jumps back. offsetPercent is a fraction of a cycle, not a
    /// number out of 100: at time 5 with a duration of 2 and an offset of 0.25, 2.75 cycles wrap to
    /// 0.75, which is 7.5 between 0 and 10. The duration divides the time, so it must not be 0.
    /// </summary>
    public static float Loop(float duration, float from, float to, float offsetPercent = 0) =>
        float.Lerp(from, to, Scalar.Wrap(Clock.Time / duration + offsetPercent, 1));

    public static Vector3 Loop(float duration, Vector3 from, Vector3 to, float offsetPercent = 0) =>
        Vector3.Lerp(from, to, Loop(duration, 0, 1, offsetPercent));

    /// <summary>
    /// Takes the plain 0 to 1 loop as its weight, so it stays in step with the other Loop overloads
    /// given the same duration and offset.
    /// </summary>
    public static Quaternion Loop(float duration, Quaternion from, Quaternion to, float offsetPercent = 0) =>
        Turn(from, to, Loop(duration, 0, 1, offsetPercent));

    /// <summary>
    /// Swings smoothly both ways and starts in the middle. Between 0 and 10 it gives 5 at the start
    /// of a cycle, 10 after a quarter, 5 at half and 0 after three quarters; an offset of 0.75
    /// therefore starts it at the low end.
    /// </summary>
    public static float Wave(float duration, float from, float to, float offsetPercent = 0) =>
        float.Lerp(from, to, 0.5f + 0.5f * MathF.Sin(MathF.Tau * Loop(duration, 0, 1, offsetPercent)));

    public static Vector3 Wave(float duration, Vector3 from, Vector3 to, float offsetPercent = 0) =>
        Vector3.Lerp(from, to, Wave(duration, 0, 1, offsetPercent));

    public static Quaternion Wave(float duration, Quaternion from, Quaternion to, float offsetPercent = 0) =>
        Turn(from, to, Wave(duration, 0, 1, offsetPercent));

    extension(Transform transform)
    {
        // The setter goes through OrNull, so when that gives null the step is skipped and the move
        // still runs on to its callback.
        public IEnumerator MoveTo(
            Vector3 target,
            float duration,
            Easer? easer = null,
            Action? actionAfterEasing = null
        ) =>
            Run(
                () => transform.LocalPosition,
                target,
                Vector3.Lerp,
                position => transform.OrNull()?.LocalPosition = position,
                duration,
                easer,
                actionAfterEasing
            );

        public IEnumerator MoveTo(Vector3 target, float duration, EaseType ease, Action? actionAfterEasing = null) =>
            transform.MoveTo(target, duration, Ease.FromType(ease), actionAfterEasing);

        /// <summary>A move whose callback is handed the given values when it ends.</summary>
        public IEnumerator MoveTo(
            Vector3 target,
            float duration,
            Easer easer,
            Action<object[]> actionAfterEasing,
            object[] parameters
        ) => transform.MoveTo(target, duration, easer, () => actionAfterEasing(parameters));

        public IEnumerator MoveTo(
            Vector3 target,
            float duration,
            EaseType ease,
            Action<object[]> actionAfterEasing,
            object[] parameters
        ) => transform.MoveTo(target, duration, Ease.FromType(ease), actionAfterEasing, parameters);

        public IEnumerator ScaleTo(Vector3 target, float duration, EaseType ease, Action? actionAfterEasing = null) =>
            transform.ScaleTo(target, duration, Ease.FromType(ease), actionAfterEasing);

        public IEnumerator RotateTo(Quaternion target, float duration, EaseType ease) =>
            transform.RotateTo(target, duration, Ease.FromType(ease));

        public IEnumerator CurveTo(Vector3 control, Vector3 target, float duration, EaseType ease) =>
            transform.CurveTo(control, target, duration, Ease.FromType(ease));

        public IEnumerator MoveFrom(Vector3 target, float duration, EaseType ease) =>
            transform.MoveFrom(target, duration, Ease.FromType(ease));

        public IEnumerator ScaleFrom(Vector3 target, float duration, EaseType ease) =>
            transform.ScaleFrom(target, duration, Ease.FromType(ease));

        public IEnumerator RotateFrom(Quaternion target, float duration, EaseType ease) =>
            transform.RotateFrom(target, duration, Ease.FromType(ease));

        public IEnumerator CurveFrom(Vector3 control, Vector3 start, float duration, EaseType ease) =>
            transform.CurveFrom(control, start, duration, Ease.FromType(ease));

        public IEnumerator ScaleTo(
            Vector3 target,
            float duration,
            Easer? easer = null,
            Action? actionAfterEasing = null
        ) =>
            Run(
                () => transform.LocalScale,
                target,
                Vector3.Lerp,
                scale => transform.LocalScale = scale,
                duration,
                easer,
                actionAfterEasing
            );

        public IEnumerator RotateTo(Quaternion target, float duration, Easer? easer = null) =>
            Run(
                () => transform.LocalRotation,
                target,
                Turn,
                rotation => transform.LocalRotation = rotation,
                duration,
                easer,
                null
            );

        // Blends two blends, which draws a quadratic Bézier curve: it is pulled towards control
        // but does not in general pass through it. From (0, 0, 0) by (5, 10, 0) to (10, 0, 0), the
        // middle is (5, 5, 0). All points are in local space.
        public IEnumerator CurveTo(Vector3 control, Vector3 target, float duration, Easer? easer = null) =>
            Run(
                () => transform.LocalPosition,
                target,
                (start, end, t) => Vector3.Lerp(Vector3.Lerp(start, control, t), Vector3.Lerp(control, end, t), t),
                position => transform.LocalPosition = position,
                duration,
                easer,
                null
            );

        // Here target is where the move begins; it ends where the object is now. This is no
        // iterator, so the jump happens at the call and the object is not seen at home for a frame
        // first. Calling it during another move takes the position of that moment as home.
        public IEnumerator MoveFrom(Vector3 target, float duration, Easer? easer = null)
        {
            (var home, transform.LocalPosition) = (transform.LocalPosition, target);
            // MoveTo reads its start at the first step, so the object must still be at target by
            // then.
            return transform.MoveTo(home, duration, easer);
        }

        // Grows or shrinks from target back to the scale held at the call.
        public IEnumerator ScaleFrom(Vector3 target, float duration, Easer? easer = null)
        {
            (var home, transform.LocalScale) = (transform.LocalScale, target);
            return transform.ScaleTo(home, duration, easer);
        }

        // Turns from target back to the rotation held at the call.
        public IEnumerator RotateFrom(Quaternion target, float duration, Easer? easer = null)
        {
            (var home, transform.LocalRotation) = (transform.LocalRotation, target);
            return transform.RotateTo(home, duration, easer);
        }

        // Jumps to start at once, then follows the curve by control back to the position held at
        // the call.
        public IEnumerator CurveFrom(Vector3 control, Vector3 start, float duration, Easer? easer = null)
        {
            (var home, transform.LocalPosition) = (transform.LocalPosition, start);
            return transform.CurveTo(control, home, duration, easer);
        }

        public IEnumerator Shake(float amount, float duration) => transform.Shake(new Vector3(amount), duration);

        // An iterator, so home is read at the first step and not at the call. Each axis moves by
        // at most its own part of amount, either way.
        public IEnumerator Shake(Vector3 amount, float duration)
        {
            var home = transform.LocalPosition;
            for (; duration > 0; duration -= Clock.Delta)
            {
                // Each offset is added to home and not to the current position, so the shakes do
                // not add up to a drift.
                transform.LocalPosition =
                    home + amount * new Vector3(Chance.Range(-1f, 1f), Chance.Range(-1f, 1f), Chance.Range(-1f, 1f));
                yield return null;
            }
            // Reached only when the time runs out; a routine stopped earlier leaves the object at
            // its last offset.
            transform.LocalPosition = home;
        }
    }

    /// <summary>
    /// The clamp keeps easers that overshoot within the two rotations, so a turn with BackOut stops
    /// at its end and does not swing past it.
    /// </summary>
    private static Quaternion Turn(Quaternion from, Quaternion to, float weight) =>
        Quaternion.Lerp(from, to, Scalar.Clamp01(weight));

    /// <summary>
    /// The core of the tweens. With a duration of 0.05 and steps of 0.02, it applies the eased
    /// progress 0.4, 0.8 and 1 in three frames, and sets the end in a fourth step.
    /// </summary>
    private static IEnumerator Run<T>(
        Func<T> from,
        T to,
        Func<T, T, float, T> blend,
        Action<T> apply,
        float duration,
        Easer? easer,
        Action? actionAfterEasing
    )
    {
        // Read at the first step, so a routine made early starts from where its object is by then.
        var start = from();
        // With a duration of zero or less the loop is skipped, which also avoids dividing by it,
        // and the end is set in the first step.
        for (var elapsed = 0f; elapsed < duration; )
        {
            // Time moves on before the blend, so the first step already shows progress and does
            // not repeat the start.
            elapsed = Scalar.Towards(elapsed, duration, Clock.Delta);
            apply(blend(start, to, (easer ?? Ease.Linear)(elapsed / duration)));
            yield return null;
        }
        // Needed because a curve may not end at exactly 1: ElasticOut gives about 1.0005 there.
        apply(to);
        // Runs after the end value is set, so the callback sees the final state. A routine that is
        // stopped early does not get here.
        actionAfterEasing?.Invoke();
    }
}
