/*
 * Keeps the account's unacknowledged notifications and tells the server when they are
 * acknowledged. TroskNotificationsSource writes one request, fills its list from the answer and
 * then adds pushed notifications until a disconnect resets it. Each notification parses its text
 * payload into a message as it is read. Notifications is the scene's front to a source and adds
 * lookups by ID, payload type or payload object. SetSource must run before most of its members are
 * used, and the list can be read only once the source is initialized.
 */
namespace Zrk.Platform.Sources;

public enum NotificationTypes
{
    Normal = 0,
    AutoAcknowledge = 1,
    NoPopup = 2,
}

public sealed class GetNotifications : NetworkMessageEvent;

public sealed class AcknowledgeNotification(NotificationID notificationID) : NetworkMessageEvent
{
    [JsonName("notificationID")]
    public NotificationID NotificationID { get; } = notificationID;
}

public sealed class NotificationsRequested : NetworkMessageEvent
{
    [JsonName("notificationList")]
    public List<Notification>? NotificationList { get; init; }
}

/// <summary>One entry of the account's notification queue; its payload is itself a message.</summary>
public sealed class Notification : NetworkMessageEvent
{
    [JsonName("notificationID")]
    public NotificationID? NotificationID { get; init; }

    /// <summary>
    /// Setting the text also parses it, so Payload is filled during deserialization and reading it
    /// later costs nothing more.
    /// </summary>
    [JsonName("payload")]
    public string? payload
    {
        get;
        init
        {
            field = value;
            Payload = ReadPayload(value);
        }
    }

    [JsonName("notificationType")]
    public NotificationTypes? NotificationType { get; init; }

    public string? RawPayload => payload;

    /// <summary>The payload as a message; none when it reads as none.</summary>
    public NetworkMessageEvent? Payload { get; private init; }

    /// <summary>
    /// Null or empty text, and JSON that reads as null, give no payload. A value of another type is
    /// logged and also gives none, so the notification itself survives and can still be
    /// acknowledged by its ID.
    /// </summary>
    private static NetworkMessageEvent? ReadPayload(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var read = JSON.Deserialize(text);
        if (read is null or NetworkMessageEvent)
            return (NetworkMessageEvent?)read;
        Log.Exception(new InvalidCastException($"Notification payload is a {read.GetType().Name}, not a message."));
        return null;
    }
}

public interface INotificationsSource : IVersionedModel
{
    bool Initialized { get; }
    IReadOnlyList<Notification> All { get; }
    void Acknowledge(Notification notification);
    void AcknowledgeAll();
    void Request();
}

/// <summary>The account's unacknowledged notifications, asked for once each connection and added to as they are pushed.</summary>
public class TroskNotificationsSource : VersionedModel, INotificationsSource
{
    public static readonly Predicate<Notification> ALWAYS_AUTO_ACKNOWLEDGE = _ => true;
    public static readonly Predicate<Notification> NEVER_AUTO_ACKNOWLEDGE = _ => false;

    private readonly SessionProvider sessionProvider;
    private readonly List<Notification> writableAll = [];
    /// <summary>
    /// IDs accepted during this connection. They stay after an acknowledgement, so the same
    /// notification pushed again is not listed twice.
    /// </summary>
    private readonly HashSet<NotificationID> processedNotifications = [];
    /// <summary>
    /// Notifications it accepts are acknowledged on arrival and never listed.
    /// </summary>
    private readonly Predicate<Notification> autoAcknowledge;
    private bool loading;

    /// <summary>
    /// With this constructor everything is acknowledged on arrival, so the list stays empty; pass a
    /// predicate to keep notifications.
    /// </summary>
    public TroskNotificationsSource(SessionProvider sessionProvider)
        : this(sessionProvider, ALWAYS_AUTO_ACKNOWLEDGE) { }

    /// <summary>
    /// A null predicate means never acknowledge automatically, the opposite of the shorter
    /// constructor.
    /// </summary>
    public TroskNotificationsSource(SessionProvider sessionProvider, Predicate<Notification>? autoAcknowledge)
    {
        this.sessionProvider = sessionProvider;
        this.autoAcknowledge = autoAcknowledge ?? NEVER_AUTO_ACKNOWLEDGE;
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
        sessionProvider.AddListener<NotificationsRequested>(OnNotificationsRequested);
        sessionProvider.AddListener<Notification>(OnNotification);
    }

    public virtual bool Initialized { get; private set; }

    /// <summary>
    /// A read-only view of the live list, not a copy. Acknowledging inside a foreach over it
    /// changes the list and makes the loop throw, so copy it first.
    /// </summary>
    public virtual IReadOnlyList<Notification> All => Initialized ? writableAll.AsReadOnly() : throw NotInitialized();

    /// <summary>
    /// Does nothing once the list is here or on its way; after a disconnect it has to be called
    /// again.
    /// </summary>
    public virtual void Request()
    {
        if (Initialized || loading)
            return;
        sessionProvider.Write(new GetNotifications());
        loading = true;
    }

    /// <summary>
    /// Only a notification still in the list is reported, so a second call for the same one sends
    /// nothing. Its ID is present, because Add refuses entries without one.
    /// </summary>
    public virtual void Acknowledge(Notification notification)
    {
        if (!Initialized)
            throw NotInitialized();
        if (!writableAll.Remove(notification))
            return;
        sessionProvider.Write(new AcknowledgeNotification(notification.NotificationID!));
        markDirty();
    }

    /// <summary>
    /// One message covers the whole list, and an empty list sends none.
    /// </summary>
    public virtual void AcknowledgeAll()
    {
        if (!Initialized)
            throw NotInitialized();
        if (writableAll.Count == 0)
            return;
        writableAll.Clear();
        sessionProvider.WriteSimpleMessage("AcknowledgeAllNotifications");
        markDirty();
    }

    /// <summary>Runs after the list has arrived.</summary>
    protected virtual void postHandle(NotificationsRequested message) { }

    private static InvalidOperationException NotInitialized() => new("Notifications not initialized!");

    /// <summary>
    /// Returns true only if the list grew, which tells OnNotification whether to mark the model
    /// dirty. The predicate is asked before the duplicate check, so an automatically acknowledged
    /// notification that comes again is acknowledged again.
    /// </summary>
    private bool Add(Notification notification)
    {
        if (notification.NotificationID is not { } id)
            return false;
        if (autoAcknowledge(notification))
        {
            sessionProvider.Write(new AcknowledgeNotification(id));
            return false;
        }
        if (!processedNotifications.Add(id))
            return false;
        writableAll.Add(notification);
        return true;
    }

    /// <summary>
    /// Entries without an ID and repeats are skipped: with nothing acknowledged automatically, IDs
    /// 5, 5 and none add one entry. A missing list counts as empty and still completes the load.
    /// </summary>
    private void OnNotificationsRequested(NotificationsRequested message)
    {
        foreach (var notification in message.NotificationList ?? [])
            Add(notification);
        loading = false;
        // Set before the model is marked dirty and postHandle runs, since All throws until then.
        Initialized = true;
        markDirty();
        postHandle(message);
    }

    // Pushed before the list has come, it is dropped: the list will hold it.
    private void OnNotification(Notification notification)
    {
        if (Initialized && Add(notification))
            markDirty();
    }

    /// <summary>
    /// The processed IDs have to go too; otherwise the next connection's list would be taken for
    /// repeats and left out.
    /// </summary>
    private void OnDisconnected()
    {
        writableAll.Clear();
        processedNotifications.Clear();
        loading = false;
        Initialized = false;
        markDirty();
    }
}

/// <summary>The scene's notifications, from whichever source it was given.</summary>
public sealed class Notifications : SceneComponent, IAsyncData, IVersionedModel
{
    private INotificationsSource? source;

    /// <summary>
    /// The one read that works without a source; All and Version throw until one is set.
    /// </summary>
    public bool Initialized => source?.Initialized ?? false;

    public IReadOnlyList<Notification> All => Source.All;

    public ulong Version => Source.Version;

    private INotificationsSource Source => source ?? throw new InvalidOperationException("Source not set");

    public void SetSource(INotificationsSource notificationsSource) => source = notificationsSource;

    public void Request() => Source.Request();

    public void AcknowledgeAll() => Source.AcknowledgeAll();

    public void Acknowledge(Notification notification) => Source.Acknowledge(notification);

    /// <summary>
    /// Searches All, so it throws, rather than returning false, while the list has not arrived.
    /// </summary>
    public bool TryGet(NotificationID id, [NotNullWhen(true)] out Notification? notification) =>
        (notification = All.FirstOrDefault(each => Equals(each.NotificationID, id))) is not null;

    /// <summary>
    /// Finds the first notification whose payload is a T or derives from it; entries without a
    /// payload never match.
    /// </summary>
    public bool TryGet<T>([NotNullWhen(true)] out Notification? notification)
        where T : NetworkMessageEvent => (notification = All.FirstOrDefault(each => each.Payload is T)) is not null;

    public bool Acknowledge(NotificationID id) => AcknowledgeFirst(each => Equals(each.NotificationID, id));

    /// <summary>
    /// Matches the very object that Payload returned; an equal copy is not found. A notification or
    /// ID held in a variable of type object also ends up here and is compared as a payload.
    /// </summary>
    public bool Acknowledge(object payload) => AcknowledgeFirst(each => ReferenceEquals(each.Payload, payload));

    /// <summary>
    /// Acknowledges the first match at most, and returns false when there is none.
    /// </summary>
    private bool AcknowledgeFirst(Func<Notification, bool> which)
    {
        if (All.FirstOrDefault(which) is not { } found)
            return false;
        Source.Acknowledge(found);
        return true;
    }
}
