/*
 * These are plain data carriers for decks and for the results of checking them against a format,
 * with JsonName giving each field its name in the message. A deck is turned into live piles by
 * Pile.GetPiles and written back by DeckComponent. A validation result holds one detail for each
 * finding, with its kind, explanation and cards.
 */
namespace Zrk.Platform.Decks;

/// <summary>A deck as it travels in messages: each pile lists its cards once for each copy.</summary>
public sealed class SerializableDeck
{
    /// <summary>
    /// Stands for a missing ID, so that readers of DeckID need no null check.
    /// </summary>
    public static readonly DeckID EMPTY_DECKID = new(0);

    [JsonName("deckID")]
    public DeckID? deckID { get; set; }

    [JsonName("deckName")]
    public string deckName { get; set; } = "";

    [JsonName("deckLocked")]
    public string? deckLocked { get; set; }

    [JsonName("attributes")]
    public SerializableAttributes attributes { get; set; } = new();

    /// <summary>
    /// Keyed by pile name. Three copies of card 5 and one of card 7 are listed as 5, 5, 5, 7.
    /// Pile.GetPiles takes a null array as an empty pile.
    /// </summary>
    [JsonName("piles")]
    public Dictionary<string, ArchetypeID[]> piles { get; set; } = [];

    public DeckID DeckID
    {
        get => deckID ?? EMPTY_DECKID;
        set => deckID = value;
    }
}

/// <summary>
/// The numbers are written out, so reordering the names does not change them. A detail whose
/// failureType was not set reads as AtLeastXWithAttribute, because that is 0.
/// </summary>
public enum ValidationFailureType
{
    AtLeastXWithAttribute = 0,
    MaxXWithAttribute = 1,
    DeckContainsBannedCards = 2,
    BoolRestriction = 3,
    DeckAttributeQuery = 4,
    ExactArchetypesMatchingQuery = 5,
    ExactlyXWithAttribute = 6,
    ExactSize = 7,
    MutuallyExclusiveCards = 8,
    MaxDuplicates = 9,
    MaximumNotRatio = 10,
    MaxMatches = 11,
    MaxUniqueAttributeValues = 12,
    MaxSize = 13,
    MinimumNotRatio = 14,
    MinimumRatio = 15,
    MinSize = 16,
    MustContain = 17,
    MustNotContain = 18,
    UnownedCards = 19,
}

/// <summary>How a deck fared against one format.</summary>
public sealed class DeckValidationResult
{
    [JsonName("deckID")]
    public DeckID? deckID { get; init; }

    [JsonName("format")]
    public DeckFormatID? format { get; init; }

    [JsonName("formatName")]
    public string? formatName { get; init; }

    /// <summary>
    /// False unless it is set, so a result without this field counts as not valid.
    /// </summary>
    [JsonName("valid")]
    public bool valid { get; init; }

    [JsonName("results")]
    public DeckValidationDetail[]? results { get; init; }
}

public sealed class DeckValidationDetail
{
    [JsonName("explanation")]
    public LocalizableText? explanation { get; init; }

    [JsonName("failureType")]
    public ValidationFailureType failureType { get; init; }

    [JsonName("offendingArchetypeIDs")]
    public ArchetypeID[]? offendingArchetypeIDs { get; init; }

    [JsonName("additionalData")]
    public object? additionalData { get; init; }
}
