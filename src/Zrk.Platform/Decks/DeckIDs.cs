namespace Zrk.Platform.Decks;

public sealed class DeckID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new DeckID(id);
}

public sealed class DeckFormatID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new DeckFormatID(id);
}

/// <summary>The server's answer for the full card-template list when the client's checksum still matches.</summary>
public sealed class AllArchetypesChecksumMatch : NetworkMessageEvent;

public sealed class DeckRetrievalFailed : NetworkMessageEvent;

public interface IDeckFactory
{
    DeckComponent Create(SerializableDeck deck);
}

public interface IDeckSource
{
    IReadOnlyDictionary<DeckID, DeckComponent> All { get; }
}
