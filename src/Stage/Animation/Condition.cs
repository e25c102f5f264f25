namespace Stage.Animation;

/// <summary>
/// A test of an animator's parameters that names the parameters it reads, so that the animator knows which of them
/// mean something to it.
/// </summary>
public sealed class Condition
{
    Condition(Func<Animator, bool> test, IEnumerable<string> reads) => (Test, Reads) = (test, [.. reads]);

    internal IReadOnlyList<string> Reads { get; }

    internal Func<Animator, bool> Test { get; }

    /// <summary>Any test, which reads these parameters and no others.</summary>
    public static Condition Reading(string[] reads, Func<Animator, bool> test) => new(test, reads);

    /// <summary>On while the boolean is, or while the trigger is unused.</summary>
    public static Condition Is(string boolean) => new(animator => animator.GetBool(boolean), [boolean]);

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
            booleans
        );

    public static Condition operator !(Condition condition)
    {
        var test = condition.Test;
        return new(animator => !test(animator), condition.Reads);
    }

    public static Condition operator &(Condition first, Condition second)
    {
        var (one, other) = (first.Test, second.Test);
        return new(animator => one(animator) && other(animator), first.Reads.Union(second.Reads));
    }

    public static Condition operator |(Condition first, Condition second)
    {
        var (one, other) = (first.Test, second.Test);
        return new(animator => one(animator) || other(animator), first.Reads.Union(second.Reads));
    }
}
