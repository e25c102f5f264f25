namespace Pyxen.Events;

/// <summary>Fires an event; its responses run at once, in this step's context.</summary>
public sealed class FireEvent(Event evt, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return EventReactor.FireEvent(evt.WithContext(OwnContext), Match);
    }
}

/// <summary>Registers a standing response to an event.</summary>
public sealed class WhenAction(Event evt, Action action, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        EventReactor.When(evt, action);
        yield break;
    }
}

/// <summary>Runs an effect now and undoes it when the event next fires.</summary>
public sealed class UntilAction(Event evt, Action action, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return action;
        yield return action.Undo(context).WhenOnce(evt);
    }
}

/// <summary>Ends every registration of a response.</summary>
public sealed class RemoveAction(Match match) : Action(match)
{
    /// <summary>Set after construction, since a response that removes itself contains this step.</summary>
    public Action? action { get; set; }

    protected override IEnumerable<Action> execute()
    {
        if (action is not null)
            EventReactor.Remove(action);
        yield break;
    }
}

/// <summary>Adds to a player's list of reactions to opponents.</summary>
public sealed class AddReaction(PlayerEntity player, OpponentReaction reaction, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        List<OpponentReaction> reactions = [.. player.ValueOf(TCAttributes.Reactions) ?? [], reaction];
        yield return new ChangeAttribute<List<OpponentReaction>>(TCAttributes.Reactions, reactions, Match).Targeting(
            player
        );
    }
}
