/*
 * Sets the flag to the given state, steps the routine to its end, waits out the minimum, and then
 * sets the flag to the opposite, whatever it was before.
 */
namespace Zrk.Client.Commands;

/// <summary>Holds an animator's flag while a routine runs, and for some seconds of game time at least.</summary>
public sealed class WithAnimationParameter<T>(
    T command,
    Animator animator,
    string parameter,
    bool state,
    int minimumAnimationDuration
) : Command, IFailable
    where T : IEnumerator
{
    private ErrorInfo status;

    public T Command { get; } = command;

    public ErrorInfo Status() => Thrown ?? status;

    protected override IEnumerator execute()
    {
        animator.SetBool(parameter, state);
        var earliestEnd = Clock.Time + minimumAnimationDuration;
        while (Command.MoveNext())
            yield return Command.Current;

        // With a minimum of 2, a routine that took 0.5 seconds waits 1.5 more, and one that took 3
        // does not wait.
        if (Clock.Time < earliestEnd)
            yield return Wait.Seconds(earliestEnd - Clock.Time);
        animator.OrNull()?.SetBool(parameter, !state);
        status = (Command as IFailable)?.Status() ?? ErrorInfo.NONE;
    }
}
