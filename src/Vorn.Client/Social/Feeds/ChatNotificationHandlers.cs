/*
 * Lights markers from PlaymatChatMenu.OnNewMessageReceived, which each handler follows only while
 * enabled. The base class sifts the news and passes on what deserves a marker; the subclass then
 * decides by the menu's state whether to light up. Acknowledging puts the marker out, and the
 * button's marker also queues the feed that the menu should open on.
 */
using static Vorn.Client.Social.Chat.PlaymatChatMenu;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Feeds;

/// <summary>A marker that lights up when something arrives that the player should read.</summary>
public abstract class ChatNotificationHandler : SceneComponent
{
    public required Animator animator { get; init; }
    /// <summary>
    /// Must be set before the marker is enabled, since OnEnabled subscribes through it.
    /// </summary>
    public PlaymatChatMenu playmatChatMenu { get; set; } = null!;

    public virtual void Event_NotificationAcknowledged() => animator.SetBool(ChatNotificationCues.CallToAction, false);

    protected override void OnEnabled() => playmatChatMenu.OnNewMessageReceived += Consider;

    protected override void OnDisabled() => playmatChatMenu.OnNewMessageReceived -= Consider;

    protected abstract void handleNewMessageReceived(MessageType type);

    protected void LightUp() => animator.SetBool(ChatNotificationCues.CallToAction, true);

    /// <summary>
    /// Chat comes with a null message, which passes the reconnect test because null is not true.
    /// Public news counts only when it is a broken pact whose receiver is the local player; private
    /// news passes, history does not.
    /// </summary>
    private static bool isValidNotificationMessage(MessageType type, GameLogMessage? message) =>
        message?.IsReconnect() != true
        && type switch
        {
            MessageType.Public => message?.GetFlavor() is AlliancePactBroken or SupportPactBroken
                && message.GetReceiver() == Finder.FindOrThrow<VornBaseMatch>().LocalPlayerId,
            _ => type != MessageType.History,
        };

    private void Consider(MessageType type, GameLogMessage? message)
    {
        if (isValidNotificationMessage(type, message))
            handleNewMessageReceived(type);
    }
}

/// <summary>Marks the alliance tab of the open menu.</summary>
public sealed class AllianceTabNotificationRenderer : ChatNotificationHandler
{
    protected override void handleNewMessageReceived(MessageType type)
    {
        if (playmatChatMenu.IsVisible && type != MessageType.Chat && playmatChatMenu.ActiveFeed != Feed.Alliance)
            LightUp();
    }
}

/// <summary>Marks the button of the closed menu with the first kind of news to arrive.</summary>
public sealed class ChatButtonNotificationRenderer : ChatNotificationHandler
{
    private bool pendingNotification;

    public required SceneObject chatNotification { get; init; }
    public required SceneObject allianceNotification { get; init; }

    /// <summary>
    /// Has to run before the menu opens: PlaymatChatMenu reads the queued feed on opening, and a
    /// queued Chat holds back the pact tour.
    /// </summary>
    public override void Event_NotificationAcknowledged()
    {
        base.Event_NotificationAcknowledged();
        // The menu opens on what the marker showed: the diplomacy that waits, or a line of chat.
        if (pendingNotification)
            playmatChatMenu.QueueFeedChange(Feed.Alliance);
        else if (chatNotification.Active)
            playmatChatMenu.QueueFeedChange(Feed.Chat);
        chatNotification.Active = allianceNotification.Active = false;
        pendingNotification = false;
    }

    protected override void handleNewMessageReceived(MessageType type)
    {
        var (icon, other) =
            type == MessageType.Chat
                ? (chatNotification, allianceNotification)
                : (allianceNotification, chatNotification);
        // The first kind keeps the marker until it is acknowledged: with the chat icon lit, a
        // later request changes nothing, and the menu will open on Chat. More news of the same
        // kind only sets the same state again.
        if (playmatChatMenu.IsVisible || other.Active)
            return;
        icon.Active = true;
        pendingNotification = type != MessageType.Chat;
        LightUp();
    }
}
