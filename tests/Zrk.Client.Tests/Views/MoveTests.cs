/*
 * Moves unit views between piles with the group, explicit and single-entity commands, and checks
 * where they come to rest. Finish steps the host until a command is done, and some tests step on
 * for a second before they look at the result. SlotOf takes expected places from the pile's own
 * layout, so separate tests check that layout against plain numbers. LentPositions is compared
 * before and after a move to show that borrowed positions went back.
 */
using Zrk.Client.Geometry;
using Zrk.Client.Paths;
using Zrk.Client.Views;

namespace Zrk.Client.Tests.Views;

public sealed class MoveTests : ViewStage
{
    /// <summary>
    /// Only a pattern for Copy, because a component belongs to one scene object and each pile needs
    /// its own.
    /// </summary>
    private static readonly PileView Layout = new() { step = new(0, 0, 2), bounds = new(1, 1, 10) };

    [Fact]
    public void Units_flown_between_piles_on_cloned_paths_end_in_their_slots_and_leave_nothing_behind()
    {
        // The second argument is the pile's entity and not a count: pile 2 starts with three views
        // and pile 3 with one. Moving two leaves one behind and makes the newSize of 3.
        var (left, right) = (Pile(Copy(Layout), 2), Pile(Copy(Layout), 3));
        right.Transform.Position = new(10, 0, 3);
        // Moves fly on clones of the template's path, so its own waypoints must read the same at
        // the end.
        var authored = PathTemplate.Waypoints.Select(waypoint => waypoint.position).ToArray();
        var lentBefore = LentPositions;
        var moving = left.Views.Take(2).ToList();

        Finish(new EntitiesMovedGroupCommand(new MoveContext(moving, [], left, right) { newSize = 3 }));
        Host.StepFor(1);

        Assert.Equal(3, right.Views.Count);
        foreach (var (slot, view) in right.Views.Index())
        {
            Assert.Same(right.Transform, view.t.Parent);
            Assert.True(view.t.LocalPosition.IsNear(SlotOf(right, slot)), $"{view.t.LocalPosition} in slot {slot}");
        }
        Assert.True(left.Views.Single().t.LocalPosition.IsNear(SlotOf(left, 0)));
        Assert.DoesNotContain(Director.FindAll<PathZorbel>(), path => path.SceneObject.Name.Contains("_Path_"));
        Assert.Equal(lentBefore, LentPositions);
        Assert.Equal(authored, PathTemplate.Waypoints.Select(waypoint => waypoint.position));
    }

    [Fact]
    public void A_move_of_a_view_that_has_no_entity_yet_still_completes()
    {
        var (left, right) = (Pile(Copy(Layout), 2), Pile(Copy(Layout), 3));
        // Taken from the pool but never given an entity, so its data is unset; the move has to
        // finish without it, and it must not join the target pile.
        var unbound = Pools.Spawn<UnitView>(UnitTemplate, null, null)!;
        var move = new EntitiesMovedGroupCommand(new MoveContext([left.Views[0], unbound], [], left, right));

        Finish(move);

        Assert.True(move.Completed);
        Assert.DoesNotContain(right.Views, view => view == unbound);
    }

    [Fact]
    public void Every_view_of_an_explicit_move_comes_to_rest_at_its_one_position_which_goes_back_once()
    {
        var (left, right) = (Pile(Copy(Layout), 2), Pile(Copy(Layout), 3));
        var moving = left.Views.ToList();
        // Read before Get lends the target, so an equal count at the end means one return for all
        // three views; a second return would make it lower.
        var lentBefore = LentPositions;
        var target = Pools.Positions.Get();
        target.Init(
            this,
            new(new(5, 0, 0), Vector3.One, Quaternion.Identity),
            right.Transform,
            MoveLayers.Moving,
            true
        );

        // The context gets a new list, so whatever the command does to it, moving still holds
        // every view for the checks below.
        Finish(new EntityExplicitMovedCommand(new MoveContext([.. moving], [], left, right), target));
        Host.StepFor(1);

        Assert.Equal(lentBefore, LentPositions);
        Assert.Empty(left.Views);
        Assert.All(
            moving,
            view =>
            {
                Assert.Same(right.Transform, view.t.Parent);
                Assert.True(view.t.LocalPosition.IsNear(new(5, 0, 0)), $"{view.t.LocalPosition}");
            }
        );
    }

    [Fact]
    public void A_slotted_pile_leaves_a_view_beyond_its_last_anchor_where_it_is()
    {
        var anchors = new SceneObject("Anchors").Spawn();
        var anchor = new SceneObject("Anchor").Spawn(anchors).Transform;
        anchor.LocalPosition = new(2, 0, 0);
        // One anchor serves three views: slot 0 takes its place, while slot 2 has no anchor and
        // stays at the origin.
        var pile = Pile(new SlottedPileView { slots = [anchor] }, 2);
        Host.Step();

        Assert.True(pile.Views[0].t.LocalPosition.IsNear(new(2, 0, 0)));
        Assert.True(pile.Views[2].t.LocalPosition.IsNear(Vector3.Zero));
    }

    [Fact]
    public void A_pile_spaces_its_units_by_its_step_and_shrinks_the_step_when_they_would_overflow()
    {
        var pile = Pile(new PileView { step = new(0, 0, 0.1f) }, 2);
        Host.Step();

        // Three units with a step of 0.1 are centred on 0.5.
        Assert.Equal([0.4f, 0.5f, 0.6f], pile.Views.Select(view => MathF.Round(view.t.LocalPosition.Z, 4)));

        // Twenty units at 0.1 would need a depth of 2 where 1 is available, so the step shrinks to
        // 1 / 20 = 0.05. The first unit sits at half a step, 0.025, and the last at 0.025 + 19 *
        // 0.05 = 0.975.
        var context = new MoveContext { newSize = 20, slots = [0, 19] };
        var poses = new LocalTransform[2];
        pile.GetPositionsFor(context, poses);
        Assert.Equal([0.025f, 0.975f], poses.Select(pose => MathF.Round(pose.position.Z, 4)));
    }

    [Fact]
    public void A_pile_refresher_keeps_its_views_in_step_with_its_entitys_children_without_moves()
    {
        var pile = Pile(Copy(Layout), 2);
        pile.SceneObject.Add(new PileRefresher());
        Host.Step();

        // The pile shows 10, 11 and 12. Taking 10 away leaves 11 and 12, and 20 then enters at
        // index 1, giving 11, 20, 12. A step after each command lets the refresher see that change
        // by itself.
        Finish(new ZorbelEntityMovedCommand(new(10), new(3), 0));
        Host.Step();
        Finish(new ZorbelEntityMovedCommand(new(20), new(2), 1));
        Host.Step();

        Assert.Equal([Board[new(11)], Board[new(20)], Board[new(12)]], pile.Views.Select(view => view.data));
        Assert.DoesNotContain(Director.FindAll<UnitView>(), view => view.data == Board[new(10)]);
        Assert.True(pile.Views[1].t.LocalPosition.IsNear(SlotOf(pile, 1)));
    }

    [Fact]
    public void The_scenes_own_path_group_without_a_default_refuses_a_move_it_has_no_path_for()
    {
        var lone = new SceneObject("Lone").Spawn().Add(new UnitPathGroup());
        // Registered as the scene's own group, so there is no further group to turn to when the
        // sequence "Deal" matches no path.
        Views.pathGroup = lone;
        lone.Init();

        var error = Assert.Throws<InvalidOperationException>(() =>
            lone.AddPathToContext(new MoveContext { sequenceName = "Deal" })
        );

        Assert.Contains("last resort", error.Message);
    }

    private static Vector3 SlotOf(PileView pile, int slot)
    {
        // One slot is asked for, so its pose is at index 0 whatever the slot's number.
        var poses = new LocalTransform[1];
        pile.GetPositionsFor(new MoveContext { slots = [slot] }, poses);
        return poses[0].position;
    }

    /// <summary>
    /// Copies field by field, so a layout field that is added to the pattern must be added here
    /// too, or the copies keep its default.
    /// </summary>
    private static PileView Copy(PileView layout) =>
        new()
        {
            step = layout.step,
            bounds = layout.bounds,
            pivot = layout.pivot,
            align = layout.align,
        };
}
