namespace Stage.Animation;

/// <summary>
/// A test of an animator's parameters that names the parameters it reads, so that the animator knows which of them
/// mean something to it.
/// </summary>
public sealed class Condition
{
    Condition(Func<Animator, bool> test, IEnumerable<string> reads, bool readsOnlyParameters) =>
        (Test, Reads, ReadsOnlyParameters) = (test, [.. reads], readsOnlyParameters);

    internal IReadOnlyList<string> Reads { get; }

    /// <summary>Whether the test depends on the parameters alone, so that it cannot change while none of them does.</summary>
    internal bool ReadsOnlyParameters { get; }

    internal Func<Animator, bool> Test { get; }

    /// <summary>
    /// Any test, which reads these parameters and no others; it may also look at what lies outside the animator, and
    /// is then asked in every frame.
    /// </summary>
    public static Condition Reading(string[] reads, Func<Animator, bool> test) => new(test, reads, false);

    /// <summary>On while the boolean is, or while the trigger is unused.</summary>
    public static Condition Is(string boolean) => new(animator => animator.GetBool(boolean), [boolean], true);

    /// <summary>On while any of the booleans is.</summary>
    public static Condition Any(params string[] booleans) =>
        new(
            animator =>
            {
                foreach (var boolean in booleans)
                    if (animator.GetBool(boolean))
                        return true;
                return false;
            },
            booleans,
            true
        );

    public static Condition operator !(Condition condition)
    {
        var test = condition.Test;
        return new(animator => !test(animator), condition.Reads, condition.ReadsOnlyParameters);
    }

    public static Condition operator &(Condition first, Condition second)
    {
        var (one, other) = (first.Test, second.Test);
        return new(
            animator => one(animator) && other(animator),
            first.Reads.Union(second.Reads),
            first.ReadsOnlyParameters && second.ReadsOnlyParameters
        );
    }

    public static Condition operator |(Condition first, Condition second)
    {
        var (one, other) = (first.Test, second.Test);
        return new(
            animator => one(animator) || other(animator),
            first.Reads.Union(second.Reads),
            first.ReadsOnlyParameters && second.ReadsOnlyParameters
        );
    }
}
