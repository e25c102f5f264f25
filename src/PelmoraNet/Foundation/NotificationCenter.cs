/*
 * Matches posted notifications to registered observers by name and subject, and calls the handlers
 * on the poster's thread before returning. Observers are held by strong reference, so they stay
 * registered until removed.
 */
namespace PelmoraNet.Foundation;

/// <summary>Hears a notification.</summary>
public delegate void NotificationHandler(Notification notification);

/// <summary>Delivers notifications at once: first to those who observe their subject, then to those who observe the name.</summary>
public sealed class NotificationCenter
{
    private readonly List<NotificationInvoker> _invokers = [];

    /// <summary>
    /// Duplicates are not filtered: an observer added twice is called twice.
    /// </summary>
    public void AddObserver(object observer, string name, NotificationHandler? handler, object? subject = null) =>
        _invokers.Add(new(observer, name, subject, handler));

    public void RemoveObserver(object observer) => _invokers.RemoveAll(invoker => invoker.Observer == observer);

    public void RemoveObserver(object observer, string name, object? subject = null) =>
        _invokers.RemoveAll(invoker => invoker.Is(observer, name, subject));

    public void RemoveAllObservers() => _invokers.Clear();

    public bool HasObserver(object observer, string name, object? subject = null) =>
        _invokers.Exists(invoker => invoker.Is(observer, name, subject));

    public void PostNotification(string name, object? subject = null) =>
        PostNotification(new Notification(name, subject));

    public void PostNotification(Notification notification)
    {
        // An observer registered both for the subject and without one hears the same notification
        // twice.
        if (notification.Subject is not null)
            Deliver(notification, notification.Subject);
        Deliver(notification, null);
    }

    /// <summary>Walks a copy, since handlers may add and remove observers.</summary>
    private void Deliver(Notification notification, object? subject)
    {
        // Subjects are compared by reference, so an equal but separate object does not match. An
        // observer removed by an earlier handler in this pass is still called.
        foreach (
            var invoker in _invokers.FindAll(invoker => invoker.Name == notification.Name && invoker.Subject == subject)
        )
            invoker.Action?.Invoke(notification);
    }

    private sealed record NotificationInvoker(
        object Observer,
        string Name,
        object? Subject,
        NotificationHandler? Action
    )
    {
        /// <summary>
        /// A null subject matches every registration of that observer under the name, so removing
        /// without a subject also removes those tied to one.
        /// </summary>
        public bool Is(object observer, string name, object? subject) =>
            Observer == observer && Name == name && (subject is null || Subject == subject);
    }
}
