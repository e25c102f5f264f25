namespace Pyxen.Events;

/// <summary>An action that decides for itself which firings of an event concern it.</summary>
public interface IEventFiredCommand
{
    bool IsRepeatable { get; }

    bool FiredBy(Context context);
}

/// <summary>Runs the first of its actions that qualified at the latest <see cref="CanRunEvent"/>.</summary>
public sealed class RunOnePerEventAction(Match match, List<Action> actions) : Action(match)
{
    private Action? runnableAction;

    public bool CanRunEvent(Context eventContext)
    {
        runnableAction = actions.Find(action =>
            action is not IEventFiredCommand command || command.FiredBy(eventContext)
        );
        return runnableAction is not null;
    }

    protected override IEnumerable<Action> execute()
    {
        if (runnableAction is not { } chosen)
            yield break;
        yield return chosen;
        if (chosen is IEventFiredCommand { IsRepeatable: false })
            actions.Remove(chosen);
    }
}

/// <summary>From now on, each firing of the named event runs the first of the actions that qualifies.</summary>
public sealed class RunOnePerEventConditional(Match match, IEnumerable<Action> actions, string eventID) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        var subAction = new RunOnePerEventAction(Match, [.. actions]);
        yield return subAction.When(new Event(eventID).Where(subAction.CanRunEvent));
    }
}
