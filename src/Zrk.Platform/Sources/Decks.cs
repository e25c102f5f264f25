/*
 * Mirrors the player's decks from the server and offers commands to save or delete one.
 * TroskDecksSource requests the list, then applies saved and deleted messages to its dictionary.
 * The commands leave that dictionary alone: they write a request and wait on listeners of their
 * own for the same messages. DeckCommand owns the wait, while its subclasses supply the request
 * and the listeners. A disconnect empties the source and fails a command that is still waiting.
 */
namespace Zrk.Platform.Sources;

/// <summary>Travels in the message envelope like the rest, though it derives from no message.</summary>
[ZrkJsonMessage]
public sealed class DeleteDeck(DeckID deckID)
{
    [JsonName("deckID")]
    public DeckID deckID { get; } = deckID;
}

public sealed class SaveDeck(SerializableDeck deck) : NetworkMessageEvent
{
    [JsonName("deck")]
    public SerializableDeck deck { get; } = deck;
}

public sealed class OnlineDecksFound : NetworkMessageEvent
{
    [JsonName("decks")]
    public SerializableDeck[]? decks { get; init; }
}

public sealed class DeckSaved : NetworkMessageEvent
{
    [JsonName("deckID")]
    public DeckID? deckID { get; init; }

    [JsonName("deck")]
    public SerializableDeck? deck { get; init; }

    [JsonName("validationResults")]
    public DeckValidationResult[]? validationResults { get; init; }
}

public sealed class DeckPropertiesSaved : NetworkMessageEvent
{
    [JsonName("deckID")]
    public DeckID? deckID { get; init; }

    [JsonName("attributes")]
    public SerializableAttributes? attributes { get; init; }
}

public sealed class DeckDeleted : NetworkMessageEvent
{
    [JsonName("deckID")]
    public DeckID? deckID { get; init; }
}

public sealed class DecksDeleted : NetworkMessageEvent
{
    [JsonName("deckIDs")]
    public DeckID[]? deckIDs { get; init; }
}

public sealed class DeckSaveFailed : NetworkMessageEvent
{
    [JsonName("deckID")]
    public DeckID? deckID { get; init; }
}

public sealed class DeleteDeckFailed : NetworkMessageEvent
{
    [JsonName("deckID")]
    public DeckID? deckID { get; init; }
}

/// <summary>The player's decks as the server holds them.</summary>
public sealed class TroskDecksSource : VersionedModel, IAsyncData, IDeckSource, IDeckFactory
{
    public const int RETRIEVAL_FAILED = 2310000;
    /// <summary>
    /// Shared with DeleteDeckFromServer, as SAVE_FAILED is with SaveDeckToServer, so a failure has
    /// the same code from the source's handler and from the command.
    /// </summary>
    public const int DELETION_FAILED = 2320000;
    public const int SAVE_FAILED = 2330000;

    private readonly SessionProvider sessionProvider;
    private readonly IDeckFactory factory;
    private readonly IHandleErrorInfo errorHandler;
    private readonly Dictionary<DeckID, DeckComponent> decks = [];
    private bool loading;

    public TroskDecksSource(
        SessionProvider sessionProvider,
        IDeckFactory factory,
        IHandleErrorInfo? errorHandler = null
    )
    {
        this.sessionProvider = sessionProvider;
        this.factory = factory;
        // Without a handler from the caller, failures go to an ErrorLogger, so the field is never
        // null.
        this.errorHandler = errorHandler ?? new ErrorLogger();
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
        sessionProvider.AddListener<OnlineDecksFound>(OnDecksFound);
        sessionProvider.AddListener<DeckDeleted>(OnDeckDeleted);
        sessionProvider.AddListener<DecksDeleted>(OnDecksDeleted);
        sessionProvider.AddListener<DeckSaved>(OnDeckSaved);
        sessionProvider.AddListener<DeckPropertiesSaved>(OnPropertiesSaved);
        sessionProvider.AddListener<DeckRetrievalFailed>(OnRetrievalFailed);
        sessionProvider.AddListener<DeleteDeckFailed>(OnDeleteFailed);
        sessionProvider.AddListener<DeckSaveFailed>(OnSaveFailed);
    }

    public bool Initialized { get; private set; }

    /// <summary>
    /// Empty rather than throwing before the list arrives; check Initialized to tell no decks from
    /// not loaded yet.
    /// </summary>
    public IReadOnlyDictionary<DeckID, DeckComponent> All => decks;

    public DeckComponent Create(SerializableDeck deck) => factory.Create(deck);

    public void Request()
    {
        // One request is enough: loading blocks repeats until the list comes, and Initialized does
        // so afterwards.
        if (Initialized || loading)
            return;
        sessionProvider.WriteSimpleMessage("GetDeckList");
        // Follows the write, so a Write that throws does not leave the source waiting for an
        // answer.
        loading = true;
    }

    private void OnDecksFound(OnlineDecksFound message)
    {
        // A further list is ignored until a disconnect, because the saved and deleted messages
        // keep the decks current.
        if (Initialized)
            return;
        decks.Clear();
        // A null list counts as no decks. If a deck ID repeats, the later entry wins.
        foreach (var deck in message.decks ?? [])
            decks[deck.DeckID] = factory.Create(deck);
        markDirty();
        loading = false;
        Initialized = true;
    }

    private void OnDeckDeleted(DeckDeleted message)
    {
        // Before the list has come there is nothing to remove, and OnDecksFound starts from an
        // empty dictionary anyway.
        if (!Initialized || message.deckID is null)
            return;
        decks.Remove(message.deckID);
        markDirty();
    }

    private void OnDecksDeleted(DecksDeleted message)
    {
        if (!Initialized)
            return;
        foreach (var id in message.deckIDs ?? [])
            decks.Remove(id);
        // Marked once after the loop, so watchers see one change for the whole batch.
        markDirty();
    }

    private void OnDeckSaved(DeckSaved message)
    {
        if (!Initialized || message.deck is null || message.deckID is null)
            return;
        // A known deck is updated in place, so views holding its DeckComponent keep a live object.
        // An unknown ID gets a new component.
        if (decks.TryGetValue(message.deckID, out var held))
            held.UpdateWith(message.deck);
        else
            decks[message.deckID] = factory.Create(message.deck);
        markDirty();
    }

    private void OnPropertiesSaved(DeckPropertiesSaved message)
    {
        if (!Initialized)
            return;
        // A deck that is not held is skipped; missing attributes are passed on as an empty set.
        if (message.deckID is not null && decks.TryGetValue(message.deckID, out var held))
            held.UpdateAttributes(message.attributes ?? new());
        markDirty();
    }

    private void OnRetrievalFailed() => errorHandler.Handle(new ErrorInfo(RETRIEVAL_FAILED));

    /// <summary>
    /// The deck is still in the dictionary, since it is removed on the server's confirmation and
    /// not on the request, so there is nothing to undo.
    /// </summary>
    private void OnDeleteFailed() => errorHandler.Handle(new ErrorInfo(DELETION_FAILED));

    private void OnSaveFailed() => errorHandler.Handle(new ErrorInfo(SAVE_FAILED));

    private void OnDisconnected()
    {
        decks.Clear();
        // Lets Request work in the next session even if this one ended before its answer came.
        loading = false;
        Initialized = false;
        markDirty();
    }
}

/// <summary>Base of the two deck commands: write, then wait for this deck's answer or for the end of the session.</summary>
public abstract class DeckCommand(int failureCode) : Command, IFailable
{
    private ErrorInfo status = ErrorInfo.NONE;
    /// <summary>
    /// Kept apart from status, because a success leaves status at NONE and the loop could not tell
    /// it from waiting.
    /// </summary>
    private bool answered;
    private SessionProvider? sessionProvider;

    /// <summary>
    /// Read this once the command has ended: while it waits, status is still NONE, just as after a
    /// success.
    /// </summary>
    public bool Success => Status().Succeeded;

    public ErrorInfo Status() => Thrown ?? status;

    /// <summary>
    /// Set at the start of execute, so subclasses may use it in Listen, StopListening and Request
    /// but not in a constructor.
    /// </summary>
    protected SessionProvider Provider => sessionProvider!;

    /// <summary>
    /// Called before the write. The handlers a subclass adds here must lead to Succeed or Fail, or
    /// the wait lasts until the disconnect.
    /// </summary>
    protected abstract void Listen();

    protected abstract void StopListening();

    protected abstract object Request();

    protected void Succeed() => answered = true;

    /// <summary>
    /// Sets the error together with answered, so the loop cannot end on a failure without its code.
    /// </summary>
    protected void Fail() => (status, answered) = (new ErrorInfo(failureCode), true);

    protected override IEnumerator execute()
    {
        // Must come before Listen, which reaches the session through Provider.
        sessionProvider = SessionProvider.Find();
        Listen();
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
        try
        {
            sessionProvider.Write(Request());
            while (!answered)
                yield return null;
        }
        finally
        {
            // Runs after an answer and after an exception alike, so a finished command no longer
            // reacts to messages.
            StopListening();
            sessionProvider.RemoveListener<SessionProvider.Disconnected>(OnDisconnected);
        }
    }

    // Without an answer before the end of the session there will be none: the command fails instead of waiting for ever.
    private void OnDisconnected() => Fail();
}

/// <summary>Deletes one deck on the server.</summary>
public sealed class DeleteDeckFromServer(DeckID deckID) : DeckCommand(TroskDecksSource.DELETION_FAILED)
{
    /// <summary>
    /// A null ID throws when the command is created, not later inside the coroutine.
    /// </summary>
    private readonly DeckID deckID = deckID ?? throw new ArgumentNullException(nameof(deckID));

    protected override object Request() => new DeleteDeck(deckID);

    protected override void Listen()
    {
        Provider.AddListener<DeckDeleted>(OnDeleted);
        Provider.AddListener<DeleteDeckFailed>(OnFailed);
    }

    protected override void StopListening()
    {
        // Mirrors Listen pair by pair; a listener added there needs its removal here.
        Provider.RemoveListener<DeckDeleted>(OnDeleted);
        Provider.RemoveListener<DeleteDeckFailed>(OnFailed);
    }

    // Another deck's answer is not this one's.
    private void OnDeleted(DeckDeleted message)
    {
        // The static Equals copes with a message that has no deck ID: null does not match, and the
        // wait goes on.
        if (Equals(message.deckID, deckID))
            Succeed();
    }

    private void OnFailed(DeleteDeckFailed message)
    {
        if (Equals(message.deckID, deckID))
            Fail();
    }
}

/// <summary>Saves one deck on the server and keeps what the server made of it.</summary>
public sealed class SaveDeckToServer(SerializableDeck deck) : DeckCommand(TroskDecksSource.SAVE_FAILED)
{
    private readonly SerializableDeck deck = deck ?? throw new ArgumentNullException(nameof(deck));

    /// <summary>
    /// Null until the server confirms, and still null after a failure. It is the deck from the
    /// answer, which need not equal the one sent.
    /// </summary>
    public SerializableDeck? SavedDeck { get; private set; }

    /// <summary>
    /// Filled from the same answer as SavedDeck, and null if the message carries no results.
    /// </summary>
    public DeckValidationResult[]? Validation { get; private set; }

    protected override object Request() => new SaveDeck(deck);

    protected override void Listen()
    {
        Provider.AddListener<DeckSaved>(OnSaved);
        Provider.AddListener<DeckSaveFailed>(OnFailed);
    }

    protected override void StopListening()
    {
        Provider.RemoveListener<DeckSaved>(OnSaved);
        Provider.RemoveListener<DeckSaveFailed>(OnFailed);
    }

    private void OnSaved(DeckSaved message)
    {
        (SavedDeck, Validation) = (message.deck, message.validationResults);
        Succeed();
    }

    private void OnFailed() => Fail();
}
