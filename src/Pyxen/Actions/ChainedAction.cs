namespace Pyxen.Actions;

/// <summary>Runs actions in order, all with the chain's source and target, and undoes them in reverse.</summary>
public sealed class ChainedAction(Match match, IEnumerable<Action> actions) : Action(match)
{
    public ChainedAction(Match match, params Action[] actions)
        : this(match, actions.AsEnumerable()) { }

    protected override IEnumerable<Action> execute()
    {
        foreach (var action in actions)
            yield return action.WithContext(this);
    }

    protected override IEnumerable<Action> undo(Context context)
    {
        foreach (var action in actions.Reverse())
            yield return action.Undo(context);
    }
}
