/*
 * Yields a start step, the given actions in this step's context and a stop step, using one helper
 * so that both ends share an id.
 */
namespace Pyxen.Actions;

/// <summary>Runs actions as one named scene.</summary>
public sealed class SequenceAction(string name, Match match, IEnumerable<Action>? actions = null) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        var sequence = new SequenceHelper(name, Match);
        yield return sequence.Start();
        if (actions is not null)
            yield return new ChainedAction(Match, actions).WithContext(this);
        yield return sequence.Stop();
    }
}
