/*
 * Joins a Chat, which holds the conversation, to the controller that displays it. Reset and
 * LoadDisplayedContent may come in either order, since each hands the current chat to the
 * controller if there is one. DisposeDisplayedContent drops only the controller, while Clean ends
 * the chat. The buddy list is fetched once and kept for later chats.
 */
namespace PelmoraNet.Overlay;

/// <summary>The chat tab. It keeps its conversation while the panel that shows it comes and goes.</summary>
public sealed class ChatContent : CommunityHubContent
{
    private List<Player>? _buddies;
    private Chat? _chat;

    public override Layout DisplayedLayout => Layout.Tab;

    public ChatContentController? Controller { get; private set; }

    public Chat? Conversation => _chat;

    /// <summary>Shows the chat of a game, or of the lobby without one.</summary>
    public void Reset(long? gameID)
    {
        if (CoreApplication.Instance.ScalableServerManager is not { } server)
            return;

        _chat = new Chat(server.ChatWorkflow, gameID) { Buddies = _buddies };
        Controller?.Chat = _chat;
        if (_buddies is not null)
            return;

        // Before the game server has let the player in, the buddies are asked for once it has.
        server.AuthenticationWorkflow.Authenticated -= FetchBuddies;
        if (server.AuthenticationWorkflow.IsAuthenticated)
            FetchBuddies();
        else
            server.AuthenticationWorkflow.Authenticated += FetchBuddies;
    }

    private void FetchBuddies()
    {
        if (CoreApplication.Instance.ScalableServerManager is not { } server)
            return;

        // Unsubscribing here makes the wait for a login single-use, so later logins do not fetch
        // again.
        server.AuthenticationWorkflow.Authenticated -= FetchBuddies;
        server.GeneralWorkflow.GetBuddyList(
            (error, buddies) =>
            {
                // After a failure _buddies stays null, which makes the next Reset ask again.
                if (error is not null || buddies is null)
                    return;

                _buddies = [.. buddies.Select(buddy => buddy.player)];
                // The answer goes to whichever chat is current when it arrives, or to none after
                // Clean.
                _chat?.Buddies = _buddies;
            }
        );
    }

    public void Clean()
    {
        CoreApplication.Instance.ScalableServerManager?.AuthenticationWorkflow.Authenticated -= FetchBuddies;
        // The controller lets go of the chat before it is disposed, so it does not keep showing a
        // dead one.
        Controller?.Chat = null;
        _chat?.Dispose();
        _chat = null;
    }

    public override void LoadDisplayedContent(Preferences.DisplayMode displayMode)
    {
        if (_root is null && Controller is null)
        {
            Controller = Load<ChatContentController>(Skin?.chatContentTemplates[displayMode]);
            // When nothing could be loaded, TabIcons also stays as it was.
            if (Controller is null)
                return;

            Controller.Init(CoreApplication.Instance.OAuthGate.UserDetails?.Coppa ?? false);
            Controller.Chat = _chat;
        }
        TabIcons = Skin?.chatContentIcons;
    }

    public override void DisposeDisplayedContent()
    {
        base.DisposeDisplayedContent();
        // LoadDisplayedContent builds a new controller only while this is null.
        Controller = null;
    }
}
