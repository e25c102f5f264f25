using Pyxen.Entities;
using Pyxen.Selections;
using Vorn.Testing.Scenarios;
using VornPyxen.Board;
using VornPyxen.Data;
using VornPyxen.Filters;
using VornPyxen.Messages;
using VornPyxen.Scenarios;
using VornPyxen.Templates;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace Vorn.Dev.Scenarios;

/// <summary>
/// What a player who has read a chapter's briefing sets out to do, told to the computer player that sits in the human's
/// seat. The computer knows the game but not the chapter: left alone it takes seven castles and forgets the fortress it
/// was sent for. A plan only prefers some of the answers on offer; the rules still check every one of them.
/// </summary>
internal static class ChapterPlans
{
    private const int EveryRound = VornSelectionFilter.EveryRound;

    /// <summary>How far from the prize an army is called to it.</summary>
    private const int Reach = 3;

    private const int Unreachable = 99;

    public static void Brief(Rehearsal game, ScenarioDefinition chapter)
    {
        var board = game.Match.VornPlaymat;
        Func<VornMapNode?>? prize = chapter switch
        {
            // The fortress first, then Vardel wherever it stands nearest.
            _ when chapter == ScenarioDefinitions.Campaign01 => () =>
                !Completed(board, Campaign01Objectives.Kospazom) ? board.Area(Campaign01Objectives.Kospazom.Area)
                : Completed(board, Campaign01Objectives.VictoriesOverVardel) ? null
                : board
                    .Areas.Where(area => area.IsLand() && board.ArmySize(FamilyHouses.Vardel, area) > 0)
                    .MinBy(area =>
                        area.ShortestDistanceToTarget(
                            board.Area(Campaign01Objectives.Kospazom.Area),
                            FamilyHouses.Corvane
                        )
                    ),
            // The nearest barrels that the house does not hold yet.
            _ when chapter == ScenarioDefinitions.Campaign06 => () =>
                Completed(board, Campaign06Objectives.Barrels) ? null : NearestBarrels(board, game.Human),
            // The nearest cache of fire, while Crogox holds.
            _ when chapter == ScenarioDefinitions.Campaign03 => () =>
                Completed(board, Campaign03Objectives.Fire) ? null : NearestFire(board, game.Human),
            _ when chapter == ScenarioDefinitions.Campaign10 => () =>
                Completed(board, Campaign10Objectives.Vressech) ? null : board.Area(Campaign10Objectives.Vressech.Area),
            _ => null,
        };
        // In the third chapter the army in Crogox never leaves: the chapter is lost with the fortress.
        if (prize is not null)
            new Siege(game, prize, keep: chapter == ScenarioDefinitions.Campaign03 ? board.Area(Crogox) : null).Begin();
    }

    private static VornMapNode? NearestFire(VornPlaymat board, VornPlayer human)
    {
        var armies = board.Areas.Where(area => board.ArmySize(human.ourHouse, area) > 0 && area.Index() != Crogox);
        return board
            .Areas.Where(area => board.GetPossiblePiece(VornTypes.Jermorn, area) is not null)
            .MinBy(area =>
                area.ShortestDistanceToAny([.. armies], human.ourHouse)
                + board.EnemyWarPieces(human.ourHouse, area).Count()
                + (board.GetNeutralForce(area)?.Strength() ?? 0)
            );
    }

    private static VornMapNode? NearestBarrels(VornPlaymat board, VornPlayer human)
    {
        var held = human.GetControlledNodes().ToHashSet();
        var armies = board.Areas.Where(area => board.ArmySize(human.ourHouse, area) > 0).ToList<Entity>();
        return board
            .Areas.Where(area => area.IsLand() && !area.IsLocked() && area.Supply() > 0 && !held.Contains(area))
            .MinBy(area => 2 * area.ShortestDistanceToAny(armies, human.ourHouse) - area.Supply());
    }

    private static bool Completed(VornPlaymat board, ObjectiveDefinition objective) =>
        board.GetAttributeValue(VornAttributes.CompletedObjectives, []).Contains(objective.Id);

    /// <summary>The armies near the prize march on it, a step at a time, and strike once they are strong enough.</summary>
    /// <param name="keep">An area whose army stays at home and defends, whatever the prize.</param>
    private sealed class Siege(Rehearsal game, Func<VornMapNode?> prize, VornMapNode? keep = null)
    {
        private static readonly ArchetypeID[] Defences = [DefensePlusArchetype.archID, DefenseArchetype.archID];

        private static readonly ArchetypeID[] Marches =
        [
            MarchPlusOneArchetype.archID,
            MarchZeroArchetype.archID,
            MarchNegOneArchetype.archID,
        ];

        private static readonly ArchetypeID[] Supports = [SupportPlusArchetype.archID, SupportArchetype.archID];

        private VornPlaymat Board => game.Match.VornPlaymat;

        private VornPlayer Human => game.Human;

        private (int Answers, VornMapNode? Place) aim = (-1, null);

        /// <summary>Whatever the plan aims for, thought over once for every answer given.</summary>
        private VornMapNode? Aim =>
            aim.Answers == game.Match.AnswersTaken ? aim.Place : (aim = (game.Match.AnswersTaken, prize())).Place;

        private VornMapNode Prize => Aim!;

        private bool Taken => Aim is null;

        public void Begin()
        {
            var script = Human.playerSelectionFilter;
            foreach (var defence in Defences.Where(_ => keep is not null))
                script.aiFilters.Add(script.AssignOrders(EveryRound, keep!.Index(), defence, Holds(keep!, defence)));
            foreach (var sea in Board.Areas.Where(area => area.IsSea()))
            {
                foreach (var support in Supports)
                    script.aiFilters.Add(script.AssignOrders(EveryRound, sea.Index(), support, Calls(sea, support, 0)));
            }
            foreach (
                var area in Board
                    .Areas.Where(area => area != Prize && area != keep)
                    .OrderBy(area => area.IsLand())
                    .ThenBy(Steps)
            )
            {
                foreach (var march in Marches)
                    script.aiFilters.Add(
                        script.AssignOrders(EveryRound, area.Index(), march, Calls(area, march, Reach))
                    );
            }
            game.Plan = Answer;
        }

        private Func<bool> Holds(VornMapNode area, ArchetypeID order) =>
            () =>
                Board.ArmySize(Human.ourHouse, area) > 0
                && Human.OrderPool.Children.Any(token => token.ArchID() == order);

        /// <summary>An army within reach is given the order, while the house has that token to give.</summary>
        private Func<bool> Calls(VornMapNode area, ArchetypeID order, int reach) =>
            () =>
                !Taken
                && Board.ArmySize(Human.ourHouse, area) > 0
                && Human.OrderPool.Children.Any(token => token.ArchID() == order)
                && (area.IsSea() ? SeaDistance(area) : Distance(area)) is var away
                && away <= reach
                && (reach == 0 || away > 0 || area.IsLand());

        /// <summary>A march is drawn up one group at a time, and moves only when it is ended.</summary>
        private readonly HashSet<EntityID> sent = [];

        private object? Answer(SelectionMessage question)
        {
            if (question is not MoveSelectionRequired march || Taken)
            {
                sent.Clear();
                return null;
            }
            if (Advance(march) is { } move)
                return move;
            return sent.Count > 0 ? new MoveSelection(march.GameID, null, march.Counter) : null;
        }

        /// <summary>
        /// Every group that may go moves a step nearer, or onto the prize when it is nearly a match for what holds it: a
        /// leader card and the support around it make up the rest.
        /// </summary>
        private MoveSelection? Advance(MoveSelectionRequired march)
        {
            foreach (var group in march.TargetMap.Where(Unsent).OrderByDescending(group => group.entityIds.Length))
            {
                var units = group.entityIds.Select(Unit).ToList();
                if (units.Count == 0 || units.Any(unit => unit?.House() != Human.ourHouse))
                    continue;
                if (units[0]!.Parent is not VornMapNode start || start == keep)
                    continue;

                var places = group.Destinations.Select(Unit).OfType<VornMapNode>().ToList();
                if (start.IsSea())
                {
                    var closer = places
                        .Where(place =>
                            place.IsSea() && SeaDistance(place) < SeaDistance(start) && Beats(units!, place, 1)
                        )
                        .OrderBy(SeaDistance)
                        .FirstOrDefault();
                    if (closer is not null)
                        return Send(march, group, closer);
                    continue;
                }
                if (places.Contains(Prize) && Beats(units!, Prize, -1))
                    return Send(march, group, Prize);
                var nearer = places
                    .Where(place => place != Prize && Distance(place) < Distance(start) && Beats(units!, place, 1))
                    .OrderBy(Distance)
                    .FirstOrDefault();
                if (nearer is not null && Distance(start) > 1)
                    return Send(march, group, nearer);
            }
            return null;
        }

        private bool Unsent(MoveKey group) => !group.IsShortcut && !group.entityIds.Any(sent.Contains);

        private MoveSelection Send(MoveSelectionRequired march, MoveKey group, VornMapNode place)
        {
            sent.UnionWith(group.entityIds);
            return new MoveSelection(march.GameID, new(place.EntityID, group.entityIds), march.Counter);
        }

        private Entity? Unit(EntityID id) => game.Match.FindEntity(id);

        /// <summary>Steps across the map to the prize, whoever holds the way.</summary>
        private int Steps(VornMapNode area) => Rings(area, next => !next.IsLocked());

        /// <summary>Sailing steps to a sea beside the prize.</summary>
        private int SeaDistance(VornMapNode area) => Rings(area, next => next.IsSea() && !next.IsLocked()) - 1;

        private int Rings(VornMapNode from, Func<VornMapNode, bool> passable)
        {
            var target = Prize;
            HashSet<VornMapNode> reached = [from];
            List<VornMapNode> ring = [from];
            for (var steps = 0; ring.Count > 0; steps++)
            {
                if (ring.Contains(target))
                    return steps;
                ring =
                [
                    .. ring.SelectMany(area => area.Neighbors)
                        .Where(next => (next == target || passable(next)) && reached.Add(next)),
                ];
            }
            return Unreachable;
        }

        /// <summary>Marching steps to the prize, over land and across the seas that the fleet holds.</summary>
        private int Distance(VornMapNode area) =>
            Rings(area, next => !next.IsLocked() && (next.IsLand() || Board.ArmySize(Human.ourHouse, next) > 0));

        private static int Strength(IEnumerable<Entity> units) => units.Sum(unit => Math.Max(unit.Strength(), 1));

        /// <summary>Whether the units outweigh what holds the place, by the margin asked for.</summary>
        private bool Beats(IEnumerable<Entity> units, VornMapNode place, int margin) =>
            (!Board.EnemyOwned(Human.ourHouse, place) && Board.GetNeutralForce(place) is null)
            || Strength(units) >= Defence(place) + margin;

        private int Defence(VornMapNode place) =>
            Board.EnemyWarPieces(Human.ourHouse, place).Sum(piece => Math.Max(piece.Strength(), 1))
            + (Board.GetNeutralForce(place)?.Strength() ?? 0);
    }
}
