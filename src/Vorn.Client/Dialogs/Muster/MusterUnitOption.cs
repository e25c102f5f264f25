/*
 * Presents one kind of unit as an option and sends its key when it is picked. SetSelection stores
 * the question with the player, points and supply state, and the option is drawn from that record
 * at once or, if it is inactive, when it is next enabled. The node decides whether the option can
 * be pressed, while the animator flags show the reason. After ClearSelection there is no record,
 * so drawing does nothing and a pick is merely logged.
 */
namespace Vorn.Client.Dialogs.Muster;

/// <summary>One kind of muster: how many such units are left, and why it cannot be had when it cannot.</summary>
public sealed class MusterUnitOption : SceneComponent
{
    public const string LockedPoints = nameof(LockedPoints);
    public const string LockedQuantity = nameof(LockedQuantity);
    public const string LockedSupply = nameof(LockedSupply);

    /// <summary>An upgrade that is closed because no footman stands in the area to be raised.</summary>
    public const string LockedFootman = nameof(LockedFootman);

    private Offer? offer;

    public required Label availableText { get; init; }
    public required string musterKey { get; init; }
    public required VornTypes unitType { get; init; }
    public bool isUpgrade { get; init; }
    public Gesturable? gesturable { get; set; }

    /// <summary>
    /// Names the player's child whose children are counted as left, and gives the total shown after
    /// the slash.
    /// </summary>
    private (string Name, int Size) Pool =>
        unitType switch
        {
            VornTypes.Footman => ("FootmanPool", 10),
            VornTypes.Ship => ("ShipPool", 6),
            VornTypes.Knight => ("KnightPool", 5),
            VornTypes.SiegeEngine => ("SiegeEnginePool", 2),
            _ => ("", 0),
        };

    public void SetSelection(CustomChoiceRequiredNode node, EntityComponent player, int points, bool supplyLocked)
    {
        offer = new(node, player, points, supplyLocked);
        if (SceneObject.ActiveInHierarchy)
            populateOption();
    }

    public void ClearSelection() => offer = null;

    public void Event_SelectOption()
    {
        // Asks again at the click, with the filter on; a refused key is logged and leaves the node
        // as it was.
        if (offer?.Node is not { } node || !node.IsSelectable(musterKey, checkFilter: true))
        {
            Log.Warning($"Trying to select {musterKey}, but it is not a muster option!");
            return;
        }
        node.Select(musterKey);
        node.TryAdvance();
    }

    public void DisplayGesture()
    {
        if (gesturable is not null)
            Finder.FindOrThrow<GestureHintManager>().ShowGesture(gesturable, selectionDriven: true);
    }

    protected override void OnEnabled() => populateOption();

    private void populateOption()
    {
        if (offer is not var (node, player, points, supplyLocked))
            return;

        var offered = node.IsSelectable(musterKey);
        // A player without this pool counts as having 0 left, which also sets the quantity lock.
        var left = player.GetChildByName(Pool.Name)?.Children.Count ?? 0;
        Require<Selectable>().Interactable = offered;
        availableText.Text = $"{left}/{Pool.Size}";

        var animator = Require<Animator>();
        animator.SetBool(LockedQuantity, left == 0);
        // Points lock a new Knight or SiegeEngine below 2; with 1 point an upgrade to either is
        // not locked by this flag.
        animator.SetBool(
            LockedPoints,
            unitType is VornTypes.Knight or VornTypes.SiegeEngine && !isUpgrade && points < 2
        );
        // Needs a refusal by the node first. A refused Ship shows this lock whenever ships are
        // left, without regard to supplyLocked; another unit shows it if supplyLocked is set and
        // it is no upgrade.
        animator.SetBool(
            LockedSupply,
            !offered && (unitType == VornTypes.Ship ? left > 0 : !isUpgrade && supplyLocked)
        );
        animator.SetBool(
            LockedFootman,
            isUpgrade
                && !offered
                && node.SourceEntity is { } area
                && SelectionUtil.Mirror[area].GetChildByVornType(VornTypes.Footman) is null
        );

        // The order of the tests matters: the filter is looked up, and must then exist, just for
        // an option that the node offers.
        if (
            offered
            && Finder.FindOrThrow<VornSelectionFilter>().CheckValid(node.GetSelectionInt(musterKey), explicitly: true)
        )
            DisplayGesture();
    }

    private sealed record Offer(CustomChoiceRequiredNode Node, EntityComponent Player, int Points, bool SupplyLocked);
}
