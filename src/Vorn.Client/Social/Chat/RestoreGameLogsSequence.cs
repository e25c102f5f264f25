/*
 * Runs the sequence's own commands first, then one GameLogEffectMessageCommand for each stored log
 * entry, in stored order; without the GameLogs attribute, only the former run.
 */
namespace Vorn.Client.Social.Chat;

/// <summary>Refills the history when a match is resumed.</summary>
[method: SequenceCommandConstructor("RestoreGameLogs")]
public sealed class RestoreGameLogsSequence(SequenceID id, string name, IList<Command> children)
    : VornSequenceCommand(id, name, children)
{
    public override bool Blocking => false;

    protected override IEnumerator executeSequence()
    {
        var entries = (ValueOf(VornAttributes.GameLogs) ?? []).Select(entry => new GameLogEffectMessageCommand(entry));
        foreach (var command in sequence.Concat(entries))
        {
            // Each command is stepped to its end before the next one starts.
            while (command.MoveNext())
                yield return command.Current;
        }
    }
}
