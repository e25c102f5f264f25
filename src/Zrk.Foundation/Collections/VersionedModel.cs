namespace Zrk.Foundation.Collections;

/// <summary>Base of change-tracked models: the first read after any number of changes moves the version by one.</summary>
public abstract class VersionedModel : IVersionedModel
{
    private VersionCounter version = new();

    public virtual ulong Version => version.Read();

    protected void markDirty() => version.Mark();
}
