namespace Vorn.Client.Social.Chat;

/// <summary>Opens the menu on the chat in an online match. Offline there is no chat, and it opens on the history.</summary>
public sealed class MatchTypeChatInitializer : SceneComponent
{
    public required Toggle chatButtonToggle { get; init; }
    public required Toggle historyButtonToggle { get; init; }
    public required SceneObject chatScrollRect { get; init; }
    public required SceneObject historyScrollRect { get; init; }
    public required SceneObject chatInput { get; init; }

    protected override void OnStart()
    {
        if (!Finder.TryFind(out VornBaseMatch? match))
            return;

        chatScrollRect.Active = chatInput.Active = chatButtonToggle.SceneObject.Active = match.IsOnline;
        if (match.IsOnline)
            chatButtonToggle.IsOn = true;
        else
            historyScrollRect.Active = historyButtonToggle.IsOn = true;
    }
}
