/*
 * Holds a preference in a cache laid over the store, so that a change can be staged, then saved or
 * reverted. Reads and staged changes reach the cache through the Cache property, which calls
 * refresh first; Save calls refresh itself and then writes, deletes or does nothing. The account
 * variant overrides refresh and storageKey, so that a change of account drops the cached state and
 * redirects later loads and saves to another key.
 */
namespace Zrk.Client.Settings;

/// <summary>One typed value in the preference store. A namespace, if it has one, is appended to its key.</summary>
public class PrefSetting<T> : VersionedModel, IRevertableSetting<T>
{
    /// <summary>
    /// Returned by each Save whatever it did, since the store delegate has already run by then and
    /// nothing is left to wait for.
    /// </summary>
    private static readonly SaveRequest SaveNOOP = new();

    private readonly ISetting<string> namespaceSetting;
    private readonly string key;
    private readonly Store store;
    private readonly DeleteKey deleteKey;
    private readonly IEqualityComparer<T> comparer;
    private readonly SettingCache<T> cache;

    public PrefSetting(
        string key,
        T defaultValue,
        Load load,
        Store store,
        DeleteKey deleteKey,
        IEqualityComparer<T> comparer,
        ISetting<string>? namespaceSetting = null
    )
    {
        (this.key, this.store, this.deleteKey, this.comparer) = (key, store, deleteKey, comparer);
        // A missing namespace becomes an empty one, so the key and version code needs no null
        // check.
        this.namespaceSetting = namespaceSetting ?? new RuntimeSetting<string>("");
        // The lambda asks for storageKey at each load instead of capturing it once, so a key that
        // changes later is followed.
        cache = new SettingCache<T>(
            ([MaybeNullWhen(false)] out value) => load(storageKey, out value),
            defaultValue,
            comparer
        );
    }

    public delegate bool Load(string key, [MaybeNullWhen(false)] out T value);

    public delegate void Store(string key, T value);

    public delegate void DeleteKey(string key);

    /// <summary>
    /// Includes the namespace's version, so switching namespace also shows up as a change here.
    /// </summary>
    public override ulong Version => Cache.Version + base.Version + namespaceSetting.Version;

    /// <summary>
    /// Key "volume" with namespace "eu" gives "volume.eu"; an empty or null namespace gives plain
    /// "volume".
    /// </summary>
    protected virtual string storageKey => namespaceSetting.Get() is { Length: > 0 } suffix ? $"{key}.{suffix}" : key;

    private SettingCache<T> Cache
    {
        get
        {
            refresh();
            return cache;
        }
    }

    public static implicit operator T(PrefSetting<T> setting) => setting.Get();

    public virtual T Get() => Cache.Value;

    public ISaveSettingRequest Set(T value)
    {
        set(value);
        return Save();
    }

    public void SetWithoutSave(T value) => set(value);

    public ISaveSettingRequest Delete()
    {
        DeleteWithoutSave();
        return Save();
    }

    public void DeleteWithoutSave() => Cache.Delete();

    public void Revert() => Cache.Revert();

    public ISaveSettingRequest Save()
    {
        // Must come before the cache is examined: after an account change, values staged for the
        // old account would otherwise be written under the new one's key.
        refresh();
        // With 5 stored, staging 7 writes 7, while staging 7 and then 5 writes nothing. A staged
        // delete leaves no temporary value, so the second branch removes the key.
        if (cache.TempExists && !(cache.StoredExists && comparer.Equals(cache.StoredValue, cache.Value)))
            store(storageKey, cache.Value);
        else if (!cache.TempExists && cache.StoredExists)
            deleteKey(storageKey);
        // Comes last, so if the store or delete throws, the change stays staged.
        cache.Commit();
        return SaveNOOP;
    }

    /// <summary>Setting the default while nothing is stored changes nothing, so a later default still applies.</summary>
    protected virtual void set(T value)
    {
        if (comparer.Equals(value, Cache.Value))
            return;
        // The bare field is enough, because reading Cache in the comparison has just refreshed it.
        cache.Value = value;
        markDirty();
    }

    /// <summary>Runs before every use of the cache, so that a change is never staged on a cache that is out of date.</summary>
    protected virtual void refresh() { }

    protected void clearCache() => cache.Clear();
}

/// <summary>A preference of which each account has its own.</summary>
public sealed class AccountPrefSetting<T>(
    string key,
    T defaultValue,
    PrefSetting<T>.Load load,
    PrefSetting<T>.Store store,
    PrefSetting<T>.DeleteKey deleteKey,
    IAccountPrefFormatter? accountPrefFormatter,
    IEqualityComparer<T> comparer
) : PrefSetting<T>(key, defaultValue, load, store, deleteKey, comparer)
{
    private string? accountKey;
    private ulong cachedVersion;

    protected override string storageKey => accountKey ?? base.storageKey;

    /// <summary>
    /// Throws when there is no formatter or it is not initialized, so no default is mistaken for
    /// the account's own value.
    /// </summary>
    public override T Get() =>
        accountPrefFormatter is { Initialized: true }
            ? base.Get()
            : throw new InvalidOperationException("Account Preference cannot be accessed until Account exists.");

    protected override void refresh()
    {
        var account = accountPrefFormatter is { Initialized: true } ? accountPrefFormatter : null;
        var version = account?.Version ?? 0;
        // The version alone cannot tell "no account" from an account at version 0, as both give 0.
        // Comparing the two nulls catches an account that appears at version 0 while no account
        // key is set.
        if (version == cachedVersion && (account is null) == (accountKey is null))
            return;
        (cachedVersion, accountKey) = (version, account?.AccountPrefKey(base.storageKey));
        clearCache();
    }
}
