namespace Zrk.Client.Commands;

/// <summary>Routines made of generated commands.</summary>
public static class HigherOrder
{
    /// <summary>Runs one fresh command after another for ever. Each must yield at least once.</summary>
    public static IEnumerator Repeat(Func<Command> generator)
    {
        while (true)
        {
            var command = generator();
            while (command.MoveNext())
                yield return command.Current;
        }
    }
}
