namespace Zrk.Client.Views;

/// <summary>How one template is pooled: how many are made ahead and how many idle ones are kept.</summary>
[Cloned]
public sealed class PoolDefinition
{
    public PoolableItem? Template { get; set; }

    /// <summary>A negative count makes none.</summary>
    public int PrePoolCount { get; set; }

    /// <summary>A negative count keeps every idle one.</summary>
    public int MaxPoolCount { get; set; } = -1;

    public PoolDefinition Clone(PoolableItem template) =>
        new()
        {
            Template = template,
            PrePoolCount = PrePoolCount,
            MaxPoolCount = MaxPoolCount,
        };

    public override string ToString() => Template.Exists() ? Template.SceneObject.Name : nameof(PoolDefinition);
}
