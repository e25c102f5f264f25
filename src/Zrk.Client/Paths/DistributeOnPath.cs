/*
 * Fills an object with copies of a template and spreads them along a path. Generate first brings
 * the number of children to count, reusing those that exist, cloning target for the rest and
 * destroying the surplus, and then sets the position and rotation of each. Nothing here calls it
 * by itself, so it has to be called again after a setting changes.
 */
namespace Zrk.Client.Paths;

/// <summary>Lays copies of a template at even steps of a path, reusing the children it has.</summary>
public sealed class DistributeOnPath : SceneComponent
{
    public SceneObject? target { get; set; }

    public int count { get; set; }

    public float startingFrom { get; set; }

    public float endTo { get; set; }

    public PathZorbel? path { get; set; }

    /// <summary>The copies cover the range without its end: four over 0 to 1 stand at 0, 0.25, 0.5 and 0.75.</summary>
    public void Generate()
    {
        // A negative count is stored back as 0, which removes every child below.
        count = Math.Max(count, 0);
        List<SceneObject> items = [];
        // Each copy is made as a child, so the list grows along with i: with two children and a
        // count of 4, the first two are reused and two are cloned.
        for (var i = 0; i < count; i++)
            items.Add(i < SceneObject.Children.Count ? SceneObject.Children[i] : CopyOfTarget());
        // Relies on DestroyNow taking the child out of the list at once; with a deferred destroy
        // this loop would not end.
        while (SceneObject.Children.Count > items.Count)
            SceneObject.Children[^1].DestroyNow();
        // Without a path the number of children is already right, but they stay where they are.
        if (!path.Exists())
            return;
        foreach (var (i, item) in items.Index())
        {
            // From 2 to 6 with a count of 4 this gives 2, 3, 4 and 5. The division is not reached
            // when count is 0.
            var p = startingFrom + (endTo - startingFrom) * (i * (1f / count));
            Vector3 position;
            Quaternion rotation;
            if (path.PresampledPath && path.PositionSamples is not null)
                path.sampledPositionAndRotationAndVelocityAndWaypointAtPos(p, out position, out rotation, out _, out _);
            else
                (position, rotation) = (path.computePositionAtPos(p), path.computeRotationAtPos(p));
            // The position is taken from the path's space into the world, while the rotation is
            // turned by this object's own transform.
            item.Transform.Position = path.Transform.PointToWorld(position);
            item.Transform.Rotation = Transform.Rotation * rotation;
        }
    }

    private SceneObject CopyOfTarget()
    {
        // The template is needed only when children are missing, so a null target throws only
        // then.
        var copy = (target ?? throw new InvalidOperationException($"{this} has no template to copy.")).Clone(
            SceneObject
        );
        // Only new copies get this scale; reused children keep theirs.
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }
}
