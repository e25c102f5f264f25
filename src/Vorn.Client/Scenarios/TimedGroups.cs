using Pyxen;
using Pyxen.Events;
using Pyxen.Scripting;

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

    private string EventName => FormattableString.Invariant($"{phase}_{turn}");

    public override Pyxen.Action GetAction(Match match) => base.GetAction(match).WhenOnce(new Event(EventName));

    protected override string getHeader() => $"{base.getHeader()} event:{EventName}";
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

/// <summary>The phases of a round, named as the events that announce them are.</summary>
public enum Phases
{
    Pellavar,
    Planning,
    Action,
    PostActionPhase,
}
