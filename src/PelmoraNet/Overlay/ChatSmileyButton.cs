/*
 * Posts the smiley's text with broadcast code 0 as a notification, which ChatContentController
 * turns into a sent line.
 */
namespace PelmoraNet.Overlay;

/// <summary>A button that sends one smiley.</summary>
public sealed class ChatSmileyButton : SceneComponent
{
    public string SmileyText { get; init; } = "";

    public void Send() =>
        CoreApplication.Instance.NotificationCenter.PostNotification(
            new NewMessageForChatControllerNotification(SmileyText, 0)
        );
}
