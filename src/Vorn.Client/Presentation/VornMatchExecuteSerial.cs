namespace Vorn.Client.Presentation;

/// <summary>Plays match commands one after another, and blocks whenever the current one does.</summary>
public sealed class VornMatchExecuteSerial(params IEnumerable<IEnumerator> commands) : VornMatchCommand
{
    private readonly List<IEnumerator> commands = [.. commands];
    private VornMatchCommand? command;

    public override bool Blocking => command is { Blocking: true };

    public override string ToString() => $"ExecuteSerial: ({string.Join(", ", commands)})";

    protected override IEnumerator execute()
    {
        foreach (var next in commands)
        foreach (var step in command = (VornMatchCommand)next)
            yield return step;
    }
}
