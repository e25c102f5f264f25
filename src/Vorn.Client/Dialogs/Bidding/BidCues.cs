namespace Vorn.Client.Dialogs.Bidding;

/// <summary>The parameters that the bid dialogs set on the animators of their panel and of each track's slot.</summary>
public static class BidCues
{
    /// <summary>The player's bid is in; the slider gives way to the bid placed.</summary>
    public const string Placed = "BidPlaced";

    /// <summary>On a house's slot of the track: a house has just taken the place.</summary>
    public const string CallToAction = "CTA";
}
