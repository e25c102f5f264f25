/*
 * Settles a threat whose winner sits out a second attack and whose loser chooses between losing
 * units and losing influence. The winner's script prepares the board, runs GrellanAttack and then
 * cleans up, so its steps depend on their order. The loser's script builds one button for each
 * permitted loss, and each button carries the action that carries it out.
 */
namespace VornPyxen.Abilities.Threats;

/// <summary>A second attack of strength 6 follows at once, and the highest bidder sits it out.</summary>
public sealed class SuddenRaidAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    private const int ThreatOfStrengthSix = 3;

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        // Must be set before the attack starts, so that the bidding leaves this house out.
        yield return Board.Change(VornAttributes.FilteredFromGrellanBidding, [bidder.AccountID]);
        yield return Card.MoveInto(Board.GrellanDiscard);
        // Checked after this card has joined the discard pile, so a reshuffle of an empty deck has
        // at least this card to put back.
        if (Board.GrellanDeck.Children.Count == 0)
            yield return new ShuffleBackToPile(Board.GrellanDiscard, Board.GrellanDeck, Match);

        yield return AnnounceSecondAttack(bidder.House());
        yield return Board.Change(VornAttributes.GrellanIndex, ThreatOfStrengthSix);
        yield return new GrellanAttack(Match);
        // Lifts the exclusion once the attack has been played; left in place, it would still be
        // there for later biddings.
        yield return Board.Change(VornAttributes.FilteredFromGrellanBidding, []);
    }

    private Action AnnounceSecondAttack(FamilyHouses spared) =>
        Match
            .Scene(VornSequenceNames.SuddenRaidWin)
            .With(
                VornAttributes.Description,
                new LocalizableTextVariables("VornPyxen.abilities.PellavarAbilities.SuddenRaidAbility0").WithVar(
                    "[house]",
                    spared.ToString()
                )
            )
            .With(VornAttributes.House, spared);
}

/// <summary>The lowest bidder destroys two units, or falls two places on a track where it stands best.</summary>
public sealed class SuddenRaidAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    private static readonly Question WhichLoss = new(
        QuestionPrompts.SuddenRaid,
        "VornPyxen.abilities.PellavarAbilities.OpponentSuddenRaidAbility1",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        (Tracks Track, int Place, string Label)[] standings =
        [
            (
                Tracks.VornThrone,
                bidder.PlaceOn(Tracks.VornThrone),
                "VornPyxen.abilities.PellavarAbilities.SuddenRaidAbility1.VornThrone"
            ),
            (
                Tracks.Fiefdom,
                bidder.PlaceOn(Tracks.Fiefdom),
                "VornPyxen.abilities.PellavarAbilities.SuddenRaidAbility1.Fiefdom"
            ),
            (
                Tracks.HighCourt,
                bidder.PlaceOn(Tracks.HighCourt),
                "VornPyxen.abilities.PellavarAbilities.SuddenRaidAbility1.HighCourt"
            ),
        ];
        // Lower numbers are better places, so the minimum is the best standing, and tied tracks
        // each get a button. Places 0, 2 and 0 offer the first and third tracks.
        var best = standings.Min(standing => standing.Place);
        // The fall stops at the end of the track. With three players LastPlace is 2, so a house at
        // place 0 drops to 2, and one at place 1 also lands on 2 rather than 3.
        var falls = standings
            .Where(standing => standing.Place == best)
            .Select(standing => new ButtonOption(
                standing.Label,
                MoveOnTrack(bidder, standing.Track, Math.Min(best + 2, LastPlace))
            ));
        var casualties = new ButtonOption(
            "VornPyxen.abilities.PellavarAbilities.SuddenRaidAbility1.DestroyUnits",
            new DestroyUnits(Match, 2, bidder, strongholdsOrCastle: false)
        );

        yield return WhichLoss.Choose(bidder, [casualties, .. falls]);
    }
}
