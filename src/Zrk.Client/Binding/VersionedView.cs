/*
 * Compares the model's version with the last one drawn on each frame, and on enabling once OnStart
 * has run, and calls dirtyUpdate when they differ.
 */
namespace Zrk.Client.Binding;

/// <summary>A component that polls one model each frame and redraws when its version moves.</summary>
public abstract class VersionedView<T> : SceneComponent, IView<T>
    where T : class, IVersionedModel
{
    [NotCloned]
    private ulong? cachedModelVersion;

    [NotCloned]
    private bool started;

    public virtual T? Model
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
                return;
            field = value;
            // No version equals null, so the next check redraws even when the new model has the
            // old one's version number.
            cachedModelVersion = null;
            modelChanged();
        }
    }

    protected virtual ulong currentModelVersion => Model!.Version;

    protected override void OnStart() => started = true;

    protected override void OnEnabled()
    {
        if (started)
            RedrawIfStale();
    }

    protected override void OnFrame() => RedrawIfStale();

    protected virtual void modelChanged() { }

    protected abstract void dirtyUpdate();

    private void RedrawIfStale()
    {
        if (Model is null || currentModelVersion is var current && current == cachedModelVersion)
            return;
        // Stored before drawing, so a version change made inside dirtyUpdate counts as stale on
        // the next frame.
        cachedModelVersion = current;
        dirtyUpdate();
    }
}
