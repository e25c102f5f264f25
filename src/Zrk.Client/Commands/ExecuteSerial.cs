namespace Zrk.Client.Commands;

/// <summary>Steps routines one after another; those that end at once cost no frame.</summary>
public class ExecuteSerial(params IEnumerable<IEnumerator> commands) : Command
{
    private readonly List<IEnumerator> commands = [.. commands];

    public override string ToString() => $"ExecuteSerial: ({commands.JoinString()})";

    protected override IEnumerator execute()
    {
        foreach (var command in commands)
        {
            while (command.MoveNext())
                yield return command.Current;
        }
    }
}
