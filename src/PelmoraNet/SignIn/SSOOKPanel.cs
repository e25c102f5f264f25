/*
 * Shows a title and a message with one of two optional illustrations, and holds the caller's
 * action until a click on OK runs it.
 */
namespace PelmoraNet.SignIn;

/// <summary>Tells the player something, and goes on when it has been read.</summary>
public sealed class SSOOKPanel : SSOBasePanel
{
    private Action? _onOkAction;

    public enum MessageType
    {
        Standard,
        Error,
    }

    public Label Title { get; set; } = null!;
    public Label Message { get; set; } = null!;
    public SceneObject? StandardIllustration { get; set; }
    public SceneObject? ErrorIllustration { get; set; }

    public void Show(string title, string message, Action onOkAction, MessageType messageType)
    {
        (Title.Text, Message.Text, _onOkAction) = (title, message, onOkAction);
        StandardIllustration?.Active = messageType == MessageType.Standard;
        ErrorIllustration?.Active = messageType == MessageType.Error;
        Show();
    }

    /// <summary>
    /// The stored action is cleared before it runs, so a second click does nothing, and an action
    /// that calls Show again keeps the new one stored there.
    /// </summary>
    public void OnOkButtonClicked()
    {
        (var action, _onOkAction) = (_onOkAction, null);
        action?.Invoke();
    }
}
