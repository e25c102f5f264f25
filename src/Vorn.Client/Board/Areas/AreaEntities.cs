/*
 * Indexes the board's areas and ports once, in OnCreated, and answers lookups by VornNodeIndex
 * from then on; before that nothing is found. The anchor getters step down from a specific anchor
 * to the area or port itself, and finally to this component's own Transform. The unit methods
 * instead pass the call on to the AreaUnitRenderer of an area or of its port.
 */
namespace Vorn.Client.Board.Areas;

/// <summary>
/// The areas and ports of the board, which are its children, by index. What is asked about an index that it does not
/// know is answered with nothing, or with the middle of the board.
/// </summary>
public sealed class AreaEntities : SceneComponent
{
    private readonly Dictionary<VornNodeIndex, AreaEntity> areaEntityLookup = [];
    /// <summary>
    /// Keyed by the index of the land area that the port belongs to, so an area and its port share
    /// one index and need separate dictionaries.
    /// </summary>
    private readonly Dictionary<VornNodeIndex, PortEntity> areaPortLookup = [];

    public List<BaseEntity> AllAreaEntities { get; } = [];

    public AreaEntity? GetAreaEntity(VornNodeIndex vornNodeIndex) => areaEntityLookup.GetValueOrDefault(vornNodeIndex);

    public PortEntity? GetPortEntity(VornNodeIndex vornNodeIndex) => areaPortLookup.GetValueOrDefault(vornNodeIndex);

    public void FocusArea(VornNodeIndex vornNodeIndex) =>
        GetAreaEntity(vornNodeIndex)?.Get<AreaSelectionEntity>()?.OnFocus();

    public void FocusPort(VornNodeIndex vornNodeIndex) =>
        GetPortEntity(vornNodeIndex)?.Get<AreaSelectionEntity>()?.OnFocus();

    public Transform GetAreaTransform(VornNodeIndex vornNodeIndex) =>
        GetAreaEntity(vornNodeIndex)?.Transform ?? Transform;

    public Transform GetPortTransform(VornNodeIndex vornNodeIndex) =>
        GetPortEntity(vornNodeIndex)?.Transform ?? Transform;

    /// <summary>The object of an area or a port, given its entity.</summary>
    public Transform GetPlaceTransform(EntityComponent? place) =>
        place.Is(VornTypes.Port) ? GetPortTransform(place.PlaceIndex) : GetAreaTransform(place.PlaceIndex);

    /// <summary>
    /// Two fallbacks apply: a known area without a banner anchor gives its own Transform, and an
    /// unknown index gives the board's.
    /// </summary>
    public Transform GetAreaPlayerBannerAnchor(VornNodeIndex vornNodeIndex) =>
        GetAreaEntity(vornNodeIndex)?.bannerAnchor ?? GetAreaTransform(vornNodeIndex);

    public Transform GetAreaPowerFXAnchor(VornNodeIndex vornNodeIndex) =>
        GetAreaEntity(vornNodeIndex)?.powerFXAnchor ?? GetAreaTransform(vornNodeIndex);

    public Transform GetPortPowerFXAnchor(VornNodeIndex vornNodeIndex) =>
        GetPortEntity(vornNodeIndex)?.powerFXAnchor ?? GetPortTransform(vornNodeIndex);

    public Transform GetAreaUnitAnchorTransform(VornNodeIndex vornNodeIndex) =>
        GetAreaEntity(vornNodeIndex)?.areaUnitRenderer.Transform ?? Transform;

    public Transform? GetUnitTransform(EntityComponent unit)
    {
        // The place is read from the unit's own parent here, whereas RendererFor takes it from the
        // caller's index.
        var index = unit.Parent.PlaceIndex;
        var renderer =
            unit.Is(VornTypes.Ship) && unit.Parent.Is(VornTypes.Port)
                ? GetPortEntity(index)?.areaUnitRenderer
                : GetAreaEntity(index)?.areaUnitRenderer;
        return renderer?.GetUnitTransform(unit);
    }

    /// <summary>
    /// An index without a renderer yields the zero vector, not the board's Transform.
    /// </summary>
    public Vector3 GetAnchorForUnit(VornNodeIndex vornNodeIndex, EntityComponent unit, Vector3 nearPosition) =>
        RendererFor(vornNodeIndex, unit)?.GetAnchorForUnit(unit, nearPosition) ?? Vector3.Zero;

    /// <summary>
    /// The index decides the place, not the unit's parent, and an index without a renderer makes
    /// the call do nothing.
    /// </summary>
    public void AddUnitToArea(VornNodeIndex vornNodeIndex, EntityComponent unit, Transform unitTransform) =>
        RendererFor(vornNodeIndex, unit)?.AddUnit(unit, unitTransform);

    public void RemoveUnitFromArea(VornNodeIndex vornNodeIndex, EntityComponent unit, bool destroyUnit) =>
        RendererFor(vornNodeIndex, unit)?.RemoveUnit(unit, destroyUnit);

    public Quaternion GetUnitRotationForArea(EntityComponent unit) =>
        GetAreaEntity(unit.Parent.PlaceIndex)?.areaUnitRenderer.GetFinalRotation(unit) ?? Quaternion.Identity;

    protected override void OnCreated()
    {
        foreach (var child in SceneObject.Children)
        {
            // The assignment inside Add fills the dictionary and the list together. If two
            // children had the same index, the lookup would keep the later one and the list both.
            if (child.Get<AreaEntity>() is { } area)
                AllAreaEntities.Add(areaEntityLookup[area.nodeLocation] = area);
            if (child.Get<PortEntity>() is { } port)
                AllAreaEntities.Add(areaPortLookup[port.parentNodeLocation] = port);
        }
    }

    protected override void OnDestroyed() => areaEntityLookup.Clear();

    /// <summary>A ship in a land area lies in its port.</summary>
    private AreaUnitRenderer? RendererFor(VornNodeIndex index, EntityComponent unit)
    {
        var renderer = GetAreaEntity(index)?.areaUnitRenderer;
        // A missing renderer, model or HasPort value compares as not true, so the unit stays with
        // the area's own renderer. That is how a ship at sea, in an area without a port, is
        // handled.
        return unit.Is(VornTypes.Ship) && renderer?.Model?.ValueOf(VornAttributes.HasPort) == true
            ? GetPortEntity(index)?.areaUnitRenderer
            : renderer;
    }
}
