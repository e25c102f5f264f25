namespace VornPyxen.Abilities.Threats;

/// <summary>The highest bidder takes one discarded leader card back.</summary>
public sealed class BeastRidersAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    private static readonly Question WhichCard = new(
        Prompt: "",
        "VornPyxen.abilities.PellavarAbilities.OpponentBeastRidersAbility0"
    );

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        if (IsGameOver || bidder.Discard.Children.Count == 0)
            yield break;

        var discards = CardOffers.OneCard(bidder.Discard.Children, QuestionPrompts.BeastRiders, forced: false);
        yield return WhichCard.Pick(bidder, discards, new ReturnToHand(Match, BeastRiders.archID));
    }
}

/// <summary>The lowest bidder destroys three of its units.</summary>
public sealed class BeastRidersAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) =>
        [new DestroyUnits(Match, 3, bidder, strongholdsOrCastle: false)];
}

/// <summary>Each other bidder destroys two of its units.</summary>
public sealed class BeastRidersAbility2(AbilityOrigin origin) : SharedPenalty(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) =>
        [LookAt(bidder), new DestroyUnits(Match, 2, bidder, strongholdsOrCastle: false)];
}
