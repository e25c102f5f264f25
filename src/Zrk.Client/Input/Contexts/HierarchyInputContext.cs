namespace Zrk.Client.Input.Contexts;

/// <summary>A context that offers the controls below some objects, and follows their versioned parents as children come and go.</summary>
public abstract class HierarchyInputContext : CreateInputContext
{
    private List<VersionedParentTransform> parents = [];
    private ulong cachedVersion = ulong.MaxValue;

    protected abstract IEnumerable<SceneObject> Roots { get; }

    protected override IEnumerable<Selectable> availableSelectables => Roots.SelectMany(Below);

    private ulong Version
    {
        get
        {
            var sum = 0ul;
            foreach (var parent in parents)
                sum += parent.Version;
            return sum;
        }
    }

    protected override void OnEnabled()
    {
        CollectParents();
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        parents = [];
    }

    protected override void OnFrame()
    {
        if (Version != cachedVersion)
            dirtyUpdate();
    }

    protected override void dirtyUpdate()
    {
        CollectParents();
        createdContext?.UpdateAvailableSelectables(availableSelectables);
        cachedVersion = Version;
    }

    private static IEnumerable<Selectable> Below(SceneObject parent) =>
        parent.Children.SelectMany(child =>
            child.GetAll<Selectable>().Concat(child.Get<TerminateHeirarchicalContextTree>() is null ? Below(child) : [])
        );

    private void CollectParents() =>
        parents = [.. Roots.SelectMany(root => root.GetAllInChildren<VersionedParentTransform>(includeInactive: true))];
}

/// <summary>A context that offers the controls below its own object.</summary>
public sealed class CreateHeirarchicalInputContext : HierarchyInputContext
{
    protected override IEnumerable<SceneObject> Roots => [SceneObject];
}

/// <summary>A context that offers the controls below each of several objects.</summary>
public sealed class CreateMultiHeirarchyInputContext : HierarchyInputContext
{
    public List<Transform> hierarchyParents { get; set; } = [];

    protected override IEnumerable<SceneObject> Roots => hierarchyParents.Select(parent => parent.SceneObject);
}

/// <summary>Keeps the controls below its object out of the hierarchical contexts above it.</summary>
public sealed class TerminateHeirarchicalContextTree : SceneComponent;
