/*
 * Checks the value types and helpers for poses, colours, collections and assertions. The pose test
 * uses real scene transforms as the reference: a child is placed under a turned and scaled parent,
 * and the converted poses must match what the scene computes.
 */
using Zrk.Client.Geometry;
using Zrk.Client.Values;

namespace Zrk.Client.Tests.Geometry;

public sealed class PoseTests : StagedTest
{
    [Fact]
    public void Poses_convert_between_spaces_as_the_scene_does_and_are_not_written_twice()
    {
        var parent = new SceneObject().Spawn().Transform;
        var child = new SceneObject().Spawn(parent).Transform;
        new LocalTransform(new(1, 2, 3), new(2), Rotations.FromAngles(0, 60, 0)).ApplyToTransform(parent);
        var local = new LocalTransform(new(1, 0, 1), new(0.5f), Rotations.FromAngles(30, 0, 0));
        local.ApplyToTransform(child);
        // Read from the scene after both poses are applied, so it is the yardstick for the
        // conversions below.
        var world = new GlobalTransform(child);

        Assert.Equal(world, local.ToGlobal(parent));
        Assert.Equal(world, local.ToGlobal(new GlobalTransform(parent)));
        Assert.Equal(local, world.ToLocal(parent));
        Assert.True(world.InverseTransformPoint(child.PointToWorld(Vector3.One)).IsNear(Vector3.One));
        // Compared with a tolerance, because going through a matrix and back rounds.
        Assert.True(
            QuaternionUtil.QuaternionFromMatrix(Matrix4x4.CreateFromQuaternion(world.rotation)).IsNear(world.rotation)
        );

        // Cleared first, since placing the child has set it. Applying the pose that the child
        // already has must not count as a move.
        child.HasMoved = false;
        world.ApplyToTransform(child);
        Assert.False(child.HasMoved);
    }

    [Theory]
    [InlineData("#FF8000", 0xFFFF8000)]
    [InlineData("GG0001", 0xFF000001)]
    [InlineData("#FF800", 0xFF000000)]
    public void Hexadecimal_colours_fall_back_to_black(string text, uint packed) =>
        Assert.Equal(packed, ColorUtil.Hex(text).ToUint());

    [Fact]
    public void Collections_compare_as_counts_and_one_with_an_absent_element_cannot_be_counted()
    {
        string?[] withAbsent = ["x", null];

        Assert.True(CollectionUtil.HasSameContents(new[] { "x", "x", "y" }, new[] { "x", "y", "x" }));
        // Both hold the same distinct elements and the same number of them; only the counts of "x"
        // and "y" differ.
        Assert.False(CollectionUtil.HasSameContents(new[] { "x", "x", "y" }, new[] { "x", "y", "y" }));
        Assert.True(CollectionUtil.HasSameContents(withAbsent, withAbsent));
        // Differing lengths settle the answer before anything is counted, so the absent element
        // does no harm. With equal lengths, as below, it throws on whichever side it stands.
        Assert.False(CollectionUtil.HasSameContents(withAbsent, new[] { "x" }));
        Assert.Throws<ArgumentException>(() => CollectionUtil.HasSameContents(withAbsent, new[] { "x", "y" }));
        Assert.Throws<ArgumentException>(() => CollectionUtil.HasSameContents(new[] { "x", "y" }, withAbsent));
    }

    [Fact]
    public void A_local_pose_hashes_its_exact_values_the_same_in_every_run()
    {
        var turned = new Quaternion(0, 0.7071068f, 0, 0.7071068f);

        // Fixed numbers tie the hash to its exact formula, so any change to it fails here.
        // HashCode.Combine would not do, as its seed differs from one process to the next.
        Assert.Equal(-30408704, new LocalTransform(new(1, 2, 3), Vector3.One, Quaternion.Identity).GetHashCode());
        Assert.Equal(477008298, new LocalTransform(new(-0.5f, 0, 4), new(2, 2, 2), turned).GetHashCode());
        // -0 and 0 compare as equal but differ in their bits, so the hash has to treat them alike.
        Assert.Equal(
            LocalTransform.IdentityTransform.GetHashCode(),
            new LocalTransform(new(-0f, 0, 0), Vector3.One, Quaternion.Identity).GetHashCode()
        );
    }

    [Fact]
    public void An_assertion_fails_when_its_condition_is_false()
    {
        CoreUtils.Assert(true);
        Assert.Throws<InvalidOperationException>(() => CoreUtils.Assert(false));
    }
}
