namespace Vorn.Client.Cards;

/// <summary>
/// Waits for routines that the presentation queue steps. It ignores what they yield, so each wait is spelt out frame by
/// frame.
/// </summary>
internal static class Steps
{
    public static IEnumerable While(Func<bool> condition)
    {
        while (condition())
            yield return null;
    }

    public static IEnumerable Seconds(float seconds)
    {
        for (var passed = Clock.Delta; passed < seconds; passed += Clock.Delta)
            yield return null;
    }

    /// <summary>Plays a script: each routine that it yields is stepped to its end, and anything else is a frame.</summary>
    public static IEnumerator Play(IEnumerable script)
    {
        foreach (var step in script)
        {
            var routine = step as IEnumerator ?? (step as IEnumerable)?.GetEnumerator();
            if (routine is null)
                yield return null;
            while (routine?.MoveNext() == true)
                yield return routine.Current;
        }
    }
}
