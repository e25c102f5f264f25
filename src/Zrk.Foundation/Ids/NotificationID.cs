namespace Zrk.Foundation.Ids;

/// <summary>Identifies a notification of the socket server.</summary>
public sealed class NotificationID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new NotificationID(id);
}
