/*
 * Builds the scene that view tests inherit, all of it in the constructor, so each test starts with
 * its own services, templates and board. The order there matters: templates come before the pool
 * and the view manager that refer to them, and the paths before the view manager that looks them
 * up. Derived tests then bind views to entities of Board and use Pile for containers.
 */
using System.Globalization;
using Pyxen.Entities;
using Zrk.Client.Mirror;
using Zrk.Client.Paths;
using Zrk.Client.Tests.Mirror;
using Zrk.Client.Views;

namespace Zrk.Client.Tests.Views;

/// <summary>
/// A scene with the view framework's services, a mirror of one playmat with two piles, and one path template by
/// which every move flies: it starts where the unit stands and ends on its destination.
/// </summary>
public abstract class ViewStage : StagedTest
{
    protected ViewStage()
    {
        Updates = Service<UpdateManager>();
        UnitTemplate = new SceneObject("Unit").With(new PoolableItem(), new UnitView()).Require<UnitView>();
        Pools = Service(
            new PoolManager { PoolDefinitions = [new() { Template = UnitTemplate.Require<PoolableItem>() }] }
        );
        PathTemplate = new SceneObject("Fly").With(new PathZorbel { VelocityBias = 4 }).Require<PathZorbel>();
        PathTemplate.Waypoints = [new Waypoint(), new Waypoint { position = new(0, 0, 1), weight = Vector3.One }];
        Service(new ScenePaths { defaultPath = new UnitPath { path = PathTemplate } });
        // FindOrThrow needs the ScenePaths service registered just above; with the two statements
        // swapped, the lookup would throw.
        Views = Service(new SceneViews { pathGroup = Finder.FindOrThrow<ScenePaths>(), defaultUnit = UnitTemplate });
        // Entity 1 is the root with piles 2 and 3 under it; pile 2 holds 10, 11 and 12, and pile 3
        // holds 20. Tests rely on these ids.
        Board = new MirrorTests.Board(
            Saved(1, null, Saved(2, 1, Saved(10, 2), Saved(11, 2), Saved(12, 2)), Saved(3, 1, Saved(20, 3)))
        );
        Service<EntitiesProvider>().Initialize(Board);
        Host.Step();
    }

    protected UpdateManager Updates { get; }

    protected PoolManager Pools { get; }

    protected SceneViews Views { get; }

    protected UnitView UnitTemplate { get; }

    protected PathZorbel PathTemplate { get; }

    protected MirrorTests.Board Board { get; }

    protected T Pile<T>(T pile, long entity)
        where T : ContainerView
    {
        var bound = new SceneObject(typeof(T).Name + entity).With(new PoolableItem(), pile).Spawn().Require<T>();
        // One step passes between spawning and binding, and another after binding, so the caller
        // gets a pile that has already run a frame with its entity.
        Host.Step();
        bound.Init(Board[new(entity)], null);
        Host.Step();
        return bound;
    }

    /// <summary>
    /// Reads the number after the first colon in the first comma-separated part of the statistics
    /// text, so it depends on that text's layout: a part such as "Name:3" gives 3.
    /// </summary>
    protected int LentPositions =>
        int.Parse(Pools.Positions.GetStatistics().Split(',')[0].Split(':')[1], CultureInfo.InvariantCulture);

    private static SerializedEntity Saved(long id, long? parent, params SerializedEntity[] children) =>
        MirrorTests.Saved(id, parent, children);

    protected sealed class ScenePaths : UnitPathGroup;

    protected sealed class SceneViews : ViewManager
    {
        /// <summary>
        /// Overridden as empty so that the base class's own init does not run in the test scene.
        /// </summary>
        protected override void init() { }
    }
}
