namespace Zrk.Foundation.Ids;

/// <summary>Identifies a turn timer.</summary>
public sealed class TimerID(long id) : TypedID(id)
{
    private static long next_id = 1;

    public TimerID()
        : this(Draw(ref next_id)) { }

    public static TypedID CreateID(long id) => new TimerID(id);
}
