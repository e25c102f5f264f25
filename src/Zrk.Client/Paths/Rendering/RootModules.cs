/*
 * Turns the motion of an authored animation into a unit's pose through small modules that work on
 * one shared render root. Before each pass the root takes the pose of its static path, if it has
 * one; the modules then run by ascending ExecutionOrder, each changing what the earlier ones left
 * on the root. Config carries the destination in and the result out, so modules that read the
 * destination must run before AttachUnitRootModule overwrites it. Without that module, the unit's
 * pose in config stays at the destination.
 */
namespace Zrk.Client.Paths.Rendering;

/// <summary>One step of a render root's work, run in order of its layer.</summary>
public abstract class ZorbelRootModule : SceneComponent, IComparable<ZorbelRootModule>
{
    public abstract int ExecutionOrder { get; }

    /// <summary>
    /// A missing other module counts as order 0.
    /// </summary>
    public virtual int CompareTo(ZorbelRootModule? other) => ExecutionOrder.CompareTo(other?.ExecutionOrder ?? 0);

    /// <param name="config">The destination's world pose on entry; the unit's pose and visibility on exit.</param>
    public abstract void UpdateConfig(ZorbelRenderRoot root, UnitView unit, VisibilityConfiguration config);

    /// <summary>The layers of the modules' order.</summary>
    public static class CoreExecutionLayers
    {
        public const int RawTransform = 0;
        public const int Stretch = 64;
        public const int Blend = 128;
        public const int ConfigureRenderer = 192;
    }

    /// <summary>
    /// The starting pose has to be set on the root before a module that uses it runs;
    /// ZorbelRenderAnimator does so in InitWithContext.
    /// </summary>
    protected static VisibilityConfiguration Initial(ZorbelRenderRoot root) =>
        root.InitialConfig ?? throw new InvalidOperationException($"{root} has no starting pose yet.");
}

/// <summary>Plays the animation in front of the camera.</summary>
public class CameraRelativePositionRootModule : ZorbelRootModule
{
    [NotCloned]
    private Transform? cameraTransform;

    public int executionOrder { get; init; } = CoreExecutionLayers.RawTransform;

    public Transform? relativePosition { get; init; }

    public override int ExecutionOrder => executionOrder;

    public override void UpdateConfig(ZorbelRenderRoot root, UnitView unit, VisibilityConfiguration config)
    {
        // The camera is looked up again only when the cached one no longer exists. While there is
        // none, the root keeps the pose it had.
        if (!cameraTransform.Exists())
            setCamera();
        if (!cameraTransform.Exists() || !relativePosition.Exists())
            return;
        // The local pose of relativePosition is read as a pose in camera space, whatever its real
        // parent is.
        root.Transform.Position = cameraTransform.PointToWorld(relativePosition.LocalPosition);
        root.Transform.Rotation = cameraTransform.Rotation * relativePosition.LocalRotation;
        root.Transform.LocalScale = relativePosition.LocalScale;
    }

    protected virtual void setCamera() => cameraTransform = Camera.Main?.Transform;
}

/// <summary>Stretches an animation authored from one point to another so that it ends at the real destination.</summary>
public sealed class StretchCurveRootModule : ZorbelRootModule
{
    [NotCloned]
    private Vector3 animationStartPoint;

    [NotCloned]
    private Transform? animatorRoot;

    [NotCloned]
    private bool lateStarted;

    public int executionOrder { get; init; } = CoreExecutionLayers.Stretch;

    public float stretchHeight { get; init; } = 1;

    public float stretchWidth { get; init; } = 1;

    public override int ExecutionOrder => executionOrder;

    public override void UpdateConfig(ZorbelRenderRoot root, UnitView unit, VisibilityConfiguration config)
    {
        var initial = Initial(root);
        // Until OnLateFrame has captured the authored start there is nothing to measure against,
        // so the root waits at the unit's starting pose.
        if (!lateStarted)
        {
            initial.Transform.ApplyToTransform(root.Transform);
            return;
        }
        var s = animationStartPoint;
        var e = animatorRoot!.PointToWorld(root.StaticPath?.AnimationEndPoint ?? Vector3.Zero);
        // Only the horizontal part is stretched along the way; height is handled apart below. An
        // authored path with no horizontal length is left alone, as the divisions by its length
        // need one.
        var v = new Vector3(e.X - s.X, 0, e.Z - s.Z);
        if (v.Approximately(Vector3.Zero))
            return;
        var side = Vector3.Cross(v, Vectors.Up).Normalized();
        var i = initial.Transform.position;
        var c = config.Transform.position;
        var d = new Vector3(c.X - i.X, 0, c.Z - i.Z);
        var actualSide = Vector3.Cross(d, Vectors.Up).Normalized();
        var ratio = d.Length() / v.Length();
        var a = root.Transform.Position;
        var offset = a - s;
        // Share of the authored way covered so far, 0 at its start and 1 at its end, found by
        // projecting the offset onto v. Lateral is the sideways distance from that line.
        var f = (offset.X * v.X + offset.Z * v.Z) / v.LengthSquared();
        var lateral = Vector3.Dot(side, offset);
        // Eases the factor from 1 to the full ratio: a ratio of 3 with a stretchWidth of 0.5
        // widens by 2, and a stretchWidth of 0 keeps the authored width.
        var fw = (ratio - 1) * Math.Clamp(stretchWidth, 0, 1) + 1;
        var fh = (ratio - 1) * Math.Clamp(stretchHeight, 0, 1) + 1;
        // Takes the authored slope out, scales only the arc above it, then adds the real slope.
        // For level ends 10 apart authored and 20 apart in fact, a point halfway at height 2 lands
        // 10 along at height 4 when stretchHeight is 1. At the authored end the arc and the
        // sideways part are 0, which gives the destination exactly.
        var vertical = (c.Y - i.Y) * f + (offset.Y - (e.Y - s.Y) * f) * fh;
        root.Transform.Position = i + d * f + actualSide * (fw * lateral) + Vectors.Up * vertical;
    }

    protected override void OnLateFrame()
    {
        if (lateStarted)
            return;
        animatorRoot = GetInParents<ZorbelRenderAnimator>()?.Transform;
        var renderRoot = GetInParents<ZorbelRenderRoot>();
        // Tries again every late frame until the animator, the root and its static path are all
        // found. The start point is then captured once and stays fixed, although the static path
        // goes on moving.
        if (animatorRoot is null || renderRoot?.StaticPath is not { } staticPath)
            return;
        animationStartPoint = staticPath.Transform.Position;
        lateStarted = true;
    }
}

/// <summary>Applies the authored offset at the unit's starting pose.</summary>
public sealed class OffsetWithPathRootModule : ZorbelRootModule
{
    public int executionOrder { get; init; } = CoreExecutionLayers.Blend;

    public override int ExecutionOrder => executionOrder;

    public override void UpdateConfig(ZorbelRenderRoot root, UnitView unit, VisibilityConfiguration config)
    {
        // Replaces the position only. The static path's local position is read as an offset in the
        // space of the starting pose, so it turns and scales with that pose.
        if (root.StaticPath.Exists())
            root.Transform.Position = Initial(root).Transform.TransformPoint(root.StaticPath.Transform.LocalPosition);
    }
}

/// <summary>Blends the animated pose with the start and the destination, position, rotation and scale apart.</summary>
public sealed class TransformBlendRootModule : ZorbelRootModule
{
    public int executionOrder { get; init; } = CoreExecutionLayers.Blend;

    public float positionStartBlend { get; set; }

    public float positionEndBlend { get; set; }

    public float rotationStartBlend { get; set; }

    public float rotationEndBlend { get; set; }

    public float scaleStartBlend { get; set; }

    public float scaleEndBlend { get; set; }

    public override int ExecutionOrder => executionOrder;

    public override void UpdateConfig(ZorbelRenderRoot root, UnitView unit, VisibilityConfiguration config)
    {
        var (initial, destination, animated) = (Initial(root).Transform, config.Transform, root.Transform);

        // The normalised weights are written back, so the properties never add up to more than 1
        // after a pass. The animated pose gets what is left: weights of 0.2 and 0.3 leave it 0.5.
        var (start, end) = Normalised(positionStartBlend, positionEndBlend);
        (positionStartBlend, positionEndBlend) = (start, end);
        animated.Position =
            animated.Position * (1 - (start + end)) + destination.position * end + initial.position * start;

        // With both weights at 0 the animated rotation stands, and the division by their sum is
        // avoided.
        if (rotationStartBlend + rotationEndBlend > 0)
        {
            (start, end) = Normalised(rotationStartBlend, rotationEndBlend);
            (rotationStartBlend, rotationEndBlend) = (start, end);
            // Mixes start and destination by their weights alone, then mixes in the animation: 0.2
            // and 0.6 give a rotation 0.75 of the way to the destination, in which the animated
            // one counts for 0.2.
            var between = Rotations.Mix(initial.rotation, destination.rotation, end / (end + start));
            animated.Rotation = Rotations.Mix(between, animated.Rotation, 1 - (start + end));
        }

        if (scaleStartBlend + scaleEndBlend > 0)
        {
            (start, end) = Normalised(scaleStartBlend, scaleEndBlend);
            (scaleStartBlend, scaleEndBlend) = (start, end);
            var g = initial.scale + (destination.scale - initial.scale) * Math.Clamp(end / (start + end), 0, 1);
            var scale = g + (animated.Scale - g) * Math.Clamp(1 - (start + end), 0, 1);
            // Position and rotation are passed back as they are, so that only the world scale
            // changes.
            new GlobalTransform(animated.Position, scale, animated.Rotation).ApplyToTransform(animated);
        }
    }

    private static (float Start, float End) Normalised(float start, float end)
    {
        var sum = start + end;
        // Scales down only when the sum exceeds 1: 1 and 1 become 0.5 and 0.5, while 0.2 and 0.3
        // stay.
        return sum > 1 ? (start / sum, end / sum) : (start, end);
    }
}

/// <summary>Puts the unit exactly on the root.</summary>
public sealed class AttachUnitRootModule : ZorbelRootModule
{
    /// <summary>
    /// The last of the core layers, so the root's pose is copied after stretching and blending are
    /// done.
    /// </summary>
    public int executionOrder { get; init; } = CoreExecutionLayers.ConfigureRenderer;

    public override int ExecutionOrder => executionOrder;

    public override void UpdateConfig(ZorbelRenderRoot root, UnitView unit, VisibilityConfiguration config) =>
        config.Transform = new GlobalTransform(root.Transform);
}

/// <summary>Decides whether the unit shows during the animation.</summary>
public sealed class ShowUnitRootModule : ZorbelRootModule
{
    public int executionOrder { get; init; } = CoreExecutionLayers.ConfigureRenderer;

    public bool visible { get; init; }

    public override int ExecutionOrder => executionOrder;

    /// <summary>
    /// Touches only Show, so its order relative to AttachUnitRootModule on the same layer does not
    /// matter.
    /// </summary>
    public override void UpdateConfig(ZorbelRenderRoot root, UnitView unit, VisibilityConfiguration config) =>
        config.Show = visible;
}
