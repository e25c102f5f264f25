namespace Pyxen.Actions;

/// <summary>Runs the response at the index of the button that the player chose.</summary>
public sealed class CustomChoiceActions(Match match, params Action[] responses) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return new SelectionFinished().SendTo(context, Match);

        var index = context.GetTarget<int>();
        if (index == GameCustomChoice.NoButton || index >= responses.Length)
            Succeeded = false;
        else
            yield return responses[index].WithContext(context);
    }
}
