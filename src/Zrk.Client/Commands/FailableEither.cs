namespace Zrk.Client.Commands;

/// <summary>Runs a command, then the follow-up for its success or its failure, and reports the follow-up's outcome.</summary>
public sealed class FailableEither(IFailable command, Func<IFailable> trueCommand, Func<IFailable> falseCommand)
    : Command,
        IFailable
{
    private ErrorInfo status;

    public ErrorInfo Status() => Thrown ?? status;

    public override string ToString() => $"FailableEither: {command}";

    protected override IEnumerator execute()
    {
        while (command.MoveNext())
            yield return command.Current;

        var followUp = command.Status().Succeeded ? trueCommand() : falseCommand();
        while (followUp.MoveNext())
            yield return followUp.Current;
        status = followUp.Status();
    }
}

/// <summary>Carries an outcome forward and does nothing.</summary>
internal sealed class FallThroughCommand(ErrorInfo status) : Command, IFailable
{
    public ErrorInfo Status() => status;

    protected override IEnumerator execute()
    {
        yield break;
    }
}
