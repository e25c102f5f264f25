/*
 * Drives paths, the meshes built along them and a joint bound to them through a stepped host, and
 * checks events, positions and counts. Each test spawns its objects, lets Host advance frames and
 * then reads the results. Event handlers append marks to Trace, so one string shows both how often
 * and in which order events came. Path and Loop come from BezierPathTests through the static
 * using, while Meshed prepares the objects for the mesh builders.
 */
using Stage.Physics;
using Stage.World;
using Zrk.Client.Paths;
using Zrk.Client.Paths.Meshes;
using static Zrk.Client.Tests.Paths.BezierPathTests;

namespace Zrk.Client.Tests.Paths;

public sealed class PlaybackTests : StagedTest
{
    [Fact]
    public void An_open_path_unblocks_once_completes_once_and_then_stands_still()
    {
        var path = new SceneObject("Path").Spawn().Add(new PathZorbel { unblockTime = 0.5f, VelocityBias = 4 });
        path.Waypoints = [new Waypoint(), new Waypoint { position = new(0, 0, 10) }];
        var rider = new SceneObject("Rider").Spawn();
        path.Target = rider.Transform;
        var unblockedAt = 0f;
        // Captures the position at the moment of the event, so the range check below shows that
        // unblockTime is measured on the same scale as CurrentPos: 0.5 is reached at or just past
        // halfway.
        path.OnUnblock.Add(() => (Trace, unblockedAt) = (Trace + "u", path.CurrentPos));
        path.OnComplete.Add(() => Trace += "c");

        path.Play();
        Host.StepUntil(() => !path.IsPlaying);
        // Extra frames after the end would add a second letter or move the rider if playback went
        // on.
        Host.Step(5);

        Assert.Equal("uc", Trace);
        Assert.InRange(unblockedAt, 0.5f, 0.6f);
        Assert.Equal(new Vector3(0, 0, 10), rider.Transform.Position);
    }

    [Fact]
    public void A_path_whose_first_step_advances_by_nothing_still_reaches_its_end()
    {
        // A zero frame time makes the first step move the path by nothing. Such a step must not be
        // taken for the end of playback or stop it, so normal time then has to bring the path to
        // completion.
        Host.FrameTime = 0;
        var path = Path(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        path.VelocityBias = 4;
        path.OnComplete.Add(() => Trace += "c");

        path.Play();
        Host.Step();
        Host.FrameTime = 1 / 60f;
        Host.StepUntil(() => Trace == "c", withinSeconds: 5);

        Assert.False(path.IsPlaying);
    }

    [Fact]
    public void A_step_past_several_waypoints_raises_each_in_order()
    {
        // Six evenly spaced points make five stretches, each 0.2 of the path. Position 0.1 lies in
        // stretch 0 and 0.9 in stretch 4, so the second jump has to raise 1, 2, 3 and 4 one by
        // one. Index 5 is absent because the last point is not reached.
        var path = Path([.. Enumerable.Range(0, 6).Select(i => new Vector3(0, 0, i))]);
        path.WaypointChanged.Listen(index => Trace += index);
        Host.Step();

        path.CurrentPos = 0.1f;
        path.CurrentPos = 0.9f;

        Assert.Equal("01234", Trace);
    }

    [Fact]
    public void A_looping_path_wraps_and_never_completes()
    {
        var path = Loop(new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 0));
        path.VelocityBias = 10;
        path.OnComplete.Add(() => Trace += "c");

        path.Play();
        var wrapped = false;
        for (var frame = 0; frame < 120; frame++)
        {
            var before = path.CurrentPos;
            Host.Step();
            // Playback runs forward here, so a position lower than the one before the step can
            // come only from wrapping.
            wrapped |= path.CurrentPos < before;
        }

        Assert.True(wrapped && path.IsPlaying);
        Assert.Equal("", Trace);
    }

    [Fact]
    public void The_default_road_and_tube_have_their_vertices_and_triangles()
    {
        var path = Path(new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(5, 0, 10));
        var road = Meshed(new PathZorbelRoad { path = path });
        var tube = Meshed(new PathZorbelTorus { path = path, closeFront = true });

        road.Generate();
        tube.Generate();

        // 210 is 21 rows of 10 vertices. The third part holds the end caps and stays empty while
        // both ends are open.
        Assert.Equal((210, 3), (road.Mesh!.Vertices.Length, road.Mesh.SubMeshCount));
        Assert.Equal([200, 80, 0], Enumerable.Range(0, 3).Select(part => road.Mesh.GetTriangles(part).Count / 3));
        Assert.Equal(
            (126 + 15, 200, 5),
            (tube.Mesh!.Vertices.Length, tube.Mesh.GetTriangles(0).Count / 3, tube.Mesh.GetTriangles(1).Count / 3)
        );

        // A request for 1 piece is raised to 3, which gives 4 rows of 10 vertices. The two caps
        // add 4 vertices and 2 triangles each, hence 48 vertices and 4 cap triangles.
        road.closeFront = road.closeBack = true;
        road.pieces = 1;
        road.Generate();
        Assert.Equal((3, 4 * 10 + 8, 4), (road.pieces, road.Mesh.Vertices.Length, road.Mesh.GetTriangles(2).Count / 3));
    }

    [Fact]
    public void A_flipped_mesh_turns_every_triangle_and_normal_round()
    {
        var path = Path(new Vector3(0, 0, 0), new Vector3(0, 0, 5));
        var plain = Meshed(new PathZorbelTorus { path = path });
        var flipped = Meshed(new PathZorbelTorus { path = path, flipped = true });
        plain.Generate();
        flipped.Generate();

        Assert.All(
            plain.Mesh!.Normals.Zip(flipped.Mesh!.Normals),
            pair => Assert.True(pair.First.IsNear(-pair.Second))
        );
        var (a, b) = (plain.Mesh.GetTriangles(0), flipped.Mesh.GetTriangles(0));
        // Reversing the corner order of a triangle turns its front side, so corners 0, 1, 2 must
        // come back as 2, 1, 0.
        Assert.Equal([a[2], a[1], a[0]], b.Take(3));
    }

    [Fact]
    public void A_joint_keeps_its_body_on_a_curved_path_and_only_the_speed_along_it()
    {
        var path = Path(new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 20));
        var body = new SceneObject("Body").Spawn();
        // The body starts one unit beside the path and moves straight across it, so the joint has
        // to correct both place and velocity.
        body.Transform.Position = new(1, 0, 3);
        var rigid = body.Add(new RigidBody { Velocity = new(5, 0, 0) });
        body.Add(new PathZorbelJoint { connectedPath = path, Motor = true });

        Host.StepFor(0.5f);

        // The nearest of 1001 samples serves as the nearest point of the path. The tolerance below
        // has to stay larger than the gap between samples, or a body exactly on the curve could
        // fail.
        var nearest = Enumerable
            .Range(0, 1001)
            .Select(i => path.computePositionAtPos(i / 1000f))
            .MinBy(point => Vector3.Distance(point, body.Transform.Position));
        Assert.True(Vector3.Distance(nearest, body.Transform.Position) < 0.05f);
        // The starting velocity had no Z part, so a positive one shows that the body is now
        // carried along the path.
        Assert.True(rigid.Velocity.Z > 0);
    }

    private static T Meshed<T>(T builder)
        where T : PathZorbelMesh
    {
        // The MeshFilter goes on first so that it is already there when the builder joins the
        // object.
        var holder = new SceneObject("Mesh").Spawn();
        holder.Add<MeshFilter>();
        return holder.Add(builder);
    }
}
