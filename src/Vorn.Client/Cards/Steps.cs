namespace Vorn.Client.Cards;

/// <summary>Lets a presentation be written as a script of waits and routines, although its queue ignores what it yields.</summary>
internal static class Steps
{
    public static IEnumerable While(Func<bool> condition)
    {
        while (condition())
            yield return null;
    }

    /// <summary>Each command, script or routine that the script yields is played to its end. Anything else is a frame.</summary>
    public static IEnumerator Play(IEnumerable script)
    {
        foreach (var step in script)
        {
            var routine = step switch
            {
                Command command => command,
                IEnumerable nested => Play(nested),
                _ => step as IEnumerator,
            };
            if (routine is null)
                yield return null;
            while (routine?.MoveNext() == true)
                yield return routine.Current;
        }
    }
}
