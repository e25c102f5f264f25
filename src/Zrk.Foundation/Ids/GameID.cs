/*
 * Wraps a given number, a parsed string or a draw from its own counter, with 0 as Empty.
 */
namespace Zrk.Foundation.Ids;

/// <summary>Identifies a match.</summary>
public sealed class GameID(long id) : TypedID(id)
{
    public static readonly GameID Empty = new(0);

    private static long next_id = 1;

    public GameID()
        : this(Draw(ref next_id)) { }

    public GameID(string id)
        : this(Parse(id)) { }

    public static TypedID CreateID(long id) => new GameID(id);
}
