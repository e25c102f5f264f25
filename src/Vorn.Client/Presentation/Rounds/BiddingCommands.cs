using Vorn.Client.Cards.Presentations;
using Vorn.Client.Presentation.Guidance;

namespace Vorn.Client.Presentation.Rounds;

/// <summary>Reveals the bids for an influence track.</summary>
[method: MessageCommandConstructor]
public sealed class BiddingResolutionEffectCommand(BiddingResolutionEffect message) : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        if (BidDialogs.Monitor?.GetBidOnTrackDialog() is not { } dialog)
            yield break;

        dialog.SetBidResults(message);

        // Whoever breaks the tie is about to be asked, with the bids in sight.
        if (
            message.willHaveTiebreak
            && VornBaseMatch.Current.GetLocalPlayerEntity()?.GetChildByName("VornThroneToken") is not null
        )
            yield break;
        foreach (var step in new WaitForAnyInput(checkRaycastTargets: false))
            yield return step;
    }
}

/// <summary>Reveals the bids against a threat, and whether the realm has held.</summary>
[method: MessageCommandConstructor]
public sealed class GrelanAttackResolutionCommand(GrellanResolutionEffect message) : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        BidDialogs.Monitor?.GetGrellanBidDialog()?.SetBidResults(message);
        return Finder.FindOrThrow<PresentOverlord>().PresentGrellanAttackResolution(message);
    }
}

/// <summary>Names the bidder whom a threat card singles out, and then closes the attack.</summary>
[method: MessageCommandConstructor]
public sealed class GrellanTiebreakEffectCommand(GrellanTiebreakEffect message) : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        var presenter = Finder.FindOrThrow<PresentOverlord>();
        presenter.PresentTiebreak(message);
        foreach (var step in new WaitForAnyInput(checkRaycastTargets: false))
            yield return step;
        foreach (var step in presenter.EndGrellanAttackResolution().AsCommand())
            yield return step;
    }
}

file static class BidDialogs
{
    public static SelectionDialogs? Monitor => Director.FindTagged("SelectionDialogs")?.Get<SelectionDialogs>();
}
