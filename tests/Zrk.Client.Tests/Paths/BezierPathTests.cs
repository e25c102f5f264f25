/*
 * Checks the geometry and timing of waypoint paths: position, rotation, speed factor and scale at
 * a place from 0 to 1. The helpers at the end build an open, closed or presampled path from bare
 * points, with the waypoints' default handles unless a test changes them. Direct evaluation gives
 * each segment an equal share of the range, whereas the sampled calls go by distance and need
 * UpdatePathSamples first.
 */
using Stage.Animation;
using Zrk.Client.Paths;
using PathMath = Zrk.Client.Paths.MathUtils;

namespace Zrk.Client.Tests.Paths;

public sealed class BezierPathTests : StagedTest
{
    [Fact]
    public void Positions_share_the_range_equally_among_segments_and_the_ends_are_exact()
    {
        var line = Path(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(0, 0, 5), line.computePositionAtPos(0.5f));

        var open = Path(new(0, 0, 0), new(0, 0, 1), new(0, 0, 9));
        // Three points make two segments of half the range each, whatever their length: 0.49 is
        // still in the first, 0.5 opens the second, and 1 names the last waypoint.
        Assert.Equal([0, 1, 2], new[] { 0.49f, 0.5f, 1f }.Select(open.GetWaypointFromPos));
        Assert.Equal(new Vector3(0, 0, 9), open.computePositionAtPos(1));

        // Closing the path adds a third segment back to the start, so 0.7 × 3 = 2.1 lies in the
        // one that leaves waypoint 2.
        var loop = Loop(new(0, 0, 0), new(0, 0, 1), new(0, 0, 9));
        Assert.Equal(2, loop.GetWaypointFromPos(0.7f));
        Assert.Equal(Vector3.Zero, loop.computePositionAtPos(1));
    }

    /// <summary>
    /// The speeds at the ends are 1 and 3. Slow puts the control value at its own end's speed, Fast
    /// at the other end's, and Medium halfway between.
    /// </summary>
    [Theory]
    [InlineData(VelocityVariation.Slow, VelocityVariation.Slow, 1, 3)]
    [InlineData(VelocityVariation.Fast, VelocityVariation.Fast, 3, 1)]
    [InlineData(VelocityVariation.Medium, VelocityVariation.Medium, 2, 2)]
    public void The_speed_factor_follows_the_variations_of_its_segment(
        VelocityVariation outOfFirst,
        VelocityVariation intoSecond,
        float c1,
        float c2
    )
    {
        var path = Path(new(0, 0, 0), new(0, 0, 10));
        (path.Waypoints[0].velocity, path.Waypoints[0].outVariation) = (1, outOfFirst);
        (path.Waypoints[1].velocity, path.Waypoints[1].inVariation) = (3, intoSecond);

        // At 0.5 all three cases give 2, so the outer places tell them apart: at 0.25 Slow gives
        // 1.3125 and Fast 1.875.
        foreach (var t in new[] { 0.25f, 0.5f, 0.8f })
            Assert.Equal(PathMath.FloatBezier(1, c1, c2, 3, t), path.computeVelocityAtPos(t), 5);
    }

    [Fact]
    public void A_presampled_path_is_walked_by_distance_rather_than_by_segment()
    {
        var path = Presampled(new(0, 0, 0), new(0, 0, 1), new(0, 0, 9));
        path.UpdatePathSamples();

        Assert.Equal(100, path.PositionSamples!.Count);
        Assert.Equal(path.SamplesDistances!.Sum(), path.TotalDistance, 4);
        // Half of the total distance of 9 is 4.5, while half of the range by segment is the joint
        // at 1, as the last check shows.
        path.sampledPositionAndRotationAndVelocityAndWaypointAtPos(0.5f, out var halfway, out _, out _, out _);
        Assert.Equal(4.5f, halfway.Z, 1);
        Assert.Equal(1, path.computePositionAtPos(0.5f).Z, 3);
    }

    [Fact]
    public void Samples_that_fall_on_one_point_give_a_number_and_not_nothing()
    {
        var path = Presampled(new(1, 0, 0), new(1, 0, 0));
        // With both handles at zero the whole curve shrinks to one point and the total distance is
        // zero; dividing by it would give NaN.
        path.Waypoints[0].outTangent = path.Waypoints[1].inTangent = Vector3.Zero;
        path.UpdatePathSamples();

        path.sampledPositionAndRotationAndVelocityAndWaypointAtPos(
            0.3f,
            out var point,
            out var turn,
            out var speed,
            out _
        );

        Assert.Equal(new Vector3(1, 0, 0), point);
        Assert.False(float.IsNaN(turn.X) || float.IsNaN(speed));
    }

    [Fact]
    public void A_symmetric_handle_mirrors_the_other_and_a_field_written_directly_does_not()
    {
        var waypoint = new Waypoint { InTangent = new(1, 0, 0) };
        Assert.Equal(new Vector3(-1, 0, 0), waypoint.outTangent);

        // The lowercase field bypasses the property's mirroring, so code that writes it must set
        // the opposite handle itself.
        waypoint.inTangent = new(0, 2, 0);
        Assert.Equal(new Vector3(-1, 0, 0), waypoint.outTangent);
    }

    [Fact]
    public void Rotations_follow_a_spherical_curve_through_the_waypoints_and_an_open_end_faces_along_its_handles()
    {
        var path = Path(new(0, 0, 0), new(0, 0, 10), new(10, 0, 10));
        path.Waypoints[1].rotation = new(0, 90, 0);

        Assert.True(path.computeRotationAtPos(0).IsNear(Quaternion.Identity));
        Assert.True(path.computeRotationAtPos(0.5f).IsNear(Rotations.FromAngles(0, 90, 0)));

        path.GlobalFollowPath = true;
        // The last segment runs along X, yet the end faces forward: the direction comes from the
        // waypoint's handles, not from the line between the points.
        var end = path.GetFaceForwardForPos(1).Rotate(Vectors.Forward);
        Assert.True(end.IsNear(Vectors.Forward));
    }

    [Fact]
    public void A_relative_path_of_one_waypoint_has_a_scale_and_not_nothing()
    {
        var path = new SceneObject().Spawn().Add(new RelativePathZorbel());
        path.Waypoints = [new Waypoint()];
        (path.startScale, path.endScale) = (Vector3.One, new Vector3(2));

        // A single waypoint has no segment to interpolate over, so the start scale is returned.
        Assert.Equal(Vector3.One, path.computeScaleAtPos(0.4f));
    }

    [Fact]
    public void The_relative_scale_eases_between_its_waypoints_keys()
    {
        var path = new SceneObject().Spawn().Add(new RelativePathZorbel());
        path.Waypoints = [new Waypoint { scalePos = 0 }, new Waypoint { scalePos = 1, scaleMultiplier = new(1, 2, 1) }];
        (path.startScale, path.endScale) = (Vector3.One, new Vector3(2));

        // Halfway, the base scale is 1.5 and the multiplier for Y is also 1.5, hence 1.5 × 1.5 =
        // 2.25; X and Z keep a multiplier of 1.
        Assert.Equal(new Vector3(1.5f, 2.25f, 1.5f), path.computeScaleAtPos(0.5f));
        // A linear blend would give 1.1 here, so a smaller value shows the slow start.
        Assert.True(path.computeScaleAtPos(0.1f).X < 1.1f);
    }

    [Fact]
    public void The_scale_curve_blends_from_the_start_scale_to_the_end_scale()
    {
        var path = Path(new(0, 0, 0), new(0, 0, 1));
        (path.startScale, path.endScale) = (Vector3.One, new Vector3(3));
        Assert.Equal(new Vector3(2), path.computeScaleAtPos(0.5f));
        // The arguments are two time and value pairs, (0, 0) and (2, 1), so time 1 is halfway and
        // gives 0.5.
        Assert.Equal(0.5f, Curve.Linear(0, 0, 2, 1).Evaluate(1));
    }

    internal static PathZorbel Path(params Vector3[] points) => Build(false, false, points);

    internal static PathZorbel Loop(params Vector3[] points) => Build(true, false, points);

    internal static PathZorbel Presampled(params Vector3[] points) => Build(false, true, points);

    private static PathZorbel Build(bool loop, bool presampled, Vector3[] points)
    {
        var path = new SceneObject("Path").Spawn().Add(new PathZorbel { PresampledPath = presampled });
        path.Loop = loop;
        path.Waypoints = [.. points.Select(point => new Waypoint { position = point })];
        return path;
    }
}
