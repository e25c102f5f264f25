namespace Zrk.Foundation.Ids;

/// <summary>Identifies a content template: a kind of card, piece, area or house set-up.</summary>
public sealed class ArchetypeID(long id) : TypedID(id)
{
    public static readonly ArchetypeID Empty = new(0);

    private static long next_id = 1;

    public ArchetypeID()
        : this(Draw(ref next_id)) { }

    public ArchetypeID(string id)
        : this(Parse(id)) { }

    public static TypedID CreateID(long id) => new ArchetypeID(id);
}
