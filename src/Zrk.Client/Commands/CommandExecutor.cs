namespace Zrk.Client.Commands;

/// <summary>Runs commands as detached routines. It outlives scenes, since scene changes are commands too.</summary>
public sealed class CommandExecutor : SceneComponent
{
    public bool LogExecutions { get; set; }

    [Obsolete("Use Finder.FindOrThrow")]
    public static CommandExecutor Get() => Finder.FindOrThrow<CommandExecutor>();

    [Obsolete("Use Finder.FindOrThrow")]
    public static CommandExecutor Find() => Finder.FindOrThrow<CommandExecutor>();

    public static string getPendingCommands() => Describe("Pending Commands:", CommandRegistry.GetPendingCommands());

    public static string getExecutingCommands() => Describe("Running Commands:", CommandRegistry.GetRunningCommands());

    /// <summary>Runs the first step inside the call, and one in each later frame.</summary>
    public Routine Execute(IEnumerator routine)
    {
        var command = routine.AsCommand();
        if (LogExecutions)
            Log.Info($"Executing: {command}");
        return StartRoutine(command);
    }

    private static string Describe(string header, IEnumerable<Command> commands) =>
        header
        + string.Concat(
            commands.Select(command => $"\n\n{command}").Order(StringComparer.Ordinal).DefaultIfEmpty("Empty")
        );
}
