namespace Pyxen;

/// <summary>The words with which rules build actions from actions, messages, events, costs and targets.</summary>
public static class ActionDecorators
{
    /// <summary>Runs the action every time the event fires.</summary>
    public static Action When(this Action action, Event evt) => new WhenAction(evt, action, action.Match);

    /// <summary>Runs the action the next time the event fires.</summary>
    public static Action WhenOnce(this Action action, Event evt)
    {
        var remove = new RemoveAction(action.Match);
        remove.action = new ChainedAction(action.Match, action, remove);
        return remove.action.When(evt);
    }

    /// <summary>Runs the action now and undoes it when the event fires.</summary>
    public static Action Until(this Action action, Event evt) => new UntilAction(evt, action, action.Match);

    public static Action Fire(this Event evt, Match match) => new FireEvent(evt, match);

    public static Action AsAction(this IEnumerable<Action> actions, Match match) =>
        actions switch
        {
            null => throw new ArgumentNullException(null, "Trying to cast null to Action"),
            Action action => action,
            _ => new ChainedAction(match, actions),
        };

    public static Action AsSequence(this IEnumerable<Action> actions, string name, Match match) =>
        new SequenceAction(name, match, actions);

    public static Action WithCost(this Action action, CostAction cost, Match match) =>
        new CostedAction(action, cost, match);

    /// <summary>Sends the message to every client.</summary>
    public static Action Send(
        this NetworkMessageEvent message,
        Match match,
        bool waitForResponse = true,
        bool sanitize = false
    ) => Deliver(message, match, null, waitForResponse, sanitize);

    /// <summary>Sends the message to the owner of the context's source.</summary>
    public static Action SendTo(
        this NetworkMessageEvent message,
        Context context,
        Match match,
        bool waitForResponse = true,
        bool sanitize = false
    ) => Deliver(message, match, context.SourceOwner, waitForResponse, sanitize).WithContext(context);

    public static Action SendTo(
        this NetworkMessageEvent message,
        Match match,
        PlayerEntity player,
        bool waitForResponse = true,
        bool sanitize = false
    ) => Deliver(message, match, player, waitForResponse, sanitize).WithContext(player);

    public static Action Play(this EffectMessage effect, Match match) => new EffectPlayed(effect).Send(match);

    /// <summary>Runs the action once for each of the entities, with it as the target.</summary>
    public static TargetPicker<Entity> Targeting(this Action action, params IEnumerable<Entity> entities) =>
        new StaticTargetPicker<Entity>([.. entities], action.Match).PickingFor(action);

    /// <summary>Runs the action once for each target that the picker comes up with.</summary>
    public static TargetPicker<T> Targeting<T>(this Action action, TargetPicker<T> picker) => picker.PickingFor(action);

    /// <summary>With <paramref name="sanitize"/>, a copy that no later change in the match can alter.</summary>
    public static NetworkMessageEvent prepareMessage(NetworkMessageEvent message, bool sanitize) =>
        !sanitize || (message is AttributeModified change && change.Attribute.ValueType == typeof(LocalizableText))
            ? message
            : MessageAction.Sanitize(message);

    private static Action Deliver(
        NetworkMessageEvent message,
        Match match,
        PlayerEntity? player,
        bool waitForResponse,
        bool sanitize
    )
    {
        message = prepareMessage(message, sanitize && match.MessageActionFactory.MayDeliver(message));

        // Noted here, ahead of the factory, so that replayed and online answers meet the same check as live ones.
        if (message is SelectionMessage question)
            match.Offer(new OpenQuestion(question, player));
        return match.MessageActionFactory.Create(message, match, player, waitForResponse);
    }
}
