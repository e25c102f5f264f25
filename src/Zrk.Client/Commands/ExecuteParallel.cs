namespace Zrk.Client.Commands;

/// <summary>
/// Starts commands side by side on the executor, some seconds of game time apart if asked, and waits for them all. They
/// are collected at the first step.
/// </summary>
public class ExecuteParallel(Func<IEnumerable<Command>> provider, float staggerTime = 0) : Command
{
    private List<Command>? commands;

    public ExecuteParallel(params IEnumerable<Command> commands)
        : this(() => commands) { }

    public ExecuteParallel(IEnumerable<Command> commands, float staggerTime)
        : this(() => commands, staggerTime) { }

    public override string ToString() => $"ExecuteParallel: {commands?.JoinString() ?? "Not yet executing."}";

    protected override IEnumerator execute()
    {
        commands = [.. provider()];
        List<Routine> routines = [];
        foreach (var command in commands)
        {
            for (var waited = 0f; routines.Count > 0 && waited < staggerTime; )
            {
                waited += Clock.Delta;
                yield return null;
            }
            routines.Add(CommandUtil.Execute(command));
        }

        // A command whose nested routine threw never completes, but its routine is done.
        foreach (var (command, routine) in commands.Zip(routines))
        {
            while (!command.Completed && !routine.IsDone)
                yield return null;
        }
    }
}
