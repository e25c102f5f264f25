/*
 * Turns the bidder handed over by ThreatAbility into moves on the influence tracks. The first and
 * last outcomes ask that bidder to choose a track, while the middle one moves it on all three
 * without a question. None of them checks the bids, so each relies on being run for the right
 * player.
 */
namespace VornPyxen.Abilities.Threats;

/// <summary>The highest bidder takes first place on a track of its choice.</summary>
public sealed class ABarmastAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    private static readonly Question WhichTrack = new(
        QuestionPrompts.BarmastWon,
        "VornPyxen.abilities.PellavarAbilities.OpponentABarmastAbility0",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        // Places count from 0, so 0 is the top of a track. Choosing the fiefdom button moves the
        // bidder to 0 there and leaves its other two places to stand.
        yield return WhichTrack.Choose(
            bidder,
            new("ABarmastAbility0.Fiefdom", MoveOnTrack(bidder, Tracks.Fiefdom, 0)),
            new("ABarmastAbility0.VornThrone", MoveOnTrack(bidder, Tracks.VornThrone, 0)),
            new("ABarmastAbility0.HighCourt", MoveOnTrack(bidder, Tracks.HighCourt, 0))
        );
    }
}

/// <summary>The lowest bidder falls to last place on every track.</summary>
public sealed class ABarmastAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        // The moves are separate steps, taken in this order: fiefdom, court, throne.
        yield return MoveOnTrack(bidder, Tracks.Fiefdom, LastPlace);
        yield return MoveOnTrack(bidder, Tracks.HighCourt, LastPlace);
        yield return MoveOnTrack(bidder, Tracks.VornThrone, LastPlace);
    }
}

/// <summary>Each other bidder falls to last place on the fiefdom or the court track.</summary>
public sealed class ABarmastAbility2(AbilityOrigin origin) : ThreatAbility(origin)
{
    private static readonly Question WhichTrack = new(
        QuestionPrompts.BarmastLost,
        "VornPyxen.abilities.PellavarAbilities.OpponentABarmastAbility2",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        // The throne track is not offered, so this outcome does not move the bidder on it. Each
        // run asks one bidder only.
        yield return WhichTrack.Choose(
            bidder,
            new("ABarmastAbility2.Fiefdom", MoveOnTrack(bidder, Tracks.Fiefdom, LastPlace)),
            new("ABarmastAbility2.HighCourt", MoveOnTrack(bidder, Tracks.HighCourt, LastPlace))
        );
    }
}
