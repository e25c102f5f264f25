namespace VornPyxen.Combat;

/// <summary>A side takes casualties. Its owner picks them, unless all its units are of one kind.</summary>
public sealed class ChooseCombatUnitsToDiscard(
    VornPlayer sourcePlayer,
    VornPlayer targetPlayer,
    IReadOnlyList<Entity> units,
    int count,
    Match match,
    bool skullsKill = false
) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var owed = Math.Min(count, units.Count);
        var standing = units.Select(unit => (Unit: unit, Place: unit.Parent)).ToList();

        if (units.DistinctBy(unit => unit.VornType()).Count() > 1)
        {
            yield return Game.MustPick(owed, units)
                .WithPrompt(new LocalizableTextVariables(QuestionPrompts.Casualties, new TextVariables("[X]", owed)))
                .PickingFor(Kill())
                .AskedOf(targetPlayer, "VornPyxen.match.actions.CombatResolution.OpponentUnitsToDestroy");
            owed -= standing.RemoveAll(entry => entry.Unit.Parent != entry.Place);
        }

        // Also what a short answer left owing.
        foreach (var (unit, _) in standing.Take(owed))
            yield return Kill().On(unit);
    }

    private CombatDiscardPiece Kill() => new(sourcePlayer, Match, skullsKill);
}
