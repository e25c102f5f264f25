/*
 * Keeps two in-memory copies of one setting, each with a flag that says whether a value exists.
 * Loaded() fills both from the load delegate at the first use, and members go through it before
 * touching either copy. Edits change only the working copy; Commit and Revert copy one over the
 * other, and Change marks the model dirty only when something really differs.
 */
namespace Zrk.Client.Settings;

/// <summary>The working copy of a stored value beside the stored one. Its owner does the writing.</summary>
public sealed class SettingCache<T>(SettingCache<T>.Load loadFromStorage, T defaultValue, IEqualityComparer<T> comparer)
    : VersionedModel
{
    private Copy working;
    private Copy stored;
    private bool storageCached;

    public delegate bool Load([MaybeNullWhen(false)] out T value);

    public T Value
    {
        get => TempExists ? working.Value : defaultValue;
        set => Loaded().Change(ref working, new Copy(true, value));
    }

    public bool TempExists => Loaded().working.Exists;

    public bool StoredExists => Loaded().stored.Exists;

    public T StoredValue => StoredExists ? stored.Value : throw new InvalidOperationException();

    public void Delete() => Loaded().Change(ref working, default);

    /// <summary>
    /// Loaded() runs before the argument stored is read, so even a first call compares freshly
    /// loaded copies.
    /// </summary>
    public void Revert() => Loaded().Change(ref working, stored);

    public void Commit() => Loaded().Change(ref stored, working);

    /// <summary>Drops both copies, so that the next use reads the storage again.</summary>
    public void Clear()
    {
        if (storageCached)
            markDirty();
        storageCached = false;
    }

    private SettingCache<T> Loaded()
    {
        if (!storageCached)
            working = stored = loadFromStorage(out var value) ? new Copy(true, value) : default;
        // Set after the load, so a load that throws is tried again at the next use.
        storageCached = true;
        return this;
    }

    private void Change(ref Copy copy, Copy to)
    {
        // Two absent copies count as equal without asking the comparer, so deleting twice marks
        // the model dirty once.
        if (copy.Exists == to.Exists && (!to.Exists || comparer.Equals(copy.Value, to.Value)))
            return;
        copy = to;
        markDirty();
    }

    private readonly record struct Copy(bool Exists, T Value);
}
