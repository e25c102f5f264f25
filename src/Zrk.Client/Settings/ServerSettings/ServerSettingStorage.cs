/*
 * Reads the account's integer settings and collects changes to be sent. Reads go through
 * Settings(), which looks the data up again when the account provider's version moves and throws
 * when there is none. Writes only join a queue, which a subclass empties with drainQueue, so a
 * queued change is not visible to Get until the account's data itself changes.
 */
namespace Zrk.Client.Settings.ServerSettings;

/// <summary>The account's settings on the server, as one attribute of the account's data: integer keys to integers.</summary>
public sealed class ServerSettingsData(IAttribute? attribute) : DataComponent, IVersionedModel
{
    public ulong Version => attribute?.Version ?? 0;

    /// <summary>
    /// Null both when there is no attribute and when its value is of another type; either way the
    /// settings read as empty.
    /// </summary>
    private IReadOnlyDictionary<int, int>? Map => attribute?.Value as IReadOnlyDictionary<int, int>;

    /// <summary>
    /// Overwrites matching keys and leaves other entries of the target in place.
    /// </summary>
    public void GetAll(IDictionary<int, int> into)
    {
        foreach (var (key, value) in Map ?? new Dictionary<int, int>())
            into[key] = value;
    }

    public bool TryGetValue(int key, out int value)
    {
        // The out value needs assigning here, because with no map the lookup is never made.
        value = 0;
        return Map is { } settings && settings.TryGetValue(key, out value);
    }

    /// <summary>
    /// The clone refers to the same attribute, so both see the same values and version.
    /// </summary>
    public override DataComponent Clone() => new ServerSettingsData(attribute);
}

/// <summary>Reads the signed-in account's settings and queues changes to them; a subclass sends them.</summary>
public abstract class ServerSettingStorage : DataProvider
{
    private static ServerSettingStorage? instance;

    private readonly Queue<SaveRequest> pendingSaves = new();
    private readonly Lock pendingLock = new();
    private ServerSettingsData? storage;
    private ulong? cachedProvider;

    public AccountProvider? accountProvider { get; set; }

    public int PendingSaves => pendingSaves.Count;

    public static ServerSettingStorage? Find()
    {
        // Searches again when the remembered storage no longer exists, and may still return null
        // if none is found.
        if (!instance.Exists())
            instance = Finder.TryFind<ServerSettingStorage>();
        return instance;
    }

    public bool Get(int key, out int value) => Settings().TryGetValue(key, out value);

    public void GetAll(IDictionary<int, int> into) => Settings().GetAll(into);

    /// <summary>Any thread may queue a change.</summary>
    public void Save(SaveRequest request)
    {
        lock (pendingLock)
            pendingSaves.Enqueue(request);
    }

    public SaveRequest Save(int key, int value)
    {
        var request = new SaveOne(key, value);
        Save(request);
        return request;
    }

    /// <summary>
    /// Null until the provider is initialized, which a ServerSetting treats as an account identity
    /// of its own.
    /// </summary>
    public AccountID? GetAccountID() =>
        accountProvider is { Initialized: true } provider ? provider.Account.AccountID : null;

    protected abstract void start();

    protected void drainQueue(List<SaveRequest> into)
    {
        // The lock is held for the whole drain, so each request is handed out once and in the
        // order queued. That order matters: setting a key and then deleting it must not be applied
        // the other way round.
        lock (pendingLock)
            while (pendingSaves.TryDequeue(out var request))
                into.Add(request);
    }

    protected override void OnStart()
    {
        // Assigned before start(), so a subclass can already use the provider there.
        accountProvider = AccountProvider.Find();
        start();
    }

    private ServerSettingsData Settings()
    {
        Refresh();
        return storage ?? throw new InvalidOperationException("AccountSettings not available.");
    }

    private void Refresh()
    {
        var version = accountProvider?.Version;
        // With no provider both sides start as null, so storage stays null and Settings() throws.
        if (version == cachedProvider)
            return;
        cachedProvider = version;
        // Needs an initialized provider and an attached account; otherwise the old account's data
        // is let go.
        storage =
            accountProvider is { Initialized: true } provider && provider.Account.Attached
                ? provider.Account.TryGetOne<ServerSettingsData>()
                : null;
    }
}
