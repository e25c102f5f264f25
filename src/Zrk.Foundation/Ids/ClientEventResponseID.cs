namespace Zrk.Foundation.Ids;

/// <summary>The handle of an installed client event response.</summary>
public sealed class ClientEventResponseID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new ClientEventResponseID(id);
}
