/*
 * Models a notice and the server message that brings it. The notice keeps two independent one-way
 * flags, consumed and activated, and dispatches an event the first time each is set. The message
 * holds an optional notice and passes Consume on to it.
 */
namespace Zrk.Platform.Trosk.Vocabulary;

/// <summary>A notice for the player, which views consume and activate, each once.</summary>
public class GameNotification(
    Guid id,
    string title,
    string text,
    NetworkNotificationMessage.NotificationType behaviorType
)
{
    public string Title { get; set; } = title;
    public string Text { get; set; } = text;
    public Guid ID { get; set; } = id;
    public NetworkNotificationMessage.NotificationType BehaviorType { get; set; } = behaviorType;
    public bool Consumed { get; private set; }
    public bool Activated { get; private set; }

    /// <summary>
    /// The flag is set before the event goes out, so a handler that calls Consume again returns at
    /// once instead of dispatching a second time.
    /// </summary>
    public void Consume()
    {
        if (Consumed)
            return;
        Consumed = true;
        this.DispatchEvent(new ConsumeEvent());
    }

    /// <summary>
    /// An override must call the base method, or the flag stays false and no event is sent.
    /// </summary>
    public virtual void Activate()
    {
        if (Activated)
            return;
        Activated = true;
        this.DispatchEvent(new ActivateEvent());
    }

    public sealed class ConsumeEvent : ZRKEvent;

    public sealed class ActivateEvent : ZRKEvent;
}

/// <summary>A server message that carries a notice for the player.</summary>
public abstract class NetworkNotificationMessage : NetworkMessageEvent
{
    public enum NotificationType
    {
        Unknown = 0,
        AutoAcknowledge = 1,
        NoPopup = 2,
        Normal = 3,
    }

    public virtual GameNotification? Notification { get; set; }

    /// <summary>
    /// Stored apart from the notice's own BehaviorType; setting one does not change the other.
    /// </summary>
    public NotificationType BehaviorType { get; init; }

    /// <summary>
    /// Throws InvalidOperationException while Notification is null, so assign it first. Repeated
    /// calls do nothing more, as the notice checks its own flag.
    /// </summary>
    public void Consume() =>
        (
            Notification
            ?? throw new InvalidOperationException(
                "Attempted to consume a notification, but there was no associated notification."
            )
        ).Consume();
}
