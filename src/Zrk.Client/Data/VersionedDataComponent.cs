namespace Zrk.Client.Data;

/// <summary>A component whose version moves by one with each change that it marks.</summary>
public class VersionedDataComponent(ulong version = 1) : DataComponent, IVersionedModel
{
    public virtual ulong Version => version;

    protected void markDirty() => version++;
}
