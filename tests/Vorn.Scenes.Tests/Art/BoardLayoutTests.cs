/*
 * Checks the hand-over between the drawn board and the rules: the outlines and anchors in
 * BoardLayout are compared with the map and archetypes that the game plays by. The tests on
 * borders, cover, ports and anchors work on polygons that Solid builds once into Shapes, while
 * Rules finds the archetype of an area. The tests on crowding use plain boxes instead, which
 * Footprints, Standing and Box make from anchors and piece sizes. The tests only read this data,
 * so they can run in any order.
 */
using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Union;
using Pyxen;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using VornPyxen.Data;
using VornPyxen.Templates;

namespace Vorn.Scenes.Tests.Art;

public sealed class BoardLayoutTests
{
    /// <summary>
    /// Outlines with their holes cut out, keyed by area. Two areas with the same Id make
    /// ToDictionary throw, which fails the tests that read this field.
    /// </summary>
    private static readonly Dictionary<VornNodeIndex, Polygon> Shapes = BoardLayout.Areas.ToDictionary(
        area => area.Id,
        Solid
    );

    [Fact]
    public void Two_outlines_share_a_border_exactly_when_the_rules_make_them_neighbours()
    {
        // This compares sequences, so the layout must list its areas in the same order as the
        // map's nodes, with none missing or repeated.
        Assert.Equal(FullMap.nodes, BoardLayout.Areas.Select(area => FullMap.TemplateOf(area.Id)));
        Assert.All(
            Shapes,
            area =>
            {
                // Intersects is also true for outlines that only touch, so a shared border or even
                // a single common corner counts as a contact.
                var contacts = Shapes
                    .Where(other => other.Key != area.Key && other.Value.Intersects(area.Value))
                    .ToList();
                var neighbours = Rules(area.Key).GetAttributeValue(TCAttributes.NeighborArchs, []);

                // Compared as sets, because the order of neighbours means nothing. A contact that
                // the rules don't know fails just as a missing one does.
                Assert.Equal(
                    neighbours.ToHashSet(),
                    contacts.Select(other => FullMap.TemplateOf(other.Key)).ToHashSet()
                );
                // Outlines that meet only at a corner intersect in a point, whose length is 0, so
                // neighbours need a visible stretch of common border.
                Assert.All(
                    contacts,
                    other =>
                        Assert.True(other.Value.Intersection(area.Value).Length > 0.3, $"{other.Key} barely touches.")
                );
            }
        );
    }

    [Fact]
    public void The_areas_and_wilds_cover_the_map_without_gaps_or_overlaps()
    {
        Geometry[] all = [.. Shapes.Values, .. BoardLayout.Wilds.Select(Solid)];

        // Both sums are needed. The union falls short where there is a gap, and the plain sum runs
        // over where shapes overlap: on a map of 100 with an overlap of 1 and no gap, the union is
        // 100 but the sum is 101.
        Assert.Equal(BoardLayout.Size.X * BoardLayout.Size.Y, UnaryUnionOp.Union(all).Area, tolerance: 0.01);
        Assert.Equal(BoardLayout.Size.X * BoardLayout.Size.Y, all.Sum(shape => shape.Area), tolerance: 0.01);
    }

    [Fact]
    public void Each_area_has_a_place_for_everything_that_the_rules_put_there()
    {
        // The areas named by a garrison or neutral force archetype, since the need for a token
        // place is recorded on those archetypes and not on the area's own.
        var withTokens = VornArchetypes
            .Instance.AllArchetypes()
            .Where(template =>
                template.GetAttributeValue(VornAttributes.VornType, VornTypes.None)
                    is VornTypes.Garrison
                        or VornTypes.NeutralForceToken
            )
            .Select(template => template.GetAttributeValue(VornAttributes.Index, default))
            .ToHashSet();

        Assert.All(
            BoardLayout.Areas,
            area =>
            {
                var rules = Rules(area.Id);
                Assert.Equal(
                    rules.GetAttributeValue(VornAttributes.VornType, VornTypes.None) == VornTypes.Sea,
                    area.IsSea
                );
                Assert.Equal(rules.GetAttributeValue(VornAttributes.Power, 0), area.Crowns.Length);
                Assert.Equal(rules.GetAttributeValue(VornAttributes.Supply, 0), area.Barrels.Length);
                // Castle and stronghold share the one Castle anchor and IsStronghold tells them
                // apart, so an area can satisfy only one of the two rules.
                Assert.Equal(
                    rules.GetAttributeValue(VornAttributes.HasCastle, false),
                    area is { Castle: not null, IsStronghold: false }
                );
                Assert.Equal(
                    rules.GetAttributeValue(VornAttributes.HasStronghold, false),
                    area is { Castle: not null, IsStronghold: true }
                );
                Assert.Equal(rules.GetAttributeValue(VornAttributes.HasPort, false), area.Port is not null);
                Assert.Equal(withTokens.Contains(area.Id), area.Token is not null);
                Assert.Equal(!area.IsSea, area.Power is not null);
                Assert.Equal((4, 4), (area.Units.Length, area.Attackers.Length));
                Assert.NotEmpty(area.Waypoints);
            }
        );
    }

    [Fact]
    public void Each_port_lies_on_its_own_coast_and_sea() =>
        Assert.All(
            BoardLayout.Areas.Where(area => area.Port is not null),
            area =>
            {
                var port = area.Port!;
                // The rules give the port's sea as a template, so the layout's sea index is
                // translated before the two are compared.
                Assert.Equal(
                    Rules(area.Id).GetAttributeValue(VornAttributes.PortSeaDirection, null!),
                    FullMap.TemplateOf(port.Sea)
                );
                // The intersection of the land and sea outlines is their common coast, and the
                // quay must lie within 0.05 of it.
                Assert.InRange(Shapes[area.Id].Intersection(Shapes[port.Sea]).Distance(At(port.Quay)), 0, 0.05);
                Assert.Equal(3, port.Ships.Length);
                // These anchors belong to the land area's port but lie in the sea's outline, which
                // is why the test of an area's own anchors leaves them out.
                Assert.All(
                    [port.Badge, port.Order, .. port.Ships],
                    anchor => Assert.True(Shapes[port.Sea].Contains(At(anchor)))
                );
            }
        );

    [Fact]
    public void Every_anchor_lies_in_its_own_area_and_is_picked_as_that_area_alone()
    {
        // Picking uses a region made of the area's single ring, not the polygon in Shapes, so an
        // anchor has to pass both forms of the outline.
        var pickable = BoardLayout.Areas.ToDictionary(
            area => area.Id,
            area => new Region { Rings = [area.SingleRing()] }
        );

        Assert.All(
            BoardLayout.Areas,
            area =>
            {
                Vector2?[] anchors =
                [
                    area.Name,
                    area.Castle,
                    area.Order,
                    area.Power,
                    area.Token,
                    .. area.Crowns,
                    .. area.Barrels,
                    .. area.Units,
                    .. area.Attackers,
                    .. area.Waypoints,
                ];
                // OfType drops the null entries, so an area without a castle, power or token place
                // is checked on the anchors it has.
                Assert.All(
                    anchors.OfType<Vector2>(),
                    anchor =>
                    {
                        Assert.True(Shapes[area.Id].Contains(At(anchor)), $"{anchor} is outside {area.Id}.");
                        // The expected list has exactly one entry, so an anchor that a second
                        // area's ring also contains fails, as does one that no ring contains.
                        Assert.Equal(
                            [area.Id],
                            pickable.Where(other => other.Value.Contains(anchor)).Select(other => other.Key)
                        );
                    }
                );
            }
        );
    }

    [Fact]
    public void On_a_full_board_nothing_covers_anything_else()
    {
        var things = BoardLayout.Areas.SelectMany(area => Footprints(area).Select(box => (area.Id, Box: box))).ToList();

        // Starting after the current index visits each pair once and never compares a box with
        // itself: three things give 0-1, 0-2 and 1-2. Boxes that merely touch at an edge count as
        // covering.
        Assert.Empty(
            from index in Enumerable.Range(0, things.Count)
            from other in things.Skip(index + 1)
            where things[index].Box.Intersects(other.Box)
            select $"{things[index]} covers {other}"
        );
    }

    [Fact]
    public void The_strength_that_a_march_must_beat_covers_no_name_where_the_order_lies()
    {
        // The badge of a fortification and a number, which stands on an area's order place while a march is planned.
        var badge = new Vector2(0.9f, 0.45f);
        var names = BoardLayout.Areas.Select(area => (area.Id, Box: Box(area.Name - area.NameSize / 2, area.NameSize)));

        // Each badge is centred on its order place and held against the names of all areas,
        // because it may reach over a border into a neighbour's name.
        Assert.Empty(
            from area in BoardLayout.Areas
            let strength = Box(area.Order - badge / 2, badge)
            from name in names
            where strength.Intersects(name.Box)
            select $"{area.Id}'s strength covers the name of {name.Id}"
        );
    }

    /// <summary>What stands on the area when the board is full, and the room of its name.</summary>
    internal static IEnumerable<Envelope> Footprints(AreaLayout area) =>
        Standing(area).Append(Box(area.Name - area.NameSize / 2, area.NameSize));

    /// <summary>The pieces that stand on the area when the board is full.</summary>
    internal static IEnumerable<Envelope> Standing(AreaLayout area)
    {
        // One house stands for all of them here, and the knight's picture also gives the size used
        // for ships in port.
        const FamilyHouses house = FamilyHouses.Corvane;
        var (unit, order) = (Pieces.Unit(VornTypes.Knight, house), Pieces.Order(OrderFace.MarchSpecial, house));
        (Vector2? Anchor, Piece Piece)[] standing =
        [
            (area.Castle, area.IsStronghold ? Pieces.Stronghold : Pieces.Castle),
            (area.Order, order),
            (area.Power, Pieces.PowerToken(house)),
            (area.Token, Pieces.Garrison(house)),
            (area.Port?.Badge, Pieces.Port),
            (area.Port?.Order, order),
            .. area.Crowns.Select(anchor => (anchor, Pieces.Crown)),
            .. area.Barrels.Select(anchor => (anchor, Pieces.Barrel)),
            .. area.Units.Concat(area.Port?.Ships ?? []).Select(anchor => (anchor, unit)),
        ];
        // Places that the area lacks are null and drop out here. Body then trims each picture
        // around its pivot: a piece of size 1 by 1 with pivot (0.5, 0.5) at (3, 3) covers 2.6 to
        // 3.4 on both axes.
        return standing
            .Where(thing => thing.Anchor is not null)
            .Select(thing => Body(thing.Anchor!.Value, thing.Piece));
    }

    /// <summary>A piece without the outer tenth of its picture, which holds only shadows and the tips of spears.</summary>
    private static Envelope Body(Vector2 anchor, Piece piece) =>
        Box(anchor + piece.Size * (new Vector2(0.1f) - piece.Pivot), piece.Size * 0.8f);

    /// <summary>
    /// Envelope takes both x values and then both y values, not two corners: corner (1, 2) with
    /// size (3, 4) becomes 1, 4, 2, 6.
    /// </summary>
    internal static Envelope Box(Vector2 corner, Vector2 size) =>
        new(corner.X, corner.X + size.X, corner.Y, corner.Y + size.Y);

    private static VornArchetype Rules(VornNodeIndex area) => VornArchetypes.Instance.Get(FullMap.TemplateOf(area));

    private static Point At(Vector2 point) => new(point.X, point.Y);

    private static Polygon Solid(Region region)
    {
        // A LinearRing must end on the point it starts from, while a region's rings are stored
        // open, so a, b, c becomes a, b, c, a.
        var rings = Array.ConvertAll(
            region.Rings,
            ring => new LinearRing([.. ring.Append(ring[0]).Select(point => At(point).Coordinate)])
        );
        // The first ring is the outer edge and the rest are holes, so the order of a region's
        // rings matters and a region without any ring throws here.
        return new Polygon(rings[0], rings[1..]);
    }
}
