/*
 * Applies a repelled attack to the highest bidder. The base class settles the house, from the
 * ranking or from the throne's answer, and then calls Befall, which logs the win, raises an
 * achievement count and runs the card's first ability for that house.
 */
namespace VornPyxen.Phases.Threat;

/// <summary>The attack is repelled, and the highest bidder is rewarded.</summary>
public sealed class SentholmWon(
    VornAbilityDefinition ability,
    VornPlayer? knownWinner,
    GrellanInfo grellanInfo,
    Match match
) : ThreatOutcome(knownWinner, sentHolmWon: true, match)
{
    protected override LocalizableTextVariables Verdict(FamilyHouses chosen) =>
        Text("VornPyxen.match.actions.SentholmWon").WithVar("[winningHouse]", chosen.ToString());

    /// <summary>
    /// The win is logged and announced before the reward runs, as the reward may itself ask
    /// questions.
    /// </summary>
    protected override IEnumerable<Action> Befall(VornPlayer winner)
    {
        yield return Game.Perform(Game.gameLogManager.GrellanAttackWin(winner.House(), grellanInfo.grellanCard));
        yield return Game.Enter(SelectionPhases.GrellanResolution);
        yield return TutorialCampaignEventEmitter.SentholmWon(Game);
        yield return TutorialCampaignEventEmitter.EmitHighestBidder(winner, Game);

        winner.achievements.incrementCount(VornAchievements.TOS_KERN, 1);
        yield return RunFor(winner, ability);
    }
}
