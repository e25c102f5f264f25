/*
 * Displays a spinner, steps the inner routine to its end, then stops the spinner and waits for its
 * display command to complete.
 */
namespace Vorn.Client.Prompts;

/// <summary>Runs a routine behind a spinner.</summary>
public sealed class ShowSpinnerWhile<T>(
    T innerEnumerator,
    VornModalScope scope,
    Spinner? spinner,
    bool waitForDisplayed
) : Command
    where T : IEnumerator
{
    public T InnerEnumerator { get; } = innerEnumerator;
    public VornModalScope Scope { get; } = scope;
    public Spinner Spinner { get; } = spinner ?? new Spinner();
    public bool WaitForDisplayed { get; } = waitForDisplayed;

    protected override IEnumerator execute()
    {
        var display = new DisplayVornPrompt(Scope, Spinner);
        CommandUtil.Execute(display);
        // Completed is tested too, because a display that ended without setting HasDisplayed would
        // otherwise hold the routine here.
        while (WaitForDisplayed && !Spinner.HasDisplayed && !display.Completed)
            yield return null;
        try
        {
            while (InnerEnumerator.MoveNext())
                yield return InnerEnumerator.Current;
        }
        finally
        {
            // Resolves the spinner even when the inner routine throws.
            Spinner.Stop();
        }
        while (!display.Completed)
            yield return null;
    }
}
