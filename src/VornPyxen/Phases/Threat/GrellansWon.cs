/*
 * Applies a lost attack to the bidders. The base class settles which house is the biggest loser
 * and shows it, then calls Befall, which runs the second ability for that house and hands the
 * third to Punish for the other bidders.
 */
namespace VornPyxen.Phases.Threat;

/// <summary>The attack breaks through: the lowest bidder suffers the card's second text, all others its third.</summary>
public sealed class GrellansWon(
    VornPlayer? biggestLoser,
    IReadOnlyList<VornAbilityDefinition> abilities,
    IReadOnlyList<VornPlayer> orderedPlayers,
    GrellanInfo grellanInfo,
    Match match
) : ThreatOutcome(biggestLoser, sentHolmWon: false, match)
{
    protected override LocalizableTextVariables Verdict(FamilyHouses chosen) =>
        Text("VornPyxen.match.actions.GrelansWon").WithVar("[losingHouse]", chosen.ToString());

    protected override IEnumerable<Action> Befall(VornPlayer loser)
    {
        yield return TutorialCampaignEventEmitter.GrellansWon(Game);
        yield return Game.Perform(Game.gameLogManager.GrellanAttackLose(loser.House(), grellanInfo.grellanCard));
        yield return Game.Enter(SelectionPhases.GrellanResolution);

        // The list patterns check the length as well: with only two abilities the others go
        // unpunished, and with one nobody suffers.
        if (abilities is [_, var worst, ..])
            yield return RunFor(loser, worst);
        if (abilities is [_, _, var lesser, ..])
            yield return Game.Perform(Punish([.. orderedPlayers.Where(player => player != loser)], lesser));
    }

    private IEnumerable<Action> Punish(List<VornPlayer> others, VornAbilityDefinition penalty)
    {
        if (penalty.ValueOf(VornAttributes.SimultaneousGrellanLoss) == true)
        {
            // In the simultaneous case the penalty runs once, not once per house. The board names
            // the affected accounts while it runs, and the list is emptied afterwards so that it
            // does not outlast the penalty.
            yield return Board.Change(
                VornAttributes.SimultaneousGrellanLosers,
                [.. others.Select(player => player.AccountID)]
            );
            yield return Game.Perform(penalty.Run(Match, context));
            yield return Board.Change(VornAttributes.SimultaneousGrellanLosers, []);
        }
        else
        {
            // Otherwise each house finishes its penalty before the next, by place on the throne
            // track.
            foreach (var player in others.OrderBy(player => player.PlaceOn(Tracks.VornThrone)))
                yield return RunFor(player, penalty);
        }
    }
}
