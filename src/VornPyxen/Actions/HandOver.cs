namespace VornPyxen.Actions;

/// <summary>
/// Ends the turn of the player who answered, then plays what the answer leads to. For an answer that leads to another
/// player's question: online, the answer is committed and the turn handed on before that player is asked.
/// </summary>
public sealed class HandOver(VornPlayer chooser, Action then, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return SelectionUpdater.SelectionFinished(chooser.GetVassalCommander(), Match);
        yield return then.WithContext(context);
    }
}
