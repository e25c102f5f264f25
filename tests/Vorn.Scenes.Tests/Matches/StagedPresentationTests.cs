/*
 * Sets up a position on the table before the game is played, then puts a single presentation or
 * rules action to it and looks at the scene. The setup callbacks also pick the areas and pieces,
 * which the tests keep in captured variables for later. Rules pieces and their counterparts in the
 * mirror are matched by EntityID. Some commands are executed straight on the screen, leaving the
 * rules as they were, while others come from actions run on the rules' thread. The tests about
 * standing room compare rectangles built from the board's layout and the sizes of the pieces.
 */
using System.Numerics;
using Pyxen.Messages;
using Stage;
using Stage.Maths;
using Vorn.Client.Board;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Moves;
using Vorn.Client.Board.Orders;
using Vorn.Client.Board.Paths;
using Vorn.Client.Board.Units;
using Vorn.Client.Combat;
using Vorn.Client.Matches;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Testing.Client;
using VornPyxen;
using VornPyxen.Actions;
using VornPyxen.Board;
using VornPyxen.Combat;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Client.Commands;
using Zrk.Foundation.Ids;
using Entity = Pyxen.Entities.Entity;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>Presentations of positions that a whole game reaches seldom: each is laid out on the board and played once.</summary>
public sealed class StagedPresentationTests : IDisposable
{
    private const FamilyHouses Local = FamilyHouses.Vardel;

    private readonly Game game = new();

    public StagedPresentationTests() => game.Host.FrameTime = 0.1f;

    public void Dispose() => game.Dispose();

    private AreaEntities Areas => game.Find<AreaEntities>();

    [Fact]
    public void A_unit_without_a_model_moves_and_is_killed_and_a_kill_without_a_unit_still_plays_to_its_end()
    {
        // Can't be chosen until the table has a match, so the callback assigns it; it is null
        // until StartFrom has run that callback.
        VornMapNode land = null!;
        game.StartFrom(
                Local,
                table => table.Place(Local, (land = LandWithPort(table.Match)).Index(), VornTypes.Footman)
            )
            .PlayUntilAsked();
        // This is the mirror's footman, found by the ID of the rules' one; the two have separate
        // parents, which the steps below rely on.
        var footman = game.Mirror[Footman(land).EntityID];
        // Takes away the model while the mirror still holds the unit, which makes the case under
        // test.
        Areas.RemoveUnitFromArea(land.Index(), footman, destroyUnit: true);

        // Shown on its way to a neighbour first, as a unit that has just been mustered would be.
        var neighbour = land.Neighbors.First(area => area.IsLand());
        var march = new EntityMovedCommand(
            new EntityMoved
            {
                EntityID = footman.EntityID,
                DestinationID = neighbour.EntityID,
                PositionInParent = -1,
            }
        );
        // Executed on the screen alone: the rules still have the footman in the first area, which
        // is why Footman(land) finds him there for the kill below.
        CommandUtil.Execute(march);
        game.StepUntil(() => march.Completed, withinSeconds: 5);
        Assert.Equal(neighbour.EntityID, footman.Parent?.EntityID);

        var nothingToMove = new KillUnitSequence(SequenceID.Empty, VornSequenceNames.KillUnit, []);
        CommandUtil.Execute(nothingToMove);
        // No frame is stepped in between, so a kill with no units must complete within the call
        // that executes it.
        Assert.True(nothingToMove.Completed);

        game.Match.Run(Pyxen.MatchThread.CHEATS_THREAD, new CombatDiscardPiece(null, game.Match).On(Footman(land)));
        // The kill reaches the screen on the next frame; until then the screen looks idle. The rules take it on their
        // own thread, which a busy machine may keep waiting for many frames.
        game.Step();
        game.StepUntil(() => game.IsIdle);

        // The march had put him under the neighbour on screen only. The kill has to take him from
        // there, after which screen and rules agree again.
        Assert.NotEqual(neighbour.EntityID, footman.Parent?.EntityID);
        game.CompareWithRules();
    }

    [Fact]
    public void An_order_waived_in_a_port_is_turned_over_on_the_port_and_nowhere_else()
    {
        VornMapNode land = null!;
        game.StartFrom(
                Local,
                table =>
                {
                    land = LandWithPort(table.Match);
                    table.Place(Local, land.Index(), VornTypes.Ship).Order(land.Port!, DefenseArchetype.archID);
                }
            )
            .PlayUntilAsked();
        // Both tokens are fetched before the order is discarded, so that they can be watched from
        // its first frame. The port's transform is looked up by the index of its land.
        var (portToken, landToken) = (TokenOn(Areas.GetPortTransform(land.Index())), TokenOn(land));

        game.Match.Run(Pyxen.MatchThread.CHEATS_THREAD, new DiscardOrderAtChosenPiece(game.Match).On(land.Port!));
        var (portTurned, landTurned) = (false, false);
        // The condition doubles as a recorder: a token may start and stop turning before the game
        // is idle, so any frame in which it was animating is kept by the |=.
        game.StepUntil(
            () =>
            {
                portTurned |= portToken.Animating;
                landTurned |= landToken.Animating;
                return game.IsIdle;
            },
            withinSeconds: 10
        );

        Assert.True(portTurned);
        Assert.False(landTurned);
        game.CompareWithRules();
    }

    /// <summary>
    /// A token comes down larger than it lies and faint at first, as another house's order does while the player is
    /// choosing where to give his, and shrinks away as it is lifted: a click at either moment belongs to what the player
    /// sees beneath it.
    /// </summary>
    [Fact]
    public void An_order_token_takes_the_pointer_only_once_it_has_come_down_on_the_board()
    {
        VornMapNode land = null!;
        game.StartFrom(
                Local,
                table =>
                    table
                        .Place(Local, (land = LandWithPort(table.Match)).Index(), VornTypes.Footman)
                        .Order(land, DefenseArchetype.archID)
            )
            .PlayUntilAsked();
        var order = land.Children.First(piece => piece.VornType() == VornTypes.Order).EntityID;
        // The spot is found while the token lies in place and is used for all three looks, so a
        // different answer comes from the token's state and not from another point.
        var spot = new Hand(game).Reach(order);
        var token = TokenOn(land);
        var (animator, body) = (
            token.Require<Stage.Animation.Animator>(),
            token.GetInChildren<Stage.Interface.CanvasGroup>()!.SceneObject
        );

        // Clearing the cue lifts the token. One frame later its body is still drawn, yet the
        // pointer must already go through it to the land.
        animator.SetBool(OrderTokenCues.IsPlaced, false);
        game.Step();
        Assert.True(body.Active);
        Assert.Equal(land.EntityID, TopAt(spot));

        // The token has to be quite gone before it is placed again, so that the next frame shows
        // the start of its coming down and not the end of its lifting.
        game.StepUntil(() => !body.Active, withinSeconds: 2);
        animator.SetBool(OrderTokenCues.IsPlaced, true);
        game.Step();
        Assert.True(body.Active);
        Assert.Equal(land.EntityID, TopAt(spot));

        // Five frames of 0.1 s are allowed for the token to come down and take the pointer itself.
        game.StepFor(0.5f);
        Assert.Equal(order, TopAt(spot));
    }

    /// <summary>
    /// Gives the entity of the first hit in the raycast's list, which the tests take as the topmost
    /// thing at that point.
    /// </summary>
    private static EntityID? TopAt(Vector2 point)
    {
        List<Stage.Events.PointerHit> hits = [];
        Stage.Events.EventSystem.RaycastAll(point, hits);
        return Hand.EntityOf(hits.FirstOrDefault().Component);
    }

    [Fact]
    public void A_defending_ship_with_no_attacking_ship_to_face_turns_to_where_the_attack_came_from()
    {
        (VornMapNode Sea, VornMapNode Next) seas = (null!, null!);
        game.StartFrom(
                Local,
                table => table.Place(Local, (seas = AdjacentSeas(table.Match)).Sea.Index(), VornTypes.Ship)
            )
            .PlayUntilAsked();
        var ship = game.Mirror.GetEntityTransform(ShipIn(seas.Sea).EntityID)!;
        var origin = game.Mirror.GetEntityTransform(seas.Next.EntityID)!.Position;
        // Made by hand, since no march has taken place: it names the neighbouring sea as the
        // origin, and the list of attackers passed with it below is empty.
        var attack = new CombatInfo
        {
            combatZone = seas.Sea.EntityID,
            AttackingFromLocation = seas.Next.EntityID,
            Attacker = game.Match.TurnOrderedPlayers.First(player => player.ourHouse != Local).AccountID,
            Defender = game.Match.PlayerOf(Local).AccountID,
        };

        CommandUtil.Execute(new PositionCombatDefenders(attack, []));
        game.StepFor(1);

        // A rotation and its negated quaternion turn a thing the same way, so the dot product may
        // be 1 or -1 and its absolute value is compared. The expected look runs from the origin to
        // the ship.
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(Rotations.Look(ship.Position - origin), ship.Rotation)), 0.001f);
    }

    /// <summary>Where the arc before the defenders crosses the name or the strength badge, other places are found.</summary>
    [Theory]
    [InlineData(VornNodeIndex.Stombox, VornNodeIndex.Krirkoll)]
    [InlineData(VornNodeIndex.TheVrarKath, VornNodeIndex.DespennosPoint)]
    [InlineData(VornNodeIndex.Vilvirn, VornNodeIndex.Karvele)]
    public void Four_attackers_entering_a_held_area_stand_clear_of_its_name_and_strength(
        VornNodeIndex held,
        VornNodeIndex from
    )
    {
        var mover = EntityID.Empty;
        game.StartFrom(
                Local,
                table =>
                {
                    var foe = table.Match.TurnOrderedPlayers.First(player => player.ourHouse != Local).ourHouse;
                    table.Place(Local, held, VornTypes.Footman, VornTypes.Footman).Place(foe, from, VornTypes.Knight);
                    mover = table[from].Children.Last(piece => piece.VornType() == VornTypes.Knight).EntityID;
                }
            )
            .PlayUntilAsked();
        var slots = Areas.GetAreaEntity(held)!.areaCombatRenderer;
        // This query is lazy and has asked for no place yet. Each time it is walked through it
        // asks for four, so it must be walked through once only.
        var feet = Enumerable
            .Range(0, 4)
            .Select(_ => slots.GetAvailableAttackPosition(game.Mirror[mover])!.Position.XZ());

        var area = BoardLayout.Area(held);
        // The second box surrounds the order's anchor, where the strength is shown: for an anchor
        // at (3, 2) it runs from 2.55 to 3.45 across and from 1.8 to 2.25 the other way.
        Rect[] kept =
        [
            new(area.Name - area.NameSize / 2, area.NameSize),
            new(area.Order - new Vector2(0.45f, 0.2f), new Vector2(0.9f, 0.45f)),
        ];
        // ToList makes the four requests here, once; the checks below then read the list and take
        // up no further places.
        var figures = feet.Select(foot => new Rect(foot + Pieces.UnitBody.Min, Pieces.UnitBody.Size)).ToList();
        // An attacker given a place already taken would make two equal rectangles and bring the
        // count below four.
        Assert.Equal(4, figures.Distinct().Count());
        Assert.DoesNotContain(figures, figure => kept.Any(figure.Overlaps));
    }

    /// <summary>
    /// Four attackers from any neighbour stand with their feet on the ground of the area they enter, each where it can be
    /// seen: not on the castle, a token, a crown or a barrel, the name or the order, nor on a defender or on one another.
    /// Ships at sea likewise keep to their own water. Where three defend one of the smallest areas, the last to come may
    /// find no room clear of the others: it still keeps to the area and off its pieces, and stands at most half over
    /// another figure.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    public void Attackers_from_any_neighbour_stand_inside_the_area_and_on_nothing_else(bool atSea, int defending)
    {
        // Units defend each area, the smallest first, of the houses in turn, as far as their pools go.
        var crowded = defending > 2;
        // Filled in step with the units placed, so the checks below visit just the areas that were
        // given defenders.
        var defended = new Dictionary<VornNodeIndex, FamilyHouses>();
        game.StartFrom(
                Local,
                table =>
                {
                    // The map is emptied first, so that the units standing on it are those placed
                    // here.
                    table.ClearMap();
                    var houses = table.Match.TurnOrderedPlayers.Select(player => player.ourHouse).ToList();
                    var areas = BoardLayout
                        .Areas.Where(area => area.IsSea == atSea)
                        .OrderBy(Extent)
                        .Select(area => area.Id)
                        .ToList();
                    // A pair stands for one area's whole defence, so a house uses the repeats
                    // times the defenders: 3 × 2 or 2 × 3 ships, six either way, and on land 5 × 2
                    // footmen and 2 × 2 knights, or 2 × 3 footmen when crowded.
                    var pairs =
                        atSea ? houses.SelectMany(house => Enumerable.Repeat((house, VornTypes.Ship), crowded ? 2 : 3))
                        : crowded ? houses.SelectMany(house => Enumerable.Repeat((house, VornTypes.Footman), 2))
                        : houses
                            .SelectMany(house => Enumerable.Repeat((house, VornTypes.Footman), 5))
                            .Concat(houses.SelectMany(house => Enumerable.Repeat((house, VornTypes.Knight), 2)));
                    // Zip stops at the shorter list. When the pairs run out, the areas left
                    // undefended are the largest, as the list is sorted by size.
                    foreach (var (area, (house, kind)) in areas.Zip(pairs))
                    {
                        table.Place(house, area, Enumerable.Repeat(kind, defending).ToArray());
                        defended[area] = house;
                    }
                }
            )
            .PlayUntilAsked();

        List<string> faults = [];
        foreach (var (held, house) in defended)
        {
            var area = BoardLayout.Area(held);
            var place = Areas.GetAreaEntity(held)!;
            var defenders = game.Mirror[game.Match.VornPlaymat.Area(held).EntityID].Children.Where(IsUnit).ToList();
            // Any unit of another house will do, wherever it stands: it is never marched, and only
            // its model is moved about.
            var mover = game
                .Mirror.Map.Children.SelectMany(other => other.Children)
                .First(piece => IsUnit(piece) && piece.ValueOf(VornAttributes.House) != house);
            var model = game.Mirror.GetEntityTransform(mover.EntityID)!;
            var home = model.Position;
            // Marks where the pieces end in the lists below. With six pieces and two defenders,
            // indices 0 to 5 are pieces, 6 and 7 defenders, and from 8 on earlier attackers.
            var pieces = PiecesOf(area).Count();
            Rect[] taken =
            [
                .. PiecesOf(area),
                .. defenders.Select(unit => Figure(place.areaUnitRenderer.GetUnitTransform(unit)!.Position.XZ())),
            ];
            foreach (var from in game.Match.VornPlaymat.Area(held).Neighbors.Where(next => next.IsSea() == atSea))
            {
                // The request for a place names only the mover, so the side it comes from is given
                // by standing its model in the neighbour.
                model.Position = BoardLayout.Area(from.Index()).Units[0].OnBoard();
                // All four places are taken before any is judged, and they stay taken until they
                // are cleared below.
                var slots = Enumerable
                    .Range(0, 4)
                    .Select(_ => place.areaCombatRenderer.GetAvailableAttackPosition(mover)!)
                    .ToList();
                // Starts from a copy for each neighbour and grows by one figure per attacker, so
                // the third is held against the first two as well.
                List<Rect> standing = [.. taken];
                foreach (var (slot, index) in slots.Select((slot, index) => (slot, index)))
                {
                    var figure = Figure(slot.Position.XZ());
                    // An attacker off the area is reported for that alone. Otherwise the first
                    // thing it covers is named; the search falls back to -1, because 0 is the
                    // index of a real piece.
                    if (!Feet(figure).All(area.Contains))
                        faults.Add($"{held} from {from.Index()}: attacker {index} stands off the area at {figure}");
                    else if (
                        Enumerable
                            .Range(0, standing.Count)
                            .FirstOrDefault(at => Covers(figure, standing[at], isFigure: at >= pieces), -1)
                        is var covered
                            and >= 0
                    )
                        faults.Add($"{held} from {from.Index()}: attacker {index} stands on {Named(covered)}");
                    // Added even when at fault, so that those who come later are still held
                    // against it.
                    standing.Add(figure);
                }
                // Without this the next neighbour's attackers would find the places taken.
                slots.ForEach(slot => slot.Clear());
            }
            // Put back so that the areas still to come are checked with this unit where the game
            // had stood it.
            model.Position = home;

            string Named(int index) =>
                index < pieces ? "a piece of the area"
                : index < taken.Length ? "a defender"
                : "another attacker";

            // A crowded area may leave figures half over one another, never over its pieces.
            bool Covers(Rect figure, Rect other, bool isFigure) =>
                crowded && isFigure ? Halved(figure).Overlaps(Halved(other)) : figure.Overlaps(other);
        }
        // Faults are gathered over all areas and neighbours, so that one run names them all.
        Assert.Empty(faults);

        static Rect Figure(Vector2 foot) => new(foot + Pieces.UnitBody.Min, Pieces.UnitBody.Size);

        // Keeps the centre and halves both sides. Two figures 0.4 wide at the same height
        // therefore count as covering one another only when their centres are less than 0.2 apart,
        // which is more than half over.
        static Rect Halved(Rect figure) => new(figure.Center - figure.Size / 4, figure.Size / 2);

        // Measures the box around the area's outline and not the ground within it, so a long
        // slanting area counts as larger than it is.
        static float Extent(AreaLayout area)
        {
            var size = area.SingleRing().Aggregate(Vector2.Max) - area.SingleRing().Aggregate(Vector2.Min);
            return size.X * size.Y;
        }

        // A piece that has no type at all is not a unit.
        static bool IsUnit(Zrk.Client.Mirror.EntityComponent piece) =>
            piece.ValueOf(VornAttributes.VornType) is { } kind && VornUnitUtil.IsUnitType(kind);

        // The figure's head may reach over the border, as those on the area's own places do.
        static IEnumerable<Vector2> Feet(Rect figure) => [figure.Min, new(figure.Right, figure.Y)];
    }

    /// <summary>What lies on the area in a march besides its units, without the outer tenth of each picture.</summary>
    private static IEnumerable<Rect> PiecesOf(AreaLayout area)
    {
        var order = Pieces.Order(OrderFace.MarchSpecial, Local);
        (Vector2? Anchor, Piece Piece)[] pieces =
        [
            (area.Castle, area.IsStronghold ? Pieces.Stronghold : Pieces.Castle),
            (area.Order, order),
            (area.Power, Pieces.PowerToken(Local)),
            (area.Token, Pieces.Garrison(Local)),
            (area.Port?.Badge, Pieces.Port),
            .. area.Crowns.Select(anchor => ((Vector2?)anchor, Pieces.Crown)),
            .. area.Barrels.Select(anchor => ((Vector2?)anchor, Pieces.Barrel)),
        ];
        // Shifting by a tenth of the size and keeping 0.8 of it trims each side alike: a picture 1
        // by 1 with its pivot in the middle, anchored at (2, 2), leaves 1.6 to 2.4. Places that
        // the area lacks are dropped, and the name is kept untrimmed.
        return pieces
            .Where(thing => thing.Anchor is not null)
            .Select(thing => new Rect(
                thing.Anchor!.Value + thing.Piece.Size * (new Vector2(0.1f) - thing.Piece.Pivot),
                thing.Piece.Size * 0.8f
            ))
            .Append(new Rect(area.Name - area.NameSize / 2, area.NameSize));
    }

    /// <summary>
    /// The combat is shown as soon as the first attacker has come, while the march may still bring more: each who comes
    /// later stands in a place of its own, and not on the first, where the pointer could never reach the one beneath.
    /// </summary>
    [Fact]
    public void Attackers_that_come_one_after_another_each_stand_where_the_pointer_reaches_them()
    {
        game.StartFrom(
            Local,
            table =>
                table
                    .Clear(VornNodeIndex.Lulmex, VornNodeIndex.Trambene)
                    .Place(Local, VornNodeIndex.Lulmex, VornTypes.Knight, VornTypes.Knight)
                    .Order(VornNodeIndex.Lulmex, MarchPlusOneArchetype.archID)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Trambene, VornTypes.Footman)
        );
        // Wraps the match now running, so that the areas can be had by their index from the rules'
        // side.
        var rules = Testing.Rules.Table.Around(game.Match);
        var (from, to) = (rules[VornNodeIndex.Lulmex], rules[VornNodeIndex.Trambene]);
        var knights = from
            .Children.Where(piece => piece.VornType() == VornTypes.Knight)
            .Select(k => k.EntityID)
            .ToList();
        // For a march out of Lulmex the mouse is told to send a single knight that the rules still
        // have there, so the pair needs two answers. For other questions it is given no wish.
        var mouse = game.PlayByMouse();
        // One knight at a time, from Lulmex.
        mouse.Wants = question =>
            question is MoveSelectionRequired
            && game.Match.Playmat.ValueOf(VornAttributes.MarchInfo)?.startingRegion == from
            && knights.Find(knight => game.Match.FindEntity(knight)!.Parent == from) is { } next
                ? new MoveSelection(game.Match.GameID, new MoveChoice(to.EntityID, [next]), question.Counter)
                : null;

        // Waits on the mirror and not on the rules, which have moved a knight before the screen
        // shows him arrived.
        game.PlayUntil(() => knights.TrueForAll(knight => game.Mirror[knight].Parent?.EntityID == to.EntityID));
        game.StepFor(1);

        // Nothing is compared here: the check lies in Reach, which has to fail when it finds no
        // point for a knight.
        Assert.All(knights, knight => mouse.Hand.Reach(knight));
    }

    [Fact]
    public void A_ship_that_sails_to_a_single_waypoint_stops_its_move_on_arrival()
    {
        (VornMapNode Sea, VornMapNode Next) seas = (null!, null!);
        game.StartFrom(
                Local,
                table => table.Place(Local, (seas = AdjacentSeas(table.Match)).Sea.Index(), VornTypes.Ship)
            )
            .PlayUntilAsked();
        var firstWaypoint = Areas.GetAreaEntity(seas.Sea.Index())!.waypoints[^1].Index;
        // Has to be in the catalog before the voyage is executed. Its one path has a waypoint in
        // the first sea and none in the next, which gives the single waypoint under test.
        Catalog.Add(
            ShipMovementCommand.PathRegistryPath,
            () =>
                new ShipMarchingPathRegistry([
                    new ShipMarchingPathData(
                        new WaypointData(seas.Sea.Index(), [firstWaypoint]),
                        new WaypointData(seas.Next.Index(), [])
                    ),
                ])
        );
        var ship = ShipIn(seas.Sea);
        var moves = game.Mirror.GetEntityTransform(ship.EntityID)!.Require<UnitRenderer>().unitAnimations.animator!;

        var voyage = new ShipMovementCommand(seas.Sea.EntityID, [ship.EntityID], seas.Next.EntityID, 0.7f);
        CommandUtil.Execute(voyage);
        var moved = false;
        // The animator is read first on every frame, and the wait ends only if the ship has been
        // seen moving. Otherwise a ship that never set out would pass the check below.
        game.StepUntil(() => (moved |= moves.GetBool("Move")) && voyage.Completed, withinSeconds: 10);

        Assert.False(moves.GetBool("Move"));
    }

    private static VornMapNode LandWithPort(VornMatch match) =>
        match.VornPlaymat.AreasAndPorts().OfType<VornMapNode>().First(area => area.IsLand() && area.Port is not null);

    /// <summary>
    /// Pairs each sea with its neighbouring seas and takes the first pair, which throws if no two
    /// seas touch.
    /// </summary>
    private static (VornMapNode Sea, VornMapNode Next) AdjacentSeas(VornMatch match) =>
        match
            .VornPlaymat.AreasAndPorts()
            .OfType<VornMapNode>()
            .Where(area => area.IsSea())
            .SelectMany(sea => sea.Neighbors.Where(next => next.IsSea()).Select(next => (sea, next)))
            .First();

    /// <summary>
    /// Looks among the rules' pieces, so it goes by where the rules have the footman and not by
    /// where the screen shows him; it throws if there is none.
    /// </summary>
    private static Entity Footman(VornMapNode area) =>
        area.Children.First(piece => piece.VornType() is VornTypes.Footman);

    private static Entity ShipIn(Entity place) => place.Children.First(piece => piece.VornType() == VornTypes.Ship);

    private AreaOrderTokenRenderer TokenOn(VornMapNode area) => TokenOn(Areas.GetAreaTransform(area.Index()));

    private static AreaOrderTokenRenderer TokenOn(Transform place) => place.GetInChildren<AreaOrderTokenRenderer>()!;
}
