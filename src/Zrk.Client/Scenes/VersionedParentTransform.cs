namespace Zrk.Client.Scenes;

/// <summary>Counts the changes among its object's children, so that others know when to look at them again.</summary>
public sealed class VersionedParentTransform : SceneComponent, IVersionedModel
{
    [NotCloned]
    private VersionedParentTransform? parent;

    [NotCloned]
    private Transform? cachedTransformParent;

    /// <summary>A change also counts for the nearest such component above.</summary>
    public bool propagateUpHierarchy { get; set; }

    public ulong Version { get; private set; }

    /// <summary>To be called when the object may have a new parent. The former one is not told.</summary>
    public void OnTransformChanged()
    {
        if (Transform.Parent == cachedTransformParent)
            return;
        FindParent();
        parent?.OnChildrenChanged();
    }

    protected override void OnStart()
    {
        FindParent();
        if (Version != 0)
            parent?.OnChildrenChanged();
    }

    // Children that came while the object was not yet created were not announced.
    protected override void OnCreated() => Version += SceneObject.Children.Count > 0 ? 1u : 0;

    protected override void OnChildrenChanged()
    {
        Version++;
        if (propagateUpHierarchy)
            parent.OrNull()?.OnChildrenChanged();
    }

    private void FindParent()
    {
        cachedTransformParent = Transform.Parent;
        parent = propagateUpHierarchy ? cachedTransformParent?.GetInParents<VersionedParentTransform>() : null;
    }
}
