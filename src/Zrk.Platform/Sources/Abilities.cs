/*
 * Keeps a local table of abilities in step with server messages. The source registers its
 * listeners when constructed, and Request asks for the full table at once or, without a session,
 * on the next connect. The full answer replaces the table and makes Data readable; later messages
 * put or remove single entries. A disconnect empties the table but leaves the request standing, so
 * the next connect asks again.
 */
namespace Zrk.Platform.Sources;

/// <summary>Asks for the table of ability definitions, with the checksums of the groups the cache holds.</summary>
public sealed class GetAllAbilitiesList : CacheableDataRequest
{
    public const string DATA_TYPE = "AbilityDefinitions";

    public override string DataType => DATA_TYPE;
}

/// <summary>Ability definitions; the parts of a cached answer join into one.</summary>
public sealed class AllAbilitiesFound : NetworkMessageEvent, IMergeableMessage
{
    [JsonName("abilities")]
    public List<Tuple<AbilityID, SerializableAttributes>> abilities { get; init; } = [];

    /// <summary>
    /// Joins the parts in the order given and keeps repeated IDs; OnAllFound sorts those out.
    /// </summary>
    public object MergeMessages(IEnumerable<object> messages) =>
        new AllAbilitiesFound
        {
            abilities = [.. messages.OfType<AllAbilitiesFound>().SelectMany(message => message.abilities)],
        };
}

public sealed class AddAbilities : ZRKEvent
{
    public List<Tuple<AbilityID, SerializableAttributes>> abilities { get; init; } = [];
}

public sealed class UpdateAbilities : ZRKEvent
{
    public List<Tuple<AbilityID, SerializableAttributes>> abilities { get; init; } = [];
}

public sealed class DeleteAbilities : ZRKEvent
{
    public AbilityID[] abilities { get; init; } = [];
}

/// <summary>The table of ability definitions that the server hands out as cached data.</summary>
public sealed class TroskAbilitiesSource : VersionedModel, IAsyncData
{
    private readonly SessionProvider sessionProvider;
    private readonly IAbilityFactory factory;
    private readonly VersionedMap<AbilityID, AbilityComponent> abilities = [];
    /// <summary>
    /// Never reset, so one call to Request also covers later sessions.
    /// </summary>
    private bool requested;
    private bool loading;
    private bool initialized;

    public TroskAbilitiesSource(SessionProvider sessionProvider, IAbilityFactory factory)
    {
        this.sessionProvider =
            sessionProvider
            ?? throw new ArgumentNullException(nameof(sessionProvider), "SessionProvider can't be null.");
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory), "AbilityFactory can't be null.");
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
        sessionProvider.AddListener<SessionProvider.Connected>(RequestIfDue);
        sessionProvider.AddListener<AllAbilitiesFound>(OnAllFound);
        sessionProvider.AddListener<AddAbilities>(OnAdd);
        sessionProvider.AddListener<UpdateAbilities>(OnUpdate);
        sessionProvider.AddListener<DeleteAbilities>(OnDelete);
    }

    public bool Initialized => initialized;

    /// <summary>
    /// Throws before the full table has come and again after a disconnect, so check Initialized
    /// first.
    /// </summary>
    public ReadOnlyVersionedMap<AbilityID, AbilityComponent> Data =>
        initialized ? abilities.AsReadOnly : throw new InvalidOperationException("Not Initialized!");

    /// <summary>
    /// The base counter moves when initialized flips, the map's own when entries change; the sum
    /// lets a watcher notice both through one number.
    /// </summary>
    public override ulong Version => base.Version + abilities.Version;

    public void Request()
    {
        requested = true;
        RequestIfDue();
    }

    private void RequestIfDue()
    {
        // Both Request and the Connected event come through here. The loading flag stops a second
        // write while an answer is outstanding.
        if (!requested || loading || initialized || !sessionProvider.Initialized)
            return;
        loading = true;
        sessionProvider.Write(new GetAllAbilitiesList());
    }

    private AbilityComponent Make(Tuple<AbilityID, SerializableAttributes> pair) =>
        factory.Create(pair.Item1, pair.Item2.AsReadOnly);

    private void OnAllFound(AllAbilitiesFound message)
    {
        var fresh = new Dictionary<AbilityID, AbilityComponent>();
        // TryAdd keeps the first entry of a repeated ID: if 7 comes twice, the second is built,
        // logged as an error and dropped.
        foreach (var pair in message.abilities)
            if (!fresh.TryAdd(pair.Item1, Make(pair)))
                Log.Error("Duplicate abilityID: " + pair.Item1);
        // The new table is built aside and handed over in one call, so the map is not touched
        // while the factory is still working.
        abilities.Set(fresh);
        if (!initialized)
        {
            initialized = true;
            markDirty();
        }
        loading = false;
    }

    private void OnAdd(AddAbilities message) => Put(message.abilities);

    private void OnUpdate(UpdateAbilities message) => Put(message.abilities);

    /// <summary>
    /// The indexer creates or overwrites, so an add for a known ID replaces its component and an
    /// update for an unknown one inserts it.
    /// </summary>
    private void Put(List<Tuple<AbilityID, SerializableAttributes>> pairs)
    {
        foreach (var pair in pairs)
            abilities[pair.Item1] = Make(pair);
    }

    private void OnDelete(DeleteAbilities message)
    {
        foreach (var id in message.abilities)
            abilities.Remove(id);
    }

    private void OnDisconnected()
    {
        if (initialized)
        {
            initialized = false;
            markDirty();
        }
        // Without this, a request whose answer was lost with the session would block the one due
        // on the next connect.
        loading = false;
        abilities.Clear();
    }
}
