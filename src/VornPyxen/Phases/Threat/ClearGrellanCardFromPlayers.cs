namespace VornPyxen.Phases.Threat;

/// <summary>The top threat card has changed: nobody knows it any more.</summary>
public sealed class ClearGrellanCardFromPlayers(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        from player in Game.TurnOrderedPlayers
        where player.ValueOf(VornAttributes.GrellanCard) is { } known && !known.Equals(EntityID.Empty)
        select player.Change(VornAttributes.GrellanCard, EntityID.Empty);
}
