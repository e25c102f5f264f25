/*
 * Holds the data the server sends about the player's cards, and the events that report changes to
 * them. Additions and one kind of removal carry whole items, while the other removal and the count
 * reply carry tallies per archetype. The classes only hold values, bound to their wire names by
 * the JsonName attributes, so renaming a property is harmless to the format but changing an
 * attribute's text is not.
 */
namespace Zrk.Platform.Trosk.Vocabulary;

/// <summary>One card the player owns.</summary>
public sealed class Item
{
    [JsonName("itemID")]
    public ItemID? itemID { get; init; }

    [JsonName("ownerID")]
    public AccountID? ownerID { get; init; }

    [JsonName("archetypeID")]
    public ArchetypeID? archetypeID { get; init; }

    [JsonName("lockID")]
    public Guid? lockID { get; init; }

    /// <summary>
    /// Not nullable, so a missing value reads as 0, just as a missing isTradable reads as false.
    /// </summary>
    [JsonName("created")]
    public long created { get; init; }

    [JsonName("isTradable")]
    public bool isTradable { get; init; }

    [JsonName("name")]
    public string? name { get; init; }

    [JsonName("invoiceID")]
    public Guid? invoiceID { get; init; }

    [JsonName("attributes")]
    public ReadOnlyAttributes? attributes { get; init; }

    /// <summary>
    /// Null members print as empty text, and the labels differ in case from the wire names.
    /// </summary>
    public override string ToString() =>
        $"{GetType().Name}, ItemId: {itemID}, OwnerId: {ownerID}, ArchetypeId: {archetypeID}, LockId: {lockID}, Created: {created}, IsTradable: {isTradable}, Name: {name}, InvoiceId: {invoiceID}, Attributes: {attributes}";
}

/// <summary>How many copies of one card the player owns, tradable and not.</summary>
public sealed class CollectionCount
{
    [JsonName("archetypeID")]
    public ArchetypeID? archetypeID { get; init; }

    [JsonName("tradable")]
    public int tradable { get; init; }

    [JsonName("nontradable")]
    public int nontradable { get; init; }

    /// <summary>
    /// Has no wire name and no setter: each instance starts with its own new object, so this is not
    /// null, unlike the attributes of an item.
    /// </summary>
    public ReadOnlyAttributes Attributes { get; } = new();

    /// <summary>
    /// Adds the two separate tallies: 3 tradable and 2 nontradable make 5.
    /// </summary>
    public int GetTotalOwned() => tradable + nontradable;
}

public sealed class ItemsAddedToCollection : NetworkMessageEvent
{
    [JsonName("items")]
    public Item[]? items { get; init; }
}

public sealed class ItemsRemovedFromCollection : NetworkMessageEvent
{
    [JsonName("items")]
    public Item[]? items { get; init; }
}

/// <summary>
/// Carries tallies per archetype under archCounts, so a handler gets no item numbers from it.
/// </summary>
public sealed class ItemsRemovedFromCollectionById : NetworkMessageEvent
{
    [JsonName("archCounts")]
    public CollectionCount[]? archCounts { get; init; }
}

public sealed class CollectionCountFound : NetworkMessageEvent
{
    [JsonName("collectionCountList")]
    public CollectionCount[]? collectionCountList { get; init; }
}

/// <summary>The number of one owned card.</summary>
public sealed class ItemID(long id) : TypedID(id)
{
    /// <summary>
    /// Returns the base type, so a caller that needs an ItemID must cast.
    /// </summary>
    public static TypedID CreateID(long id) => new ItemID(id);
}
