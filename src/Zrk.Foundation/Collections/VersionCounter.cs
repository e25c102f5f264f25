namespace Zrk.Foundation.Collections;

/// <summary>A version from 1 that counts any number of changes between two reads as one.</summary>
internal struct VersionCounter()
{
    private ulong version = 1;
    private bool dirty;

    public ulong Read()
    {
        if (dirty)
            version++;
        dirty = false;
        return version;
    }

    public void Mark() => dirty = true;

    public bool MarkIf(bool changed)
    {
        dirty |= changed;
        return changed;
    }

    public void Advance() => version++;
}
