namespace Zrk.Client.Templates;

/// <summary>A view of a change-tracked list of compositions.</summary>
public abstract class VersionedViewOfDataCompositions : VersionedView<IVersionedList<DataComposition>>;

/// <summary>
/// Keeps one child for each composition of a list. Only those that appear or disappear are touched, so reordering the
/// list alone moves nothing.
/// </summary>
public sealed class ProviderInstantiator : VersionedViewOfDataCompositions
{
    // Null stands for a composition that could be given no instance.
    [NotCloned]
    private readonly Dictionary<DataComposition, SubscriptionProvider?> items = [];

    /// <summary>Serves when neither kind of template provider stands beside this component.</summary>
    public SubscriptionProvider? BasicTemplate { get; init; }

    public bool zeroOutItem { get; init; } = true;

    /// <summary>The number of other children that come before the list's.</summary>
    public int siblingIndexOffset { get; init; }

    /// <summary>Raised at the end of the frame of each redraw.</summary>
    public SceneEvent onInstantiateComplete { get; } = new();

    protected override void dirtyUpdate()
    {
        var list = Model!;
        foreach (var missing in items.Keys.Except(list).ToList())
            Release(missing);

        foreach (var (position, data) in list.Index().Where(entry => !items.ContainsKey(entry.Item)))
        {
            var instance = items[data] = InstanceFor(data);
            instance?.Data = data;
            instance?.SceneObject.SiblingIndex = position + UsableOffset();
        }
        StartRoutine(AnnounceCompletion());
    }

    private SubscriptionProvider? InstanceFor(DataComposition data)
    {
        if (Get<PooledTemplateProvider>()?.GetTemplateInstanceForData(data, SceneObject) is { } pooled)
            return pooled;
        if (
            (Get<TemplateProvider>() is { } chooser ? chooser.GetTemplateForData(data) : BasicTemplate)
            is not { } template
        )
        {
            Log.Error("No template was found to instantiate.", this);
            return null;
        }

        var instance = InstantiateUtil.Instantiate(template, SceneObject, zeroOutItem);
        instance.SceneObject.Active = true;
        return instance;
    }

    private void Release(DataComposition data)
    {
        items.Remove(data, out var instance);
        if (!instance.Exists())
            return;

        // What stays among the children, pooled or doomed, must not count when the new ones are placed.
        instance.SceneObject.BringToFront();
        if (Get<PooledTemplateProvider>() is { } pools && pools.HandedOut(instance))
            pools.ReleaseTemplateInstance(instance);
        else
            instance.SceneObject.Destroy();
    }

    private int UsableOffset()
    {
        if (siblingIndexOffset < SceneObject.Children.Count)
            return Math.Max(siblingIndexOffset, 0);
        Log.Warning("Looks like you have set siblingIndexOffset to be too large.", this);
        return 0;
    }

    private IEnumerator AnnounceCompletion()
    {
        yield return Wait.EndOfFrame;
        onInstantiateComplete.Invoke();
    }
}
