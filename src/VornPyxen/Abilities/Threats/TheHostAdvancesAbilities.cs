namespace VornPyxen.Abilities.Threats;

/// <summary>The highest bidder may muster in one of its castles or strongholds.</summary>
public sealed class TheHostAdvancesAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    private const string Waiting = "VornPyxen.abilities.GrellanAbilities.OpponentTheHostAdvancesAbility0";

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        var areas = bidder.GetLocationsToMuster(castlesOnly: false).Select(area => area.EntityID).ToList();
        if (areas.Count == 0)
            yield break;

        yield return LookAt(bidder);
        yield return bidder.Change(VornAttributes.FiniteSelectionOfEntities, areas);
        yield return new SelectionAction(
            bidder,
            new MusterAll(Match, bidder, QuestionKinds.MusterAll, onlyMusterOnce: true, castlesOnly: false),
            Waiting,
            Match
        );
    }
}

/// <summary>The lowest bidder destroys two units, from its castles and strongholds if it has enough there.</summary>
public sealed class TheHostAdvancesAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) =>
        [new DestroyUnits(Match, 2, bidder, strongholdsOrCastle: true)];
}

/// <summary>Each other bidder destroys one of its units.</summary>
public sealed class TheHostAdvancesAbility2(AbilityOrigin origin) : SharedPenalty(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) =>
        [LookAt(bidder), new DestroyUnits(Match, 1, bidder, strongholdsOrCastle: false)];
}
