/*
 * Wraps a given number or draws one from a counter kept for pop-ups alone.
 */
namespace Zrk.Foundation.Ids;

/// <summary>Identifies a tutorial pop-up.</summary>
public sealed class PopupID(long id) : TypedID(id)
{
    private static long next_id = 1;

    public PopupID()
        : this(Draw(ref next_id)) { }

    public static TypedID CreateID(long id) => new PopupID(id);
}
