namespace VornPyxen.Scenarios;

/// <summary>A step of a tutorial or chapter. It keeps no state, so one instance can answer an event many times.</summary>
public abstract class ScenarioStep(Match match) : VornAction(match)
{
    protected VornPlayer Human =>
        Board.GetHumanPlayer() ?? throw new InvalidOperationException("A scenario needs a human player.");

    protected Objective[] Objectives => Board.GetAttributeValue(VornAttributes.Objectives, []);

    protected int[] Completed => Board.GetAttributeValue(VornAttributes.CompletedObjectives, []);

    protected Action On(string eventName, Action response) => response.When(new Event(eventName));

    protected Action Count(ObjectiveDefinition objective) => new IncrementAndCompleteObjective(objective.Id, 1, Match);

    protected Action Set(ObjectiveDefinition objective, int progress) =>
        new SetAndCompleteObjective(objective.Id, progress, Match);

    /// <summary>Ends the game in the human's favour once all these objectives are complete.</summary>
    protected Action WinWith(IEnumerable<ObjectiveDefinition> objectives, string reason) =>
        objectives.All(objective => Completed.Contains(objective.Id)) ? EndGame(reason, Human) : Match.Nothing();

    /// <summary>Ends the game. Without a winner, the ordinary ranking decides.</summary>
    protected Action EndGame(string reason, VornPlayer? winner) =>
        Match.Perform(
            Board.Change(VornAttributes.GameOver, true),
            winner is null ? Match.Nothing() : Board.Change(VornAttributes.OverrideWinner, winner.AccountID),
            Board.Change(VornAttributes.GameOverReason, reason)
        );

    protected Action Lock(params IEnumerable<VornNodeIndex> areas) =>
        Raise(VornAttributes.LockedArea).Targeting(areas.Select(Board.Area));

    protected Action Raise(AttributeDefinition<bool?> flag) => new FlipBoolAttr(flag, true, Match);

    protected bool Holds(FamilyHouses house, VornNodeIndex area) =>
        Board.FriendlyPieceCountGreaterThanExists(house, 0, Board.Area(area));

    // The records are replaced, never changed: a scenario's definition hands the same ones to every match.
    private protected Action Progress(Objective objective, int progress) =>
        Board.Change(
            VornAttributes.Objectives,
            [
                .. Objectives.Select(other =>
                    ReferenceEquals(other, objective) ? objective with { current = progress } : other
                ),
            ]
        );

    private protected IEnumerable<Action> Complete(int objective, params string[] events)
    {
        yield return Board.Change(VornAttributes.CompletedObjectives, [.. Completed, objective]);
        foreach (var name in events)
            yield return Match.Fire(name);
        if (Completed.Length == Objectives.Length)
            yield return Board.Change(VornAttributes.CompletedScenarioTasks, true);
    }
}
