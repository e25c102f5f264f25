namespace Zrk.Client.Commands;

/// <summary>A routine whose outcome a function works out from it, anew each time it is asked.</summary>
public sealed class Validator<T>(T command, Func<T, ErrorInfo> validate) : Command, IFailable
    where T : IEnumerator
{
    public ErrorInfo Status() => validate(command);

    protected override IEnumerator execute() => command;
}
