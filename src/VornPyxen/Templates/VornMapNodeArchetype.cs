/*
 * Describes an area of the map and builds its entity. The constructor stores the area's facts as
 * template attributes, resolving neighbours and the port's sea through FullMap; constructEntity
 * later copies most of them onto a new VornMapNode and turns the port, castle and stronghold flags
 * into child markers. A saved area is rebuilt from its serialized form without those steps.
 */
namespace VornPyxen.Templates;

/// <summary>The template of one area of the map.</summary>
public abstract class VornMapNodeArchetype : VornArchetype
{
    private readonly LocalizableText name;

    protected VornMapNodeArchetype(
        ArchetypeID id,
        VornNodeIndex index,
        string nameKey,
        VornNodeIndex[] neighbours,
        bool sea = false,
        int crowns = 0,
        int barrels = 0,
        bool castle = false,
        bool stronghold = false,
        VornNodeIndex? portOn = null
    )
        : base(id)
    {
        name = new LocalizableText(nameKey);
        Has(VornAttributes.ArchID, id);
        Has(VornAttributes.Index, index);
        Has(TCAttributes.Name, name);
        Has(VornAttributes.Power, crowns);
        Has(VornAttributes.Supply, barrels);
        Has(VornAttributes.VornType, sea ? VornTypes.Sea : VornTypes.Land);
        Has(VornAttributes.HasPort, portOn is not null);
        // The sea is stored only for an area with a port, so check HasPort before reading
        // PortSeaDirection.
        if (portOn is { } harbourSea)
            Has(VornAttributes.PortSeaDirection, FullMap.TemplateOf(harbourSea));
        Has(VornAttributes.HasCastle, castle);
        Has(VornAttributes.HasStronghold, stronghold);
        Has(TCAttributes.NeighborArchs, [.. neighbours.Select(FullMap.TemplateOf)]);
    }

    /// <summary>
    /// Leaves out the base steps, so an area gets no "Abilities" child, abilities or triggers.
    /// </summary>
    public override Entity Build(Match match, PlayerEntity? owner, Entity? parent) =>
        constructEntity(match, owner, parent);

    /// <summary>An area has no template behind it: it holds copies, and its castle or stronghold is a child.</summary>
    public override Entity constructEntity(Match match, PlayerEntity? owner, Entity? parent)
    {
        // Named by its key, so that the entity is the same whatever language the game is read in.
        var area = new VornMapNode(match, name.ID);
        area.MoveTo(parent);

        if (this.HasPort())
        {
            // Written only when true, unlike on the template, which stores false as well.
            area.Has(VornAttributes.HasPort, true);
            area.Has(VornAttributes.PortSeaDirection, this.PortSeaDirection());
            area.Port = AddMarker(area, VornTypes.Port);
        }
        // The flag is not copied to the area; there the child marker stands for the castle.
        if (GetAttributeValue(VornAttributes.HasCastle, false))
            AddMarker(area, VornTypes.Castle);
        if (GetAttributeValue(VornAttributes.HasStronghold, false))
            AddMarker(area, VornTypes.Stronghold);

        area.Has(VornAttributes.Power, this.Power());
        area.Has(VornAttributes.Supply, this.Supply());
        area.Has(VornAttributes.Index, this.Index());
        area.Has(TCAttributes.Name, name);
        area.Has(VornAttributes.VornType, this.VornType());
        area.Has(TCAttributes.NeighborArchs, GetAttributeValue(TCAttributes.NeighborArchs, []));
        area.Has(VornAttributes.ArchID, ArchetypeID);
        return area;
    }

    public override Entity constructEntity(SerializedEntity se, Match match, Entity? parent) =>
        new VornMapNode(se, match, parent);

    /// <summary>
    /// The marker is given its kind but no template or owner. An area with a port and a castle gets
    /// two such children, the port first.
    /// </summary>
    private static Entity AddMarker(Entity area, VornTypes kind)
    {
        var marker = new Entity(area.Match, kind.ToString());
        marker.Has(VornAttributes.VornType, kind);
        return marker.MoveTo(area);
    }
}
