namespace Zrk.Foundation.Ids;

/// <summary>An identifier of no particular kind.</summary>
public sealed class WrappedID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new WrappedID(id);
}
