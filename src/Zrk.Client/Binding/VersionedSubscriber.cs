namespace Zrk.Client.Binding;

/// <summary>A subscriber that redraws when it is bound, when it is enabled again and when its model's version moves.</summary>
public abstract class VersionedSubscriber<T> : Subscriber<T>
    where T : class, IVersionedModel
{
    private ulong? cached;

    protected virtual ulong version => model.Version;

    protected override T model
    {
        set
        {
            base.model = value;
            Redraw(version);
        }
    }

    protected override void onDisable() => cached = null;

    protected override void update()
    {
        if (Model is not null && version is var current && current != cached)
            Redraw(current);
    }

    protected abstract void dirtyUpdate();

    private void Redraw(ulong current)
    {
        cached = current;
        dirtyUpdate();
    }
}
