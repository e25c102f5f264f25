/*
 * Wraps a given number or draws one from a counter kept for abilities alone.
 */
namespace Zrk.Foundation.Ids;

/// <summary>Identifies a card ability.</summary>
public sealed class AbilityID(long id) : TypedID(id)
{
    private static long next_id = 1;

    public AbilityID()
        : this(Draw(ref next_id)) { }

    public static TypedID CreateID(long id) => new AbilityID(id);
}
