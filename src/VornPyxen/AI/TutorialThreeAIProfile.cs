namespace VornPyxen.AI;

/// <summary>Bids all it has against the threat from beyond the border, and otherwise plays as usual.</summary>
public sealed class TutorialThreeAIProfile(VornPlayer player, VornMatch match) : TutorialAIProfile(player, match)
{
    protected override object? Scripted(SelectionMessage selection) =>
        selection is IntChoiceRequired bid && bid.IsBid(Tracks.Grellan) ? Bid(bid, bid.amount) : null;
}
