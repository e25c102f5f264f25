/*
 * Checks the rotation and transform arithmetic, by random angles for round trips and by
 * hand-worked poses for handedness, order and parenting. Comparisons allow a small error, except
 * for the identity given for a zero direction.
 */
using CsCheck;

namespace Stage.Tests;

public sealed class SpaceTests
{
    /// <summary>
    /// Pitch runs from -90 to 90 in steps of 15, so both poles come up often. There different
    /// angles can describe one turn, which is why the test compares turns and not angles.
    /// </summary>
    static readonly Gen<Vector3> Angles = Gen.Select(
        Gen.Int[-6, 6],
        Gen.Int[0, 359],
        Gen.Int[0, 359],
        (x, y, z) => new Vector3(x * 15, y, z)
    );

    [Fact]
    public void Euler_angles_and_look_rotations_give_back_the_same_turn() =>
        Angles.Sample(angles =>
        {
            var turn = Rotations.FromAngles(angles);
            Assert.InRange(Rotations.AngleBetween(turn, Rotations.FromAngles(turn.Angles())), 0, 0.01f);
            Assert.InRange(
                Rotations.AngleBetween(turn, Rotations.Look(turn.Rotate(Vectors.Forward), turn.Rotate(Vectors.Up))),
                0,
                0.01f
            );
        });

    [Fact]
    public void Turns_are_left_handed_go_z_then_x_then_y_and_extrapolate()
    {
        AssertNear(Vectors.Right, Rotations.FromAngles(0, 90, 0).Rotate(Vectors.Forward));
        // Z takes right to up, x takes up to forward, and y takes forward back to right; another
        // order would end elsewhere.
        AssertNear(Vectors.Right, Rotations.FromAngles(90, 90, 90).Rotate(Vectors.Right));
        AssertNear(
            new(0, 80, 0),
            Rotations.MixUnclamped(Quaternion.Identity, Rotations.FromAngles(0, 40, 0), 2).Angles()
        );
        Assert.Equal(Quaternion.Identity, Rotations.Look(Vector3.Zero));
    }

    [Fact]
    public void Reparenting_can_keep_the_world_pose_and_children_follow_their_parent()
    {
        var parent = new SceneObject().Transform;
        (parent.Position, parent.Angles, parent.LocalScale) = (new(10, 0, 0), new(0, 90, 0), new(2));
        var child = new SceneObject().Transform;
        child.Position = new Vector3(14, 0, 0);

        child.SceneObject.SetParent(parent, keepWorldPose: true);
        // The world offset (4, 0, 0) becomes (0, 0, 4) with the parent's turn undone, and (0, 0,
        // 2) with its scale of 2 divided out.
        AssertNear(new(0, 0, 2), child.LocalPosition);
        AssertNear(new(15, 2, 3), child.PointToWorld(new(1, 2, 3)));
        AssertNear(new(1, 2, 3), child.PointToLocal(new(15, 2, 3)));

        parent.Position = default;
        AssertNear(new(4, 0, 0), child.Position);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
