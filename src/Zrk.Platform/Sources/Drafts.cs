/*
 * Keeps the player's drafts in progress as bindable models, in step with the server's messages. A
 * request on the provider goes to its source, whose first call in a connection registers the
 * handlers and writes GetActiveDrafts. The ActiveDrafts answer delivers the whole map, and later
 * DraftStateUpdated and DraftEnded messages change or remove single entries. A disconnect empties
 * the provider and lets the next request ask again.
 */
namespace Zrk.Platform.Sources;

/// <summary>A player's state in one draft; a game that uses drafts supplies the concrete classes.</summary>
[TypeHinting("name")]
public abstract class DraftUserState
{
    [JsonName("currentSubState")]
    public DraftSubState? currentSubState { get; init; }

    [JsonName("collection")]
    public SerializableDraftCollectionInfo? collection { get; init; }
}

public sealed class SerializableDraftCollectionInfo
{
    [JsonName("previousPicks")]
    public List<Tuple<ArchetypeID, bool>>? previousPicks { get; init; }
}

public sealed class DraftCollectionInfo(SerializableDraftCollectionInfo? info)
{
    /// <summary>
    /// Copied once at construction, in pick order and with duplicates kept; the flag of each pair
    /// is dropped. Picks (A, true), (B, false) give A, B, while a null info or a null list gives an
    /// empty list.
    /// </summary>
    public IReadOnlyList<ArchetypeID> PreviousPicks { get; } =
    [.. (info?.previousPicks ?? []).Select(pick => pick.Item1)];
}

[TypeHinting("name")]
public abstract class DraftResult;

/// <summary>One draft in progress, as views bind to it.</summary>
public sealed class DraftVersionModel(DraftEntryID draftEntryID) : VersionedModel
{
    public DraftEntryID DraftEntryID { get; } = draftEntryID;

    public DraftUserState? DraftUserState { get; private set; }

    public DraftCollectionInfo? Collection { get; private set; }

    /// <summary>
    /// The state must not be null, since its collection is read here. Both properties change before
    /// the model is marked dirty, so a view that reacts sees a matching pair.
    /// </summary>
    public void UpdateState(DraftUserState state)
    {
        (DraftUserState, Collection) = (state, new DraftCollectionInfo(state.collection));
        markDirty();
    }

    public void Clear()
    {
        (DraftUserState, Collection) = (null, null);
        markDirty();
    }
}

public interface IDraftSource
{
    void Request();
}

public sealed class GetActiveDrafts : NetworkMessageEvent;

public sealed class ActiveDrafts : NetworkMessageEvent
{
    [JsonName("states")]
    public Dictionary<DraftEntryID, DraftUserState>? states { get; init; }
}

public sealed class DraftStateUpdated : NetworkMessageEvent
{
    [JsonName("instanceID")]
    public DraftEntryID? instanceID { get; init; }

    [JsonName("state")]
    public DraftUserState? state { get; init; }
}

/// <summary>
/// DraftProvider reads just the instanceID, to find the entry to remove.
/// </summary>
public sealed class DraftEnded : NetworkMessageEvent
{
    [JsonName("instanceID")]
    public DraftEntryID? instanceID { get; init; }

    [JsonName("result")]
    public DraftResult? result { get; init; }

    [JsonName("chestRewards")]
    public object[]? chestRewards { get; init; }

    [JsonName("rewards")]
    public object[]? rewards { get; init; }
}

/// <summary>The player's drafts in progress.</summary>
public sealed class DraftProvider : MapProvider<DraftEntryID, DraftVersionModel>, IAsyncData
{
    private IDraftSource? source;

    public void SetSource(IDraftSource draftSource) => source = draftSource;

    /// <summary>
    /// Without a source this does nothing, so SetSource has to come first.
    /// </summary>
    public void Request() => source?.Request();

    /// <summary>
    /// An update for an unknown draft creates its entry, while a known one keeps its model, so
    /// views already bound to that model see the change.
    /// </summary>
    public void UpdateState(DraftEntryID id, DraftUserState state)
    {
        if (!writableAll.TryGetValue(id, out var model))
            writableAll.Add(id, model = new DraftVersionModel(id));
        model.UpdateState(state);
    }

    /// <summary>
    /// A message without an ID, or for a draft not in the map, is ignored, so a repeated one
    /// changes nothing.
    /// </summary>
    public void DraftEnded(DraftEnded message)
    {
        if (message.instanceID is not { } id || !writableAll.TryGetValue(id, out var model))
            return;
        // Removal alone would tell a view that still holds the model nothing; clearing it first
        // marks it dirty with a null state.
        model.Clear();
        writableAll.Remove(id);
    }

    public void Clear()
    {
        writableAll.Clear();
        Initialized = false;
    }
}

/// <summary>Asks the server for the active drafts once each connection, and applies its updates.</summary>
public sealed class TroskDraftSource : TroskSource, IDraftSource
{
    private readonly DraftProvider provider;
    /// <summary>
    /// True from the first request until a disconnect; it keeps repeated requests from registering
    /// and asking again.
    /// </summary>
    private bool initialized;

    public TroskDraftSource(DraftProvider provider, SessionProvider sessionProvider)
        : base(sessionProvider)
    {
        this.provider = provider;
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
    }

    public void Request() => Initialize();

    public override void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        // The handlers are registered before the request is written, so that they are in place
        // when the answer comes.
        sessionProvider.AddListener<ActiveDrafts>(OnActiveDrafts);
        sessionProvider.AddListener<DraftStateUpdated>(OnStateUpdated);
        sessionProvider.AddListener<DraftEnded>(OnDraftEnded);
        sessionProvider.Write(new GetActiveDrafts());
    }

    /// <summary>
    /// Builds a complete map of fresh models before handing it over; a message without states
    /// counts as no drafts.
    /// </summary>
    private void OnActiveDrafts(ActiveDrafts message)
    {
        var models = new Dictionary<DraftEntryID, DraftVersionModel>();
        foreach (var (id, state) in message.states ?? [])
        {
            var model = new DraftVersionModel(id);
            model.UpdateState(state);
            models[id] = model;
        }
        provider.Initialize(models);
    }

    /// <summary>
    /// Applied only when both the ID and the state are present.
    /// </summary>
    private void OnStateUpdated(DraftStateUpdated message)
    {
        if (message is { instanceID: { } id, state: { } state })
            provider.UpdateState(id, state);
    }

    private void OnDraftEnded(DraftEnded message) => provider.DraftEnded(message);

    private void OnDisconnected()
    {
        provider.Clear();
        initialized = false;
    }
}
