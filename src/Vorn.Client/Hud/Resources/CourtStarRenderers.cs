/*
 * Turns a place on the court track into stars, through HudQueries.StarsAt. One renderer writes
 * them as text from the player's own attribute. The other finds the house's index in the board's
 * track, sends the star count to an animator, and marks stars as used by counting starred orders
 * in the current choice.
 */
namespace Vorn.Client.Hud.Resources;

/// <summary>Writes the stars of a player's place on the court track.</summary>
public sealed class HighCourtRenderer : VersionedSubscriber<EntityComponent>
{
    public required IText starText { get; init; }

    protected override ulong version => model.VersionOf(VornAttributes.HighCourtSpot);

    /// <summary>
    /// A missing place, or a star count outside 1 to 3, gives empty text; two stars give a yellow
    /// "**".
    /// </summary>
    protected override void dirtyUpdate() =>
        starText.Text =
            model.ValueOf(VornAttributes.HighCourtSpot) is { } place
            && HudQueries.StarsAt(place) is >= 1 and <= 3 and var stars
                ? $"<color=#ffff00ff>{new string('*', stars)}</color>"
                : "";
}

/// <summary>Shows how many special orders a player may place, and how many of them lie on the board.</summary>
public sealed class AvailableStarRenderer : VersionedSubscriber<EntityComponent>
{
    private SelectionProvider? selectionProvider;

    public required Animator starAnimator { get; init; }

    protected override ulong version =>
        base.version + OnShow.Board.VersionOf(VornAttributes.HighCourtTrack) + (selectionProvider?.OfferVersion ?? 0);

    protected override void modelChanged() => selectionProvider = Finder.TryFind<SelectionProvider>();

    protected override void dirtyUpdate()
    {
        // IndexOf gives -1 for a house that is not on the track, and a missing track gives null;
        // both leave the animator as it was.
        if (
            OnShow.Board.ValueOf(VornAttributes.HighCourtTrack)?.IndexOf(model.PieceHouse ?? FamilyHouses.None)
            is not (>= 0 and var place)
        )
            return;
        // A choice of another kind, or no provider, counts as no stars placed. With two placed,
        // the first two flags below are set and the third is cleared.
        var placed =
            (selectionProvider?.CurrentChoice as RevealEntityListTargetInformationNode)?.RevealedEntities.Keys.Count(
                IsPlacedStar
            ) ?? 0;
        starAnimator.SetInt(PlayerPanelCues.StarQuantity, HudQueries.StarsAt(place));
        starAnimator.SetBool(PlayerPanelCues.StarUsed(1), placed >= 1);
        starAnimator.SetBool(PlayerPanelCues.StarUsed(2), placed >= 2);
        starAnimator.SetBool(PlayerPanelCues.StarUsed(3), placed >= 3);
    }

    /// <summary>
    /// The pattern also needs a parent, so an order without one is not counted, nor is one still in
    /// the pool.
    /// </summary>
    private static bool IsPlacedStar(EntityID id) =>
        OnShow.Entity(id) is { Parent.EntityName: not "OrderPool" } order
        && order.ValueOf(VornAttributes.HasStar) == true;
}
