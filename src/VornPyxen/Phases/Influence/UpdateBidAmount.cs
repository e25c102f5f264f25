namespace VornPyxen.Phases.Influence;

/// <summary>Notes the number that a player picked as its bid.</summary>
public sealed class UpdateBidAmount(Match match, VornPlayer player) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [player.Change(VornAttributes.BidAmount, context.GetTarget<int>())];
}
