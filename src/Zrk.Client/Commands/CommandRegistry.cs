namespace Zrk.Client.Commands;

/// <summary>Knows every command that has not completed, newest first, without keeping any alive.</summary>
public static class CommandRegistry
{
    private static readonly Roll beforeEngine = new();

    private static Roll Own => Engine.IsRunning ? Engine.State<Roll>() : beforeEngine;

    public static void NewCommand(Command command) => Own.Add(command);

    public static void PurgeDeadCommands() => Own.Purge();

    public static IEnumerable<Command> GetAllCommands()
    {
        foreach (var command in Own.Purge().AsEnumerable().Reverse())
            yield return command;
    }

    public static IEnumerable<Command> GetPendingCommands() => GetAllCommands().Where(command => !command.Started);

    public static IEnumerable<Command> GetRunningCommands() => GetAllCommands().Where(command => command.Started);

    private sealed class Roll
    {
        private const int Slack = 256;

        private readonly List<WeakReference<Command>> runningCommands = [];
        private int purgeAt = Slack;

        public void Add(Command command)
        {
            lock (runningCommands)
            {
                // A desktop hardly ever runs low on memory, so the list cannot wait for that to be purged.
                if (runningCommands.Count >= purgeAt)
                    Purge();
                runningCommands.Add(new(command));
            }
        }

        /// <summary>Drops the dead entries and returns the commands that are left.</summary>
        public List<Command> Purge()
        {
            lock (runningCommands)
            {
                List<Command> live = [];
                runningCommands.RemoveAll(entry =>
                {
                    if (!entry.TryGetTarget(out var command) || command.Completed)
                        return true;
                    live.Add(command);
                    return false;
                });
                purgeAt = live.Count * 2 + Slack;
                return live;
            }
        }
    }
}
