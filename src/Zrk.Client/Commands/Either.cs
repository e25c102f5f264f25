namespace Zrk.Client.Commands;

/// <summary>Runs a routine, then one of two follow-ups as a test on it decides.</summary>
public sealed class Either<T>(
    T command,
    Func<T, bool> decision,
    Func<T, IEnumerator> trueCommandGenerator,
    Func<T, IEnumerator> falseCommandGenerator
) : Command
    where T : IEnumerator
{
    protected override IEnumerator execute() =>
        command.Then(first => decision(first) ? trueCommandGenerator(first) : falseCommandGenerator(first));
}
