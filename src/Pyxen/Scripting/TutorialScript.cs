/*
 * Sends tutorial steps to clients and ties them to the named events of a game. A script's When and
 * WhenOnce overloads wrap steps or actions in one ChainedAction and attach it to an event, for
 * repeated or single use. Subclasses supply their own sequence through innerActions, which
 * GetAction wraps in the same way.
 */
namespace Pyxen.Scripting;

/// <summary>One step of a tutorial, described by its attributes.</summary>
public class TutorialAction : ObjectAttributes;

/// <summary>Sends tutorial steps to one player, or to all.</summary>
public sealed class EmitTutorialEvent(Match match, IReadOnlyList<TutorialAction> tutorialActions) : Action(match)
{
    /// <summary>
    /// Null means that the message goes to all; only the constructor for a single step can set it.
    /// </summary>
    private readonly PlayerEntity? player;

    public EmitTutorialEvent(Match match, TutorialAction tutorialAction, PlayerEntity? player = null)
        : this(match, [tutorialAction]) => this.player = player;

    protected override IEnumerable<Action> execute()
    {
        // Attributes are serialized when the action executes, so changes made to a step before
        // then are still sent.
        var message = new TutorialEvent
        {
            tutorialActions = [.. tutorialActions.Select(step => step.SerializeAttributes().AsReadOnly)],
        };
        yield return player is null ? message.Send(Match) : message.SendTo(Match, player);
    }
}

/// <summary>Builds the responses with which a tutorial follows the events of its game.</summary>
public class TutorialScript(Match match)
{
    protected Match match { get; } = match;

    public Action GetAction() => new ChainedAction(match, innerActions());

    public Action When(string eventName, params TutorialAction[] steps) => When(eventName, Emit(steps));

    public Action When(string eventName, params Action[] actions) =>
        new ChainedAction(match, actions).When(new Event(eventName));

    public Action WhenOnce(string eventName, params TutorialAction[] steps) => WhenOnce(new Event(eventName), steps);

    public Action WhenOnce(Event evt, params TutorialAction[] steps) => WhenOnceAction(evt, Emit(steps));

    public Action WhenOnce(string eventName, params Action[] actions) => WhenOnceAction(eventName, actions);

    public Action WhenOnceAction(string eventName, params Action[] actions) =>
        WhenOnceAction(new Event(eventName), actions);

    /// <summary>
    /// The other WhenOnce overloads all end here, whether they start from a name or an Event, from
    /// steps or actions.
    /// </summary>
    public Action WhenOnceAction(Event evt, params Action[] actions) => new ChainedAction(match, actions).WhenOnce(evt);

    protected virtual IEnumerable<Action> innerActions() => [];

    /// <summary>
    /// Each step becomes its own action and so its own message, whereas an EmitTutorialEvent given
    /// a list sends the whole list in one.
    /// </summary>
    private Action[] Emit(TutorialAction[] steps) => [.. steps.Select(step => new EmitTutorialEvent(match, step))];
}
