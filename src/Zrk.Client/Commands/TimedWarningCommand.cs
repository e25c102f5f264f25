namespace Zrk.Client.Commands;

/// <summary>Runs a command detached, and logs once if it takes longer than some seconds of real time.</summary>
public sealed class TimedWarningCommand(Command command, float warnAfter, string message, bool asError = false)
    : Command
{
    protected override IEnumerator execute()
    {
        CommandUtil.Execute(command);
        var deadline = Clock.RealTime + warnAfter;
        while (!command.Completed && Clock.RealTime < deadline)
            yield return null;

        if (!command.Completed)
            Log.Write(asError ? LogKind.Error : LogKind.Warning, message);
        while (!command.Completed)
            yield return null;
    }
}
