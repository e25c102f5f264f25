/*
 * Drives the animator of a board token from the order found among the children of its area or
 * port. The version adds up what the display depends on: the model, the order's viewers, the
 * phase, and the local player's choice and offer. An update then shows the order, or clears the
 * token while it keeps a place for an area being ordered. start must run before modelChanged,
 * which reads the match, and modelChanged before version, which reads the phase.
 */
using Vorn.Client.Board.Units;
using Vorn.Client.Hud.Switches;
using VornPyxen.Phases;

namespace Vorn.Client.Board.Orders;

/// <summary>The order token of an area or port: whether it lies there, and whether the local player may see its face.</summary>
public sealed class AreaOrderTokenRenderer : VersionedSubscriber<EntityComponent>
{
    /// <summary>The boolean by which the camera's sweep turns the token over.</summary>
    public const string Revealed = nameof(Revealed);

    private static readonly DataComposition Empty = new();

    private SelectionProvider? selectionProvider;
    private VornBaseMatch vornMatch = null!;
    private ReadOnlyAttribute<int?> phase = null!;
    private ReadOnlyAttribute<List<AccountID>>? visibleAccounts;
    /// <summary>
    /// Counts changes seen in the viewers' version instead of adding that version itself, which
    /// belongs to one order and may be lower on the next. If seen is 5 against a stored 0, this
    /// goes from 1 to 2; a later order whose list is at 3 takes it to 3, so the sum does not fall
    /// back.
    /// </summary>
    private ulong visibleVersion = 1;
    private ulong orderVisibleVersion;
    private Vector3 startingPosition;

    public required SubscriptionProvider orderTokenProvider { get; init; }
    public required AreaUnitRenderer areaUnitRenderer { get; init; }
    public required PlayEffectOnCameraPosition cameraPositionEffect { get; init; }

    public bool Animating => orderTokenAnimator.IsAnimating;

    protected override ulong version
    {
        get
        {
            if (visibleAccounts is { Version: var seen } && seen != orderVisibleVersion)
                (orderVisibleVersion, visibleVersion) = (seen, visibleVersion + 1);
            // The addition binds tighter than ??, so without a selection provider the whole
            // bracket is 0.
            return base.version
                + visibleVersion
                + phase.Version
                + (selectionProvider?.ChoiceVersion + selectionProvider?.OfferVersion ?? 0);
        }
    }

    private Animator orderTokenAnimator => Require<Animator>();

    public void OrderRemovedViaRaid() => orderTokenAnimator.SetTrigger(OrderTokenCues.DestroyedEnemyTarget);

    public void WaiveOrder() => orderTokenAnimator.SetTrigger(OrderTokenCues.CancelOrder);

    public void Highlight() => orderTokenAnimator.SetBool(OrderTokenCues.CTA, true);

    /// <summary>
    /// True as well when there is no provider or no open offer, since null differs from
    /// AssignOrders.
    /// </summary>
    public bool isPlacedForLocalPlayer() => selectionProvider?.CurrentOffer?.Kind != QuestionKinds.AssignOrders;

    protected override void start()
    {
        // The provider may be absent, so later reads of it are null-conditional; the match is
        // required.
        selectionProvider = Finder.TryFind<SelectionProvider>();
        vornMatch = Finder.FindOrThrow<VornBaseMatch>();
        // Kept as the fallback position, and for its height, which Place gives to each anchor.
        startingPosition = Transform.Position;
        cameraPositionEffect.Enabled = false;
    }

    protected override void modelChanged() =>
        phase = vornMatch.MatchData.AnimationEntities.Playmat.GetAttribute(VornAttributes.Phase);

    protected override void dirtyUpdate()
    {
        if (model.GetChildByVornType(VornTypes.Order) is { } order)
            ShowOrder(order);
        else
            ShowNoOrder();
    }

    private void ShowOrder(EntityComponent order)
    {
        orderTokenProvider.Data = order.Composition;
        // Held in a field so that version can notice a later change of the viewers.
        visibleAccounts = order.GetAttribute(VornAttributes.VisibleToAccounts);
        orderTokenAnimator.SetBool(OrderTokenCues.IsChosen, true);
        Place(model.Children.Any(child => child.IsFighter));

        // A missing or empty list means that everybody may see the order, not that nobody may.
        var viewers = visibleAccounts.Value ?? [];
        var visible = viewers.Count == 0 || viewers.Exists(vornMatch.IsLocalPlayer);
        // An order that everybody may now see waits for the camera's sweep to turn it over.
        var isDue =
            vornMatch.IsTutorial
            || viewers.Contains(vornMatch.GetLocalPlayerEntity()?.OwningPlayerID!)
            || (viewers.Count == 0 && phase.Value == RoundPhases.OrderResolution)
            || selectionProvider?.CurrentOffer?.Kind is QuestionKinds.Falcon or QuestionKinds.FalconTopBottom;
        // An order that is visible but not yet due leaves IsShown as it is, so the token neither
        // turns up early nor is turned back.
        if (!visible)
            TurnFaceDown();
        else if (isDue)
            orderTokenAnimator.SetBool(OrderTokenCues.IsShown, true);
    }

    private void TurnFaceDown()
    {
        orderTokenAnimator.SetBool(OrderTokenCues.IsShown, false);
        orderTokenAnimator.SetBool(Revealed, false);
        // Asking makes the animator act now. It has had its turn in this frame, and the face must never be drawn.
        orderTokenAnimator.NormalizedTime();
    }

    private void ShowNoOrder()
    {
        var isBeingOrdered =
            selectionProvider?.CurrentChoice?.Parent is ISelectEntities areas && areas.IsSelected(model.EntityID);
        // Without an order there is no viewers' list for version to watch.
        visibleAccounts = null;
        // While the area is selected for an order, the token takes the data of the commanded
        // player; otherwise it gets the empty composition.
        orderTokenProvider.Data = isBeingOrdered ? Commanded()?.Composition ?? Empty : Empty;
        Place(isBeingOrdered);
        orderTokenAnimator.SetBool(OrderTokenCues.IsChosen, false);
        TurnFaceDown();
    }

    /// <summary>Whose order the local player is giving here: a vassal's, or their own.</summary>
    private EntityComponent? Commanded()
    {
        var player = vornMatch.GetLocalPlayerEntity();
        // The first fighter in the area decides the owner. If the local player commands that owner
        // as a vassal, the vassal's entity is returned, otherwise the local player's own.
        var owner = model.Children.FirstOrDefault(child => child.IsFighter)?.OwningPlayerID ?? AccountID.Empty;
        return player?.ValueOf(VornAttributes.CommandsVassals)?.Contains(owner) == true
            ? vornMatch.MatchData.AnimationEntities.GetPlayerByAccount(owner)
            : player;
    }

    private void Place(bool placed)
    {
        // The position changes only on placing, so a token that is being taken away stays where it
        // was.
        if (placed)
            Transform.Position = areaUnitRenderer.GetFirstUnitAnchor()?.withY(startingPosition.Y) ?? startingPosition;
        orderTokenAnimator.SetBool(OrderTokenCues.IsPlaced, placed);
    }
}
