/*
 * Tracks how many copies of each card the player owns. Collection is the scene's front and reads
 * from the source passed to SetSource. TroskCollectionSource asks the server for the full counts,
 * then adjusts them as messages report items added or removed. New values pass through
 * NotNegative, which stops them at zero, and then Store, which drops entries with no copies, so a
 * missing ID means none owned.
 */
namespace Zrk.Platform.Sources;

/// <summary>How many copies of one card the player owns, tradable and not.</summary>
public record struct CardCount(int Tradable, int Nontradable)
{
    public readonly int Total => Tradable + Nontradable;

    public readonly int GetCountByTradable(bool tradable) => tradable ? Tradable : Nontradable;

    /// <summary>
    /// Changes the struct it is called on. A CardCount read from a dictionary is a copy, so it must
    /// be stored back, as Change does.
    /// </summary>
    public void SetCountByTradable(bool tradable, int count)
    {
        if (tradable)
            Tradable = count;
        else
            Nontradable = count;
    }
}

public interface ICollectionSource : IVersionedModel
{
    bool Initialized { get; }
    IReadOnlyDictionary<ArchetypeID, CardCount> CardCounts { get; }
    void Request();
}

/// <summary>The scene's card collection, from whichever source it was given.</summary>
public sealed class Collection : DataProvider, IAsyncData<IReadOnlyDictionary<ArchetypeID, CardCount>>
{
    private static readonly IReadOnlyDictionary<ArchetypeID, CardCount> Empty =
        new Dictionary<ArchetypeID, CardCount>();
    private ICollectionSource? source;

    public override bool Initialized => source?.Initialized ?? false;

    /// <summary>
    /// A source that is not ready yields the empty map, because its own CardCounts may throw then,
    /// as TroskCollectionSource's does. Having no source at all is treated as misuse.
    /// </summary>
    public IReadOnlyDictionary<ArchetypeID, CardCount> CardCounts =>
        source is null ? throw new InvalidOperationException("Source not set")
        : source.Initialized ? source.CardCounts
        : Empty;

    public IReadOnlyDictionary<ArchetypeID, CardCount> Data => CardCounts;

    /// <summary>
    /// Includes the source's version, so a count change there shows here without a markDirty call.
    /// </summary>
    public override ulong Version => base.Version + (source?.Version ?? 0);

    public static Collection Find() => GetProvider<Collection>();

    public void SetSource(ICollectionSource collectionSource)
    {
        source = collectionSource;
        markDirty();
    }

    /// <summary>
    /// Does nothing while no source is set, unlike CardCounts, which throws.
    /// </summary>
    public void Request() => source?.Request();

    public int GetTotalCount(ArchetypeID id) => Count(id).Total;

    public int GetTradeableCount(ArchetypeID id) => Count(id).Tradable;

    public int GetNontradableCount(ArchetypeID id) => Count(id).Nontradable;

    /// <summary>
    /// No source, a source not ready and an unknown ID all give the default (0, 0), so the three
    /// count getters return 0 instead of throwing.
    /// </summary>
    private CardCount Count(ArchetypeID id) =>
        source is { Initialized: true } ? source.CardCounts.GetValueOrDefault(id) : default;
}

/// <summary>The player's card collection as the server counts it.</summary>
public sealed class TroskCollectionSource(SessionProvider sessionProvider)
    : TroskSource(sessionProvider),
        ICollectionSource
{
    private readonly Dictionary<ArchetypeID, CardCount> counts = [];
    private bool loading;
    /// <summary>
    /// Stays true after a disconnect because the handlers stay registered. Adding them again in the
    /// next session would count an item message twice.
    /// </summary>
    private bool listening;

    public bool Initialized { get; private set; }

    public IReadOnlyDictionary<ArchetypeID, CardCount> CardCounts =>
        Initialized ? counts : throw new InvalidOperationException("Not initialized");

    public ulong Version { get; private set; } = 1;

    /// <summary>
    /// The listeners are added by the first Request that passes its guard, so either entry point
    /// will do.
    /// </summary>
    public override void Initialize() => Request();

    public void Request()
    {
        if (Initialized || loading)
            return;
        loading = true;
        if (!listening)
        {
            listening = true;
            sessionProvider.AddListener<CollectionCountFound>(OnCountFound);
            sessionProvider.AddListener<ItemsAddedToCollection>(OnItemsAdded);
            sessionProvider.AddListener<ItemsRemovedFromCollection>(OnItemsRemoved);
            sessionProvider.AddListener<ItemsRemovedFromCollectionById>(OnRemovedById);
            sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
        }
        // Sent after the handlers are in place, so the answer cannot slip past them.
        sessionProvider.WriteSimpleMessage("GetCollectionCount");
    }

    private void OnCountFound(CollectionCountFound message)
    {
        // Once the counts are in, another full answer is ignored until a disconnect; the item
        // messages keep the table current.
        if (Initialized)
            return;
        Initialized = true;
        Version++;
        counts.Clear();
        // A null list leaves an initialized, empty collection, and entries without an ID are
        // skipped.
        foreach (var entry in message.collectionCountList ?? [])
            if (entry.archetypeID is { } id)
                Store(id, new(NotNegative(id, true, entry.tradable), NotNegative(id, false, entry.nontradable)));
        loading = false;
    }

    private void OnItemsAdded(ItemsAddedToCollection message) => Change(message.items, +1);

    private void OnItemsRemoved(ItemsRemovedFromCollection message) => Change(message.items, -1);

    private void OnRemovedById(ItemsRemovedFromCollectionById message)
    {
        // Changes before the full count have no base to apply to, and OnCountFound would clear
        // them anyway.
        if (!Initialized)
            return;
        Version++;
        foreach (var entry in message.archCounts ?? [])
            if (entry.archetypeID is { } id)
            {
                // An unknown ID reads as (0, 0). The entry holds an amount per kind: (3, 1) less
                // (1, 1) stores (2, 0).
                var held = counts.GetValueOrDefault(id);
                Store(
                    id,
                    new(
                        NotNegative(id, true, held.Tradable - entry.tradable),
                        NotNegative(id, false, held.Nontradable - entry.nontradable)
                    )
                );
            }
    }

    /// <summary>
    /// One item moves one kind by one: a tradable item with by = -1 turns (2, 1) into (1, 1).
    /// </summary>
    private void Change(Item[]? items, int by)
    {
        if (!Initialized)
            return;
        Version++;
        foreach (var item in items ?? [])
            if (item.archetypeID is { } id)
            {
                var count = counts.GetValueOrDefault(id);
                count.SetCountByTradable(
                    item.isTradable,
                    NotNegative(id, item.isTradable, count.GetCountByTradable(item.isTradable) + by)
                );
                Store(id, count);
            }
    }

    private void Store(ArchetypeID id, CardCount count)
    {
        // Removing empty entries keeps cards the player no longer owns out of CardCounts.
        if (count is { Tradable: 0, Nontradable: 0 })
            counts.Remove(id);
        else
            counts[id] = count;
    }

    /// <summary>
    /// Returns a value of 0 or more unchanged. A negative one, such as 1 held less 2 removed, is
    /// logged and becomes 0.
    /// </summary>
    private int NotNegative(ArchetypeID id, bool tradable, int value)
    {
        if (value >= 0)
            return value;
        var kind = tradable ? "Tradable" : "Nontradable";
        Log.Error($"Collection negative: {id}, Count.{kind} = {value}");
        // The local log entry is made in any case; the report to the server needs a live session.
        if (sessionProvider.Initialized)
            sessionProvider.Write(
                new LogClientError(
                    "CollectionError",
                    "Collection count is negative.",
                    new Dictionary<string, string>
                    {
                        ["ArchetypeID"] = id.ToString() ?? "",
                        ["IsTradable"] = tradable ? "True" : "False",
                        ["Value"] = value.ToString(CultureInfo.InvariantCulture),
                    },
                    isUserData: false
                )
            );
        return 0;
    }

    private void OnDisconnected()
    {
        counts.Clear();
        loading = false;
        Initialized = false;
    }
}
