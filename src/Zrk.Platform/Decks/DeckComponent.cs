/*
 * Holds one deck's name, lock, piles and attributes for as long as its DeckID stays the same.
 * UpdateWith takes in a newer copy from a message and ToSerializableDeck makes one to send.
 * Version lets a view compare numbers to see whether the name, the lock or the piles have changed.
 */
namespace Zrk.Platform.Decks;

/// <summary>A player's deck as views bind to it.</summary>
public class DeckComponent : DataComponent, IVersionedModel
{
    private readonly VersionedMap<string, Pile> piles;
    private MutableAttributes attributes;
    private ulong version = 1;
    /// <summary>
    /// Set when the name or the lock changes, and turned into a version step when Version is next
    /// read.
    /// </summary>
    private bool dirty;

    public DeckComponent(
        DeckID deckID,
        string name,
        IReadOnlyDictionary<string, Pile> piles,
        string? deckLocked,
        MutableAttributes attributes
    )
    {
        DeckID = deckID;
        Name = name;
        // The dictionary is copied, so later changes to the caller's own do not reach this deck.
        this.piles = new VersionedMap<string, Pile>(piles.ToDictionary(), StringComparer.Ordinal);
        DeckLocked = deckLocked;
        this.attributes = attributes;
    }

    public DeckComponent(SerializableDeck deck)
        : this(deck.DeckID, deck.deckName, Pile.GetPiles(deck), deck.deckLocked, deck.attributes!) { }

    public DeckID DeckID { get; }

    public string Name { get; private set; }

    public string? DeckLocked { get; private set; }

    public ReadOnlyVersionedMap<string, Pile> Piles => piles.AsReadOnly;

    public ReadOnlyAttributes Attributes => attributes.AsReadOnly;

    public virtual ulong Version
    {
        // Reading has a side effect: it folds the waiting changes into one step. From version 1, a
        // new name and a new lock before the next read give 2, not 3, plus the map's own version.
        get
        {
            if (dirty)
                version++;
            dirty = false;
            return version + piles.Version;
        }
    }

    public static implicit operator ReadOnlyAttributes?(DeckComponent? deck) => deck?.Attributes;

    /// <summary>
    /// A null deck or another deck's ID throws before anything is changed. Name and lock are
    /// compared first, so an identical copy does not mark the deck dirty.
    /// </summary>
    public void UpdateWith(SerializableDeck deck)
    {
        ArgumentNullException.ThrowIfNull(deck);
        if (!deck.DeckID.Equals(DeckID))
            throw new ArgumentException("DeckIDs do not match.");
        if (deck.deckName != Name)
            (Name, dirty) = (deck.deckName, true);
        if (deck.deckLocked != DeckLocked)
            (DeckLocked, dirty) = (deck.deckLocked, true);
        piles.Set(Pile.GetPiles(deck));
        ReplaceAttributes(deck.attributes);
    }

    public void UpdateAttributes(IEnumerable<IAttribute?> changed) => attributes.UpdateWith(changed);

    public void ReplaceAttributes(IEnumerable<IAttribute?> replacement) => attributes.ReplaceWith(replacement);

    /// <summary>Shares the attribute table with the original.</summary>
    public override DataComponent Clone() =>
        new DeckComponent(DeckID, Name, piles.ToDictionary(), DeckLocked, attributes);

    /// <summary>
    /// Attributes are cloned and each pile is copied to an array, so the message shares neither
    /// table nor lists with the live deck. Card order and repeated copies are kept.
    /// </summary>
    public SerializableDeck ToSerializableDeck() =>
        new()
        {
            DeckID = DeckID,
            deckName = Name,
            deckLocked = DeckLocked,
            attributes = attributes.Clone()!,
            piles = piles.ToDictionary(pile => pile.Key, pile => pile.Value.ToArray()),
        };
}
