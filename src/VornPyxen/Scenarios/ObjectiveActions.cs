namespace VornPyxen.Scenarios;

/// <summary>Gives the player one more objective.</summary>
public sealed class SetObjective(Match match, Objective objective) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [Board.Change(VornAttributes.Objectives, [.. Objectives, objective])];
}

/// <summary>Adds to the progress of an objective that is still open.</summary>
public sealed class IncrementAndCompleteObjective(int objectiveID, int incrementAmount, Match match)
    : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (
            Completed.Contains(objectiveID)
            || Array.Find(Objectives, candidate => candidate.id == objectiveID) is not { } objective
        )
            yield break;

        var progress = objective.current + incrementAmount;
        yield return Progress(objective, progress);
        if (progress >= objective.max)
            yield return Match.Perform(
                Complete(objectiveID, ScriptEvents.ObjectiveCompleted, ScriptEvents.ObjectiveCompletedOf(objectiveID))
            );
    }
}

/// <summary>Sets the progress of an objective, which may complete it or open it again.</summary>
public sealed class SetAndCompleteObjective(int objectiveID, int newAmount, Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Array.Find(Objectives, candidate => candidate.id == objectiveID) is not { } objective)
            yield break;

        yield return Progress(objective, newAmount);
        var wasComplete = Completed.Contains(objectiveID);
        if (newAmount >= objective.max && !wasComplete)
            yield return Match.Perform(Complete(objectiveID, ScriptEvents.ObjectiveCompleted));
        else if (newAmount < objective.max && wasComplete)
            yield return Board.Change(
                VornAttributes.CompletedObjectives,
                [.. Completed.Where(id => id != objectiveID)]
            );
    }
}

/// <summary>Counts towards an objective, and lets the human win once all of the listed ones are complete.</summary>
public sealed class IncrementCompleteAndEndGame(
    ObjectiveDefinition objective,
    int incrementAmount,
    Match match,
    string completedText,
    IEnumerable<ObjectiveDefinition> completedCheck
) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return new IncrementAndCompleteObjective(objective.Id, incrementAmount, Match);
        yield return WinWith(completedCheck, completedText);
    }
}
