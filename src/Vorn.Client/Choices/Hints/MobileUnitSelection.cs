/*
 * Watches the current offer and, when it is a march, deals the march's valid units out to the
 * slots of the strip. Each slot's data reads its picked state live from the march node and passes
 * on that node's version, so the renderer can follow a pick without the slots being filled again.
 * The code here shows picks but does not make them.
 */
namespace Vorn.Client.Choices.Hints;

/// <summary>The phone's way to pick the units of a march: a strip with a slot for each.</summary>
public sealed class MobileUnitSelectionInitializer : SceneComponent
{
    private SelectionProvider selectionProvider = null!;
    private ulong cachedOfferVersion;

    public Animator animator { get; set; } = null!;
    public List<SubscriptionProvider> unitSelectionProviders { get; set; } = [];

    protected override void OnStart() => selectionProvider = Finder.FindOrThrow<SelectionProvider>();

    protected override void OnFrame()
    {
        // Filling clones units, so it is done once for each version of the offer and not each
        // frame.
        if (selectionProvider.OfferVersion == cachedOfferVersion)
            return;
        cachedOfferVersion = selectionProvider.OfferVersion;
        var march = selectionProvider.CurrentOffer as MoveSelectionRequiredNode;
        // Set for other offers too, so that the animator's boolean drops when the march ends.
        animator.SetBool(UnitStripCues.On, march is not null);
        if (march is not null)
            Fill(march);
    }

    private void Fill(MoveSelectionRequiredNode march)
    {
        var units = SelectionUtil.Shown(march.ValidTargets()).Where(SelectionUtil.IsUnit).ToList();
        foreach (var (index, slot) in unitSelectionProviders.Index())
        {
            // With three units and five slots, slots 0 to 2 show and 3 and 4 are switched off;
            // units beyond the last slot are not shown.
            slot.SceneObject.Active = index < units.Count;
            if (units.ElementAtOrDefault(index) is { } unit)
                slot.Data = new(
                    new MobileUnitSelectionDataComponent(unit.EntityID, march, SelectionUtil.KindOf(unit)),
                    unit.Clone()
                );
        }
    }
}

/// <summary>One slot of the strip. It changes whenever the march's picks do.</summary>
public sealed class MobileUnitSelectionDataComponent(EntityID id, MoveSelectionRequiredNode node, VornTypes unitType)
    : VersionedDataComponent
{
    public VornTypes UnitType { get; } = unitType;
    public bool IsSelected => node.IsSelected(id);
    public override ulong Version => node.Version;
}

/// <summary>Shows a slot's unit, and whether it is picked.</summary>
public sealed class MobileUnitSelectionRenderer : VersionedSubscriber<MobileUnitSelectionDataComponent>
{
    public Toggle toggle { get; set; } = null!;
    public Dictionary<VornTypes, Image> unitImages { get; set; } = [];

    protected override void dirtyUpdate()
    {
        // A type without an entry leaves every image off.
        foreach (var (type, image) in unitImages)
            image.SceneObject.Active = type == model.UnitType;
        toggle.SetWithoutNotice(model.IsSelected);
    }
}
