namespace Zrk.Client.RendererManagement;

/// <summary>The place of one item in a <see cref="RenderAnimator"/>. Its modules decide what becomes of the item's configuration.</summary>
public sealed class RenderRoot : SceneComponent
{
    [NotCloned]
    private List<RenderRootModule>? modules;

    /// <summary>A pose that the root is pinned to.</summary>
    public RenderRootStaticPath? StaticPath { get; set; }

    /// <summary>A copy of what is set. A root that has not been created yet also moves there.</summary>
    [DisallowNull]
    public VisibilityConfiguration? InitialConfig
    {
        get;
        set
        {
            field = value.Attached
                ? value.Composition.Clone().GetOne<VisibilityConfiguration>()
                : (VisibilityConfiguration)value.Clone();
            if (modules is null)
                field.Transform.ApplyToTransform(Transform);
        }
    }

    public void UpdateCard(DataComposition data, VisibilityConfiguration configuration)
    {
        if (StaticPath.Exists())
            new GlobalTransform(StaticPath.Transform).ApplyToTransform(Transform);
        foreach (var module in modules ?? [])
            module.UpdateCard(this, data, configuration);
    }

    protected override void OnCreated() => modules = [.. GetAllInChildren<RenderRootModule>().Order()];
}

/// <summary>One step of what a render root does with its item.</summary>
public abstract class RenderRootModule : SceneComponent, IComparable<RenderRootModule>
{
    public abstract int ExecutionOrder { get; }

    public virtual int CompareTo(RenderRootModule? other) => ExecutionOrder.CompareTo(other?.ExecutionOrder);

    public abstract void UpdateCard(RenderRoot root, DataComposition data, VisibilityConfiguration configuration);

    /// <summary>The customary values of <see cref="ExecutionOrder"/>.</summary>
    public static class CoreExecutionLayers
    {
        public const int RawTransform = 0;
        public const int Stretch = 64;
        public const int Blend = 128;
        public const int ConfigureRenderer = 192;
    }
}

/// <summary>An animated transform for a render root to follow.</summary>
public sealed class RenderRootStaticPath : SceneComponent
{
    public Vector3 AnimationEndPoint { get; set; }
}
