/*
 * Gives typed, revertable access to integer settings kept with the signed-in account. A definition
 * declares a key and creates its ServerSetting on first use; the setting stages changes in a cache
 * that is emptied when the account changes. Loads go through ServerSettingTranslator to
 * ServerSettingStorage, and Save turns a staged change into a request queued there. The caller
 * receives that same request, so it can watch for the server's verdict.
 */
namespace Zrk.Client.Settings.ServerSettings;

/// <summary>A typed value of the signed-in account's settings, changed here with commit and revert and saved through the storage.</summary>
public sealed class ServerSetting<T> : VersionedModel, IRevertableSetting<T>
{
    public delegate bool Load(int key, [MaybeNullWhen(false)] out T value);

    public delegate SaveRequest Store(int key, T value);

    public delegate SaveRequest DeleteKey(int key);

    public delegate AccountID? GetAccountID();

    /// <summary>
    /// One shared instance is enough, because it is complete and successful from the start and
    /// changes no settings.
    /// </summary>
    public static readonly SaveRequest SaveNOOP = new SaveNoop();

    private readonly int key;
    private readonly IEqualityComparer<T> comparer;
    private readonly Store store;
    private readonly DeleteKey deleteKey;
    private readonly GetAccountID getAccountID;
    /// <summary>
    /// To be reached through the cache property; using it directly would skip the account check and
    /// could show one account's values to another.
    /// </summary>
    private readonly SettingCache<T> unsafeCache;
    private AccountID? cachedID;

    public ServerSetting(
        int key,
        T defaultValue,
        Load load,
        Store store,
        DeleteKey deleteKey,
        GetAccountID getAccountID,
        IEqualityComparer<T> comparer
    )
    {
        this.key = key;
        this.comparer = comparer;
        this.store = store;
        this.deleteKey = deleteKey;
        this.getAccountID = getAccountID;
        // The load delegate gets the key fixed here, so unlike a local preference this setting
        // never changes its key.
        unsafeCache = new(([MaybeNullWhen(false)] out T value) => load(key, out value), defaultValue, comparer);
    }

    public override ulong Version => base.Version + cache.Version;

    // A new account has values of its own: what was read or changed for the last one is dropped.
    private SettingCache<T> cache
    {
        get
        {
            var account = getAccountID();
            // Equals accepts null on either side, so signing in, signing out and switching
            // accounts each count as a change. Clearing also drops changes staged but not saved.
            if (!Equals(account, cachedID))
            {
                cachedID = account;
                unsafeCache.Clear();
            }
            return unsafeCache;
        }
    }

    public T Get() => cache.Value;

    public static implicit operator T(ServerSetting<T> setting) => setting.Get();

    public ISaveSettingRequest Set(T value)
    {
        SetWithoutSave(value);
        return Save();
    }

    public void SetWithoutSave(T value)
    {
        // Staging the value already in effect changes nothing and leaves the version alone.
        // Setting the default while nothing is stored therefore creates no entry.
        if (comparer.Equals(value, cache.Value))
            return;
        cache.Value = value;
        markDirty();
    }

    public ISaveSettingRequest Delete()
    {
        DeleteWithoutSave();
        return Save();
    }

    public void DeleteWithoutSave() => cache.Delete();

    /// <summary>The cache counts the value as stored once the request is queued, before the server has said anything.</summary>
    public ISaveSettingRequest Save()
    {
        // Fetched once, so the account is checked a single time and the cache is not cleared
        // between comparing, queueing and committing.
        var current = cache;
        SaveRequest result;
        if (current.TempExists)
        {
            // With 1 stored, staging 0 and then 1 again ends here: the staged state is settled,
            // but no request is queued.
            if (current.StoredExists && comparer.Equals(current.StoredValue, current.Value))
            {
                current.Commit();
                return SaveNOOP;
            }
            result = store(key, current.Value);
        }
        else if (current.StoredExists)
            result = deleteKey(key);
        else
            result = SaveNOOP;
        // Reached after queueing a store or a delete, or when there is nothing staged or stored.
        // If queueing throws, the commit is skipped and the change stays staged.
        current.Commit();
        return result;
    }

    public void Revert() => cache.Revert();
}

/// <summary>Refuses a second definition of one key.</summary>
public interface IUniqueKeyRegistry
{
    void registerKey(int key, ServerSettingDefinition definition);
}

/// <summary>Declares one key of the account's settings.</summary>
public abstract class ServerSettingDefinition : ISettingDefinition
{
    protected ServerSettingDefinition(int key, IUniqueKeyRegistry? keyRegistry)
    {
        // Runs before Key is assigned, so a registry must use the key passed to it; definition.Key
        // still reads 0. A registry that throws on a duplicate stops the construction.
        keyRegistry?.registerKey(key, this);
        Key = key;
    }

    public int Key { get; }

    ISetting ISettingDefinition.Get() => get();

    protected abstract IRevertableSetting get();
}

/// <summary>
/// Adds the typed side of a definition and forwards each operation to the setting behind it. Its
/// property initializers run before the base constructor, so Default and ComparerOverride are
/// already set when the registry sees the definition.
/// </summary>
public abstract class ServerSettingDefinition<T>(
    int key,
    T defaultValue,
    IUniqueKeyRegistry? keyRegistry = null,
    IEqualityComparer<T>? comparer = null
) : ServerSettingDefinition(key, keyRegistry), ISettingDefinition<T>, IWritableSetting<T>, IRevertableSetting
{
    private ServerSetting<T>? setting;

    public T Default { get; } = defaultValue;

    public IEqualityComparer<T> ComparerOverride { get; } = comparer ?? EqualityComparer<T>.Default;

    public ulong Version => Get().Version;

    /// <summary>
    /// Created on demand, since the storage need not exist when the definition is declared. If
    /// createSetting throws, the field stays null and the next call tries again.
    /// </summary>
    public ServerSetting<T> Get() => setting ??= createSetting();

    ISetting<T> ISettingDefinition<T>.Get() => Get();

    T ISetting<T>.Get() => Get().Get();

    public static implicit operator T(ServerSettingDefinition<T> definition) => definition.Get().Get();

    public ISaveSettingRequest Set(T value) => Get().Set(value);

    /// <summary>
    /// Takes an untyped value, which SettingValue.Of turns into T before it is staged.
    /// </summary>
    public void SetWithoutSave(object? value) => Get().SetWithoutSave(SettingValue.Of<T>(value));

    public ISaveSettingRequest Delete() => Get().Delete();

    public void DeleteWithoutSave() => Get().DeleteWithoutSave();

    public ISaveSettingRequest Save() => Get().Save();

    public void Revert() => Get().Revert();

    protected override IRevertableSetting get() => Get();

    protected abstract ServerSetting<T> createSetting();
}

/// <summary>A yes or no kept as 1 or 0.</summary>
public sealed class BoolServerSettingDefinition(int key, bool defaultValue, IUniqueKeyRegistry? keyRegistry = null)
    : ServerSettingDefinition<bool>(key, defaultValue, keyRegistry)
{
    protected override ServerSetting<bool> createSetting()
    {
        // Without a storage, Find returns null and the translator's constructor throws
        // ArgumentNullException. A stored 5 reads as true, but saving true writes 1.
        var translator = new ServerSettingTranslator<bool>(
            ServerSettingStorage.Find()!,
            stored => stored != 0,
            value => value ? 1 : 0
        );
        // Account and values are taken from the same storage object, so the account check and the
        // loads agree on whose data is meant.
        return new(
            Key,
            Default,
            translator.Load,
            translator.Store,
            translator.DeleteKey,
            translator.storage.GetAccountID,
            ComparerOverride
        );
    }
}

/// <summary>Between a typed value and the integer the server keeps.</summary>
public sealed class ServerSettingTranslator<T>
{
    public delegate T FromStorage(int stored);

    public delegate int ToStorage(T value);

    private readonly FromStorage fromStorage;
    private readonly ToStorage toStorage;

    public ServerSettingTranslator(ServerSettingStorage storage, FromStorage fromStorage, ToStorage toStorage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.fromStorage = fromStorage ?? throw new ArgumentNullException(nameof(fromStorage));
        this.toStorage = toStorage ?? throw new ArgumentNullException(nameof(toStorage));
    }

    /// <summary>
    /// Public so that a definition can also take the account lookup from it.
    /// </summary>
    public ServerSettingStorage storage { get; }

    public bool Load(int key, [MaybeNullWhen(false)] out T value)
    {
        // False means the server data has no such key; when there is no settings data at all, Get
        // throws instead.
        if (storage.Get(key, out var stored))
        {
            value = fromStorage(stored);
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>
    /// Converts and queues at once, but the request completes only when the storage reports the
    /// outcome. The returned object is the one in the queue, not a copy.
    /// </summary>
    public SaveRequest Store(int key, T value)
    {
        var request = new SaveOne(key, toStorage(value));
        storage.Save(request);
        return request;
    }

    /// <summary>
    /// Queues a removal, so the key becomes absent; storing 0 would instead leave a value that
    /// counts as present.
    /// </summary>
    public SaveRequest DeleteKey(int key)
    {
        var request = new DeleteOne(key);
        storage.Save(request);
        return request;
    }
}
