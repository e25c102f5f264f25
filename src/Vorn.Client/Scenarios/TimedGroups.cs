using Pyxen;
using Pyxen.Actions;
using Pyxen.Events;
using Pyxen.Scripting;
using VornPyxen;
using VornPyxen.Phases.Threat;
using VornPyxen.Scenarios;

namespace Vorn.Client.Scenarios;

/// <summary>Runs its children at the next firing of an event.</summary>
public sealed class ScenarioWhenOnce : ScenarioActionGroup
{
    public string eventName { get; set; } = "";

    public override Pyxen.Action GetAction(Match match) => base.GetAction(match).WhenOnce(new Event(eventName));

    protected override string getHeader() => $"{base.getHeader()} event:{eventName}";
}

/// <summary>Runs its children as a phase of one round begins.</summary>
public sealed class ScenarioVornPhaseNumber : ScenarioActionGroup
{
    public Phases phase { get; set; }
    public int turn { get; set; }

    public override Pyxen.Action GetAction(Match match) => base.GetAction(match).WhenOnce(Start);

    private Event Start =>
        new Event(
            phase switch
            {
                Phases.Pellavar => ScriptEvents.Pellavar(turn),
                Phases.Planning => ScriptEvents.Planning(turn),
                Phases.Action => ScriptEvents.Action(turn),
                Phases.PostActionPhase => ScriptEvents.PostActionPhase(turn),
                _ => throw new InvalidOperationException($"{phase} is no phase of a round."),
            }
        );

    protected override string getHeader() => $"{base.getHeader()} event:{Start.Name}";
}

/// <summary>
/// Runs its children once, as the first event-card phase ends that leaves the threat track at this step or beyond. The
/// rules warn of the threat only in a lesson; this reads the track itself, in any game.
/// </summary>
public sealed class ScenarioThreatStep : ScenarioActionGroup
{
    public int step { get; set; }

    public override Pyxen.Action GetAction(Match match) => new Watch(match, base.GetAction(match), step);

    protected override string getHeader() => $"{base.getHeader()} step:{step}";

    /// <remarks>The game's settings, and with them its last round, are known only once it runs.</remarks>
    private sealed class Watch(Match match, Pyxen.Action then, int step) : Pyxen.Action(match)
    {
        protected override IEnumerable<Pyxen.Action> execute()
        {
            var game = (VornMatch)Match;
            var once = new RemoveAction(Match);
            once.action = new ChainedAction(Match, then, once);
            // One response to the end of every round's event cards, so that it ends them all when it runs.
            foreach (var round in Enumerable.Range(1, game.InitData.GetMaxRounds()))
                yield return once.action.When(
                    new Event(ScriptEvents.PostPellavar(round)).Where(_ => game.VornPlaymat.ThreatStep() >= step)
                );
        }
    }
}

/// <summary>At every firing of an event, runs the first of its children that accepts it.</summary>
public sealed class ScenarioRunOnePerEvent : ScenarioActionGroup
{
    public string eventID { get; set; } = "";

    public override Pyxen.Action GetAction(Match match) =>
        new RunOnePerEventConditional(match, GetActions(match), eventID);
}

/// <summary>Runs its children before one seat's turn in one round.</summary>
public sealed class ScenarioTurn : ScenarioActionGroup
{
    public int playerNum { get; set; }
    public int turn { get; set; }

    public override Pyxen.Action GetAction(Match match) =>
        new ScenarioTurnSetup(match, GetActions(match), playerNum, turn);
}

/// <summary>The phases of a round whose start a script may wait for.</summary>
public enum Phases
{
    Pellavar,
    Planning,
    Action,
    PostActionPhase,
}
