/*
 * Writes an attribute change into the mirror, then decides whether the camera reacts. For an
 * entity of the local player, a change of IsSelecting turns AutoPan on; for any other,
 * AreaOfActivatedOrder gives the area to pan to, or null to leave the view alone. Blocking is true
 * only while that pan runs.
 */
using Vorn.Client.Board.Areas;
using VornPyxen.Phases;

namespace Vorn.Client.Presentation.Entities;

/// <summary>Changes an attribute in the animation mirror, and brings into view an order that an opponent begins to resolve.</summary>
[method: MessageCommandConstructor(IsOverride = true)]
public sealed class AttributeModifiedCommand(AttributeModified message) : VornMatchCommand
{
    private bool blocking;

    public EntityID EntityID { get; } = message.EntityID;
    public IAttribute Attribute { get; } = message.Attribute;

    public override bool Blocking => blocking;

    private static CameraControlProvider Camera => Finder.FindOrThrow<CameraControlProvider>();

    public bool Changes(IAttributeDefinition definition) => Attribute.Name == definition.Key;

    protected override IEnumerator execute()
    {
        Mirror.ModifyAttribute(EntityID, Attribute);
        if (!Mirror.TryGetValue(EntityID, out var entity))
            yield break;

        if (entity.OwningPlayerID == VornBaseMatch.Current.GetLocalPlayerEntity()?.OwningPlayerID)
        {
            if (Changes(VornAttributes.IsSelecting))
                Camera.AutoPan = true;
        }
        else if (AreaOfActivatedOrder(entity) is { } area)
        {
            blocking = true;
            Camera.PanToLocation(Finder.FindOrThrow<AreaEntities>().GetAreaTransform(area).Position, false);
            while (Camera.Panning)
                yield return null;
            blocking = false;
        }
    }

    /// <summary>
    /// Gives an index only when IsActive is set to true on an order, outside order planning and
    /// while no pannable selection filters are up. The index is read from the order's parent, so an
    /// order without a parent gives null and the camera stays.
    /// </summary>
    private VornNodeIndex? AreaOfActivatedOrder(EntityComponent entity) =>
        Changes(VornAttributes.IsActive)
        && Attribute.Value is true
        && entity.ValueOf(VornAttributes.VornType) == VornTypes.Order
        && Mirror.Playmat.ValueOf(VornAttributes.Phase) != RoundPhases.OrderPlanning
        && !Finder.FindOrThrow<VornSelectionFilter>().HasPannableFilters
            ? entity.Parent?.ValueOf(VornAttributes.Index)
            : null;
}
