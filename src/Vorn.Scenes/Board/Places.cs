/*
 * Builds the scene objects for one board area and, if it has one, its port, as two separate
 * objects side by side. Area and Port first make their units and entity, then hand both to Place,
 * which adds the collider, highlights and order token they have in common, and finally attach what
 * is their own. The layout gives positions on the board while children need offsets from their
 * parent, so the parent's origin is subtracted throughout. The entity keeps references to icons,
 * anchors and waypoints that must also be attached as children. Layers fixes the stacking of the
 * flat pictures on the ground.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Attributes;
using Vorn.Client.Board.Overview;
using Vorn.Client.Board.Paths;
using Vorn.Client.Board.Units;
using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>An area of the board, and its port if it has one. An area's object stands on its name.</summary>
internal static class Places
{
    /// <summary>The strength badge stands a little above the order's place, and is about this large on the board.</summary>
    private static readonly Vector2 StrengthOffset = new(0, 0.02f);

    /// <summary>
    /// Used for keeping attackers clear; the badge itself takes its size from its contents, so the
    /// two have to be kept in step by hand.
    /// </summary>
    private static readonly Vector2 StrengthSize = new(0.9f, 0.45f);

    private static readonly TextStyle LandName = new(Typography.Capitals, 0.3f)
    {
        LetterSpacing = 0.015f,
        LineHeight = 1.03f,
        Halo = new(Palette.Ivory.WithAlpha(0.75f), Width: 0.12f, Blur: 0.05f),
    };

    private static readonly TextStyle SeaName = new(Typography.Italic, 0.42f)
    {
        LetterSpacing = 0.05f,
        LineHeight = 1.03f,
        Halo = new(Palette.Night.WithAlpha(0.5f), Width: 0.09f, Blur: 0.04f),
    };

    /// <summary>
    /// The port is a sibling of its area and not a child, so it has its own origin, entity and
    /// animator.
    /// </summary>
    public static IEnumerable<SceneObject> Build(AreaLayout area, ModelKit models) =>
        area.Port is { } port ? [Area(area, models), Port(area, port, models)] : [Area(area, models)];

    private static SceneObject Area(AreaLayout area, ModelKit models)
    {
        // With the name at (4, 1), a barrel printed at (4.5, 0.5) gets the offset (0.5, -0.5).
        var origin = area.Name;
        var units = Units(
            area.Units,
            origin,
            models,
            new AreaCombatRenderer
            {
                keepClear = KeptClearOfAttackers(area),
                ground = area.SingleRing(),
                unitBody = Pieces.UnitBody,
            }
        );
        // Made into a list because it is used twice below, as children and as the entity's
        // waypoints. A lazy sequence would run again for the second use and build a different set
        // of objects.
        var waypoints = Voyages.WaypointsOf(area).Select((point, index) => Waypoint(area, point, index)).ToList();
        // The icons and anchors are created inside this initialiser and attached to the area
        // further down, from the entity's own fields. An icon or anchor added here has to be added
        // there too, or the entity will refer to something outside the area's object.
        var entity = new AreaEntity
        {
            nodeLocation = area.Id,
            areaUnitRenderer = units,
            areaCombatRenderer = units.Require<AreaCombatRenderer>(),
            // A lesson's hand that points at the area, or beside it, leaves its crowns and barrels in sight.
            supplyIcons =
            [
                .. area.Barrels.Select(place =>
                    Printed(Pieces.Barrel, place - origin, "tooltip.supply").With(new HandKeepsClear())
                ),
            ],
            powerIcons =
            [
                .. area.Crowns.Select(place =>
                    Printed(Pieces.Crown, place - origin, "tooltip.crown")
                        .With(new HandKeepsClear())
                        .Hinted(GestureKey.CrownOnMap)
                ),
            ],
            bannerAnchor = Thing("Banner").Put(area.Banner - origin).Transform,
            powerFXAnchor = Thing("Power effect").Put(area.Order - origin).Transform,
            SeaBridgeParent = Thing("Waypoints", [.. waypoints]).Transform,
            waypoints = waypoints,
        };
        // Starts the picture that darkens a locked area; the first animator layer below shows and
        // hides it.
        var closed = Lay("Closed", BoardPictures.Locked(area), Layers.Closed, origin)
            .Set(dusk => dusk.Resolution = 60)
            .SceneObject;
        var strength = StrengthBadge().Put(area.Order - origin + StrengthOffset);
        // The lock and the strength badge are animated in separate layers, so an area can be
        // closed while its strength is showing, and either can change without disturbing the
        // other.
        return Place(area.Id.ToString(), area, origin, DrawOrder.Ground, entity, units, area.Order)
            .With([.. entity.supplyIcons, .. entity.powerIcons, .. Tokens(area, models)])
            .With(
                entity.bannerAnchor,
                entity.powerFXAnchor,
                entity.SeaBridgeParent,
                Control(area),
                closed,
                Name(area),
                strength
            )
            .Animated(
                State("Open").Hide(closed).On(HighlightCues.RegionLocked, "Closed"),
                State("Closed").Show(closed).Off(HighlightCues.RegionLocked, "Open")
            )
            .Animated(Appears(strength, Any(HighlightCues.RegionStrengthON)));
    }

    private static SceneObject Port(AreaLayout area, PortLayout port, ModelKit models)
    {
        // The combat renderer is left at its defaults here: a port gets no ground outline and no
        // places to keep clear.
        var units = Units(port.Ships, port.Badge, models, new AreaCombatRenderer());
        // A port has no location of its own and is known by its area's Id.
        var entity = new PortEntity
        {
            parentNodeLocation = area.Id,
            areaUnitRenderer = units,
            areaCombatRenderer = units.Require<AreaCombatRenderer>(),
            powerFXAnchor = Thing("Power effect").Put(port.Order - port.Badge).Transform,
        };
        // The port's object stands on its badge, hence the zero offset; the other places in this
        // method are measured from the same point.
        var badge = Printed(Pieces.Port, Vector2.Zero, "tooltip.port");
        // The collider is ordered one above the area's. The Animator asked for below is on the
        // object by the time Place returns.
        var place = Place($"{area.Id} port", port.Harbour, port.Badge, DrawOrder.Ground + 1, entity, units, port.Order);
        // A port is closed and defended with its area, whose own layers show both.
        place.Require<Animator>().Ignores(HighlightCues.RegionLocked, HighlightCues.RegionStrengthON);
        // The badge is both a child and an entry in the list of objects to disable, so that a
        // locked area takes its port's badge away although the port's animator ignores the lock.
        return place.With(entity.powerFXAnchor, badge, new DisableOnLockedArea { disabledObjects = [badge] });
    }

    /// <summary>What areas and ports share: a shape to point at, its highlights, an army and an order.</summary>
    private static SceneObject Place(
        string name,
        Region shape,
        Vector2 origin,
        int order,
        BaseEntity entity,
        AreaUnitRenderer units,
        Vector2 orderPlace
    )
    {
        // The collider's points are relative to the object, which is put at the origin. Highlights
        // gets the same outline, so the shape that lights up agrees with the shape that is pointed
        // at.
        var outline = Array.ConvertAll(shape.SingleRing(), point => point - origin);
        var place = Thing(
                name,
                new SubscriptionProvider(),
                entity,
                new PolygonCollider { Points = outline, Order = order },
                units
            )
            .Put(origin);
        // Done in a second step because Highlights.AddTo needs the finished object to attach to,
        // and the animator it returns goes into the selection entity.
        return place
            .With(
                new AreaSelectionEntity { hintAnimator = Highlights.AddTo(place, shape, outline) },
                OrderTokens.Build(units).Put(orderPlace - origin)
            )
            .Hinted();
    }

    /// <summary>
    /// Needs at least one anchor, as the object stands on the first. The unit anchors are passed as
    /// board positions and not as offsets, unlike the other places here. The combat renderer goes
    /// on the same object, which is how the callers find it again with Require.
    /// </summary>
    private static AreaUnitRenderer Units(
        Vector2[] anchors,
        Vector2 origin,
        ModelKit models,
        AreaCombatRenderer combat
    ) =>
        Thing("Units", combat)
            .Put(anchors[0] - origin)
            .Add(
                new AreaUnitRenderer
                {
                    unitAnchors = Array.ConvertAll(anchors, anchor => anchor.OnBoard()),
                    footmanTemplate = models.Footman,
                    knightTemplate = models.Knight,
                    siegeTemplate = models.SiegeEngine,
                    shipTemplate = models.Ship,
                }
            );

    /// <summary>
    /// The area's own name is the origin here, as in Area, so these offsets suit children of that
    /// object.
    /// </summary>
    private static IEnumerable<SceneObject> Tokens(AreaLayout area, ModelKit models)
    {
        // An area without a place for power yields nothing at all: no walls, force, power or
        // flask.
        if (area.Power is not { } powerPlace)
            yield break;

        // Both wall renderers are made before anything is yielded because the garrison's renderer
        // further down refers to the same two instances.
        var castle = new AreaChildTypeRenderer { childRenderer = models.Castle, Types = [VornTypes.Castle] };
        var stronghold = new AreaChildTypeRenderer
        {
            childRenderer = models.Stronghold,
            Types = [VornTypes.Stronghold],
        };
        yield return Thing("Walls", castle, stronghold).Put(area.Banner - area.Name);
        // Garrison and neutral force share one spot: the token's place or, if the layout gives
        // none, the place for power.
        yield return Thing(
                "Force",
                new GarrisonRenderer
                {
                    childRenderer = models.Garrison,
                    Types = [VornTypes.Garrison],
                    castleRenderer = castle,
                    strongholdRenderer = stronghold,
                },
                new NeutralForceTokenRenderer
                {
                    childRenderer = models.NeutralForce,
                    Types = [VornTypes.NeutralForceToken],
                }
            )
            .Put((area.Token ?? powerPlace) - area.Name);
        yield return Thing(
                "Power",
                new AreaChildTypeRenderer { childRenderer = models.PowerToken, Types = [VornTypes.Power] }
            )
            .Put(powerPlace - area.Name);

        // Uses the first attackers' place, so an area with a place for power must also have one
        // for attackers. The flask starts hidden, and the component that toggles it sits on the
        // parent, apart from the object being switched off.
        var flask = Printed(Pieces.FireFlask, area.Attackers[0] - area.Name, "tooltip.fireflask").Hidden();
        yield return Thing("Hidden fire", new EntityHasChildTypeRenderer { toggleObject = flask }, flask);
    }

    /// <summary>
    /// The tooltip key serves as the object's name as well.
    /// </summary>
    private static SceneObject Printed(Piece piece, Vector2 offset, string tooltip) =>
        Stand(tooltip, piece).Put(offset).With(new SpriteCollider()).Explained(out _, tooltip).SceneObject;

    /// <summary>
    /// The band starts disabled, with the picture for no house. ControlBand is given the band and
    /// hears through the event when the area changes hands; the Spreading state fades the picture
    /// in over half a second. The right side of the tuple is read before either value is set, so
    /// land keeps the resolution it came with while sea takes 30.
    /// </summary>
    private static SceneObject Control(AreaLayout area)
    {
        var band = Lay("Control", BoardPictures.Control(area, FamilyHouses.None), Layers.Control, area.Name);
        (band.Enabled, band.Resolution) = (false, area.IsSea ? 30 : band.Resolution);
        var painter = new ControlBand(area, band);
        return band.With(painter, new AreaHouseControlChangedEvents { OnValueChanged = { painter.Event_ChangedHands } })
            .Animated(State("Spreading", 0.5f).Fade(band, 1, from: 0))
            .SceneObject;
    }

    private static SceneObject Name(AreaLayout area)
    {
        var isOnTwoLines = area.HasNameOnTwoLines;
        // Land names have one style. Sea names are 0.42 high on one line and 0.36 on two. A
        // two-line name wraps at 1.12 times its given width, so 2.5 units become 2.8; a one-line
        // name has no limit.
        var label = new GroundLabel
        {
            Style =
                !area.IsSea ? LandName
                : isOnTwoLines ? SeaName with { Size = 0.36f }
                : SeaName,
            Ink = area.IsSea ? Palette.Ivory : Palette.Ink,
            WrapWidth = isOnTwoLines ? area.NameSize.X * 1.12f : float.PositiveInfinity,
            // The room is the English name's; a longer one keeps to two lines, clear of the icons under it.
            MostLines = isOnTwoLines ? 2 : 1,
            Order = Layers.Names,
        };
        // Ordered one above the area's own collider, since the name lies inside the area and would
        // otherwise compete with it for the pointer. The tooltip renderer below uses this same
        // collider as its raycaster.
        var catcher = new BoxCollider { Size = area.NameSize.OnBoard(), Order = DrawOrder.Ground + 1 };
        // Explained has to come before the last With, as it hands out the tooltip which that
        // renderer takes.
        return Thing(
                "Name",
                label,
                catcher,
                new HandKeepsClear(),
                new StrategicViewPalaraAreaNameRenderer { nameText = label }
            )
            .With(
                new AreaNameLabelScaler
                {
                    minScaleLargeInterface = 0.86f,
                    maxScaleLargeInterface = 1.26f,
                    minScaleSmallInterface = 1,
                    maxScaleSmallInterface = 1.5f,
                }
            )
            .Explained(out var tooltip)
            .With(new PowerControlTooltipRenderer { textPalara = tooltip, raycaster = catcher });
    }

    /// <summary>The feet of figures that would stand on the area's name or on its strength badge.</summary>
    private static Rect[] KeptClearOfAttackers(AreaLayout area)
    {
        // Returns the spots where a figure's foot must not be, so that testing one point is enough
        // to keep its whole body off the name, the strength badge, the walls, the tokens and the
        // printed icons.
        var body = Pieces.UnitBody;
        // The order face and house chosen here merely supply a piece to measure: Footing reads its
        // size and pivot, not its picture. Entries whose anchor is null are dropped below, so the
        // piece paired with a missing castle or port does not matter.
        var order = Pieces.Order(OrderFace.MarchSpecial, FamilyHouses.Corvane);
        (Vector2? Anchor, Piece Piece)[] pieces =
        [
            (area.Castle, area.IsStronghold ? Pieces.Stronghold : Pieces.Castle),
            (area.Order, order),
            (area.Power, Pieces.PowerToken(FamilyHouses.Corvane)),
            (area.Token, Pieces.Garrison(FamilyHouses.Corvane)),
            (area.Port?.Badge, Pieces.Port),
            .. area.Crowns.Select(place => ((Vector2?)place, Pieces.Crown)),
            .. area.Barrels.Select(place => ((Vector2?)place, Pieces.Barrel)),
        ];
        // Names and badges are centred on their place, while pieces are set by their pivot. A
        // piece of 1 by 1 with its pivot at (0.5, 0), standing at (3, 2), keeps a square of 0.8
        // whose corner is at (2.6, 2.1).
        Rect[] kept =
        [
            Around(area.Name, area.NameSize),
            Around(area.Order + StrengthOffset, StrengthSize),
            .. pieces
                .Where(piece => piece.Anchor is not null)
                .Select(piece => Footing(piece.Anchor!.Value, piece.Piece)),
        ];
        // Grows each rectangle by the body's reach on the opposite side. For a body from (-0.3, 0)
        // to (0.3, 0.8), a rectangle from (1, 1) to (2, 1.5) becomes (0.7, 0.2) to (2.3, 1.5): a
        // foot at (2.2, 1) is inside, as its body begins at x = 1.9.
        return Array.ConvertAll(kept, rect => Rect.Between(rect.Min - body.Max, rect.Max - body.Min));

        static Rect Around(Vector2 middle, Vector2 size) => new(middle - size / 2, size);

        // Without the outer tenth of its picture, which holds only shadows and the tips of spears, as a figure's body.
        static Rect Footing(Vector2 anchor, Piece piece) =>
            new(anchor + piece.Size * (new Vector2(0.1f) - piece.Pivot), piece.Size * 0.8f);
    }

    /// <summary>What an attack here would have to beat.</summary>
    private static SceneObject StrengthBadge() =>
        WorldPanel(
                "Strength",
                pixelsPerUnit: 80,
                Row(Theme.Tight, Image(Icon.Fortification, 28), Number().FontSize(26).As(out var count))
                    .On(Surfaces.Note)
                    .Padding(new Insets(12, 4))
            )
            .With(new DefenseCountRenderer { count = count, useInitialDefendingSupport = true })
            .Untouchable()
            .Hidden();

    /// <summary>
    /// The parent "Waypoints" object is not moved from the area's origin, so subtracting the area's
    /// name is enough. The index follows the order in which Voyages gives the points, from 0.
    /// </summary>
    private static SeaBridgeWaypoint Waypoint(AreaLayout area, Vector2 point, int index) =>
        Thing($"Waypoint {index}")
            .Put(point - area.Name)
            .Add(
                new SeaBridgeWaypoint
                {
                    Index = index,
                    Location = area.Id,
                    Type = area.IsSea ? WaypointType.Sea : WaypointType.Land,
                }
            );
}

/// <summary>What lies over what on the ground.</summary>
internal static class Layers
{
    /// <summary>
    /// The values are a chain, each one above the last, so Names ends four above DrawOrder.Ground.
    /// A new layer goes in by basing it on the one below and rebasing the one above.
    /// </summary>
    public const int Control = DrawOrder.Ground;
    public const int Closed = Control + 1;
    public const int Wash = Closed + 1;
    public const int Highlight = Wash + 1;
    public const int Names = Highlight + 1;
}
