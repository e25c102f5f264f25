/*
 * Wraps a given number, a parsed string or a draw from this type's own counter.
 */
namespace Zrk.Foundation.Ids;

/// <summary>Identifies an entity of a match.</summary>
public sealed class EntityID(long id) : TypedID(id)
{
    public static readonly EntityID Empty = new(0);

    private static long next_id = 1;

    public EntityID()
        : this(Draw(ref next_id)) { }

    public EntityID(string id)
        : this(Parse(id)) { }

    public static TypedID CreateID(long id) => new EntityID(id);

    /// <summary>
    /// Swaps the counter atomically; a lower start can repeat ids already drawn.
    /// </summary>
    public static void ResetNextID(long start_id = 1) => Interlocked.Exchange(ref next_id, start_id);
}
