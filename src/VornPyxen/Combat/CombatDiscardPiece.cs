namespace VornPyxen.Combat;

/// <summary>The target unit is killed, by the source player if there is one.</summary>
public sealed class CombatDiscardPiece(VornPlayer? source, Match match, bool skullsKill = false) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (source is not null && !skullsKill)
            yield return TutorialCampaignEventEmitter.CombatUnitDestroyed(Game, source, Target);
        yield return Game.Scene(VornSequenceNames.KillUnit, new DiscardPiece(Match).On(Target));
    }
}
