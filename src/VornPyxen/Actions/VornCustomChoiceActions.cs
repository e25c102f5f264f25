namespace VornPyxen.Actions;

/// <summary>Marks the chooser as done, then runs the response of the button that was pressed.</summary>
public sealed class VornCustomChoiceActions(Match match, params Action[] responses) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return SelectionUpdater.SelectionFinished(context.Source.Owner(), Match);

        if (responses.ElementAtOrDefault(context.GetTarget<int>()) is { } response)
            yield return response.WithContext(context);
    }
}
