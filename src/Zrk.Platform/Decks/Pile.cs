namespace Zrk.Platform.Decks;

/// <summary>A named pile of cards: their order, and how many copies of each.</summary>
public sealed class Pile : ReadOnlyDictionary<ArchetypeID, int>, IEquatable<Pile>
{
    private readonly List<ArchetypeID> ids;

    public Pile(string name, IEnumerable<ArchetypeID> ids)
        : this(name, [.. ids]) { }

    /// <summary>From a count table, each card is laid down as many times as it is counted, so that its copies survive a save.</summary>
    public Pile(string name, IReadOnlyDictionary<ArchetypeID, int> counts)
        : this(name, [.. counts.SelectMany(count => Enumerable.Repeat(count.Key, Math.Max(0, count.Value)))]) { }

    private Pile(string name, List<ArchetypeID> ids)
        : base(CountCopies(ids))
    {
        Name = name;
        this.ids = ids;
    }

    public string Name { get; }

    public IReadOnlyList<ArchetypeID> Ids => ids;

    public static Dictionary<string, Pile> GetPiles(SerializableDeck deck) =>
        deck.piles.ToDictionary(entry => entry.Key, entry => new Pile(entry.Key, entry.Value ?? []));

    public ArchetypeID[] ToArray() => [.. ids];

    // Decks compare their piles when the server sends a copy back; two piles of the same cards are the same pile.
    public bool Equals(Pile? other) => other is not null && Name == other.Name && ids.SequenceEqual(other.ids);

    public override bool Equals(object? obj) => Equals(obj as Pile);

    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(Name), ids.Count);

    private static Dictionary<ArchetypeID, int> CountCopies(List<ArchetypeID> ids)
    {
        var counts = new Dictionary<ArchetypeID, int>();
        foreach (var id in ids)
            counts[id] = counts.GetValueOrDefault(id) + 1;
        return counts;
    }
}
