/*
 * Compares a model's version with the last one seen and invokes an event when they differ.
 * Subclasses only supply the model, and a null model is passed over.
 */
namespace Zrk.Client.Binding;

/// <summary>Raises an event in each frame in which a model's version has moved.</summary>
public abstract class EventsForVersionedModelChange<T> : SceneComponent
    where T : class, IVersionedModel
{
    /// <summary>
    /// Starts at zero, so a model already at version 1 raises the event in the first frame.
    /// </summary>
    private ulong cachedVersion;

    public SceneEvent onVersionChanged { get; } = [];

    protected abstract T? Model { get; }

    protected override void OnFrame()
    {
        if (Model is not { Version: var version } || version == cachedVersion)
            return;
        cachedVersion = version;
        onVersionChanged.Invoke();
    }
}

public sealed class EventsForVersionedParentTransformChange : EventsForVersionedModelChange<VersionedParentTransform>
{
    public VersionedParentTransform? versionedTransform { get; set; }

    protected override VersionedParentTransform? Model => versionedTransform;
}
