/*
 * Wraps a given number or draws one from a counter kept for sequences, with 0 as Empty.
 */
namespace Zrk.Foundation.Ids;

/// <summary>Identifies a presentation sequence of messages.</summary>
public sealed class SequenceID(long id) : TypedID(id)
{
    public static readonly SequenceID Empty = new(0);

    private static long next_id = 1;

    public SequenceID()
        : this(Draw(ref next_id)) { }

    public static TypedID CreateID(long id) => new SequenceID(id);
}
