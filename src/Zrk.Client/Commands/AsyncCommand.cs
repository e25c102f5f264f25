namespace Zrk.Client.Commands;

/// <summary>Starts a command detached and ends at once.</summary>
public sealed class AsyncCommand(Command command) : Command
{
    public bool AsyncCompleted => command.Completed;

    protected override IEnumerator execute()
    {
        CommandUtil.Execute(command);
        yield break;
    }
}
