namespace VornPyxen.Abilities;

/// <summary>A penalty that runs once for all but the lowest bidder, and deals with them one after another.</summary>
public abstract class SharedPenalty(AbilityOrigin origin) : ThreatAbility(origin)
{
    /// <summary>The highest bid first.</summary>
    protected IEnumerable<VornPlayer> Losers =>
        Board
            .GetAttributeValue(VornAttributes.SimultaneousGrellanLosers, [])
            .Select(account => (VornPlayer)Match.GetPlayerEntity(account));

    protected override IEnumerable<Action> GetInternalActions(Match match, Context context) =>
        Losers.OrderBy(loser => loser.PlaceOn(Tracks.VornThrone)).SelectMany(Script);
}
