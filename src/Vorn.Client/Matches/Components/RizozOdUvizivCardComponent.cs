/*
 * Shows the first card of one player's pile, looked up again at each read, so a card drawn later
 * appears without any call here. Hide and ReplaceCard only set flags and move the version; the
 * pile itself is left as it is.
 */
namespace Vorn.Client.Matches.Components;

/// <summary>The battle tide that one side of a combat has drawn. Its version is 0 until there is one.</summary>
public sealed class RizozOdUvizivCardComponent : VersionedDataComponent
{
    private readonly EntityComponent rizozOdUvizivPile;
    private readonly bool isAttacker;

    public RizozOdUvizivCardComponent(EntityComponent player, bool isAttacker)
    {
        // Throws if the player has no child of this name.
        rizozOdUvizivPile = player.Children.First(child => child.EntityName == "RizozOdUvizivPile");
        this.isAttacker = isAttacker;
        markDirty();
    }

    public bool ReplacedCard { get; set; }
    public bool HideCard { get; set; }
    public bool IsAttacker => isAttacker;
    public EntityComponent? Card => rizozOdUvizivPile.Children.Count > 0 ? rizozOdUvizivPile.Children[0] : null;

    /// <summary>
    /// Falls back to 0 whenever the pile is empty, even after Hide or ReplaceCard.
    /// </summary>
    public override ulong Version =>
        Card is { } card
            ? base.Version
                + rizozOdUvizivPile.Version
                + rizozOdUvizivPile.Children.Version
                + card.GetAttribute(VornAttributes.VisibleToAccounts).Version
            : 0;

    public void Hide()
    {
        HideCard = true;
        markDirty();
    }

    public void ReplaceCard()
    {
        ReplacedCard = true;
        markDirty();
    }
}
