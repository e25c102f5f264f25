using PelmoraNet.Chatting;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Social.Chat;

/// <summary>A feed of chat lines and a box to write one in, bound to the game server's chat.</summary>
public abstract class ChatMenu : SceneComponent
{
    public required MainChatFeed mainChatFeed { get; init; }
    public required TextField chatInput { get; init; }
    public required Button sendMessageButton { get; init; }
    public Interpreter[] chatInterpreters { get; init; } = [];

    /// <summary>Null while online play is switched off.</summary>
    protected ChatWorkflow? chatWorkflow { get; private set; }

    protected long gameId { get; private set; }

    public virtual void ToggleVisibility() { }

    public void Event_TextUpdated(string text) => sendMessageButton.Interactable = text.Length > 0;

    /// <summary>Sends the text, or without one whatever stands in the box.</summary>
    public void SendChatMessage(string? text = null)
    {
        text = ChatLine.Clean(string.IsNullOrEmpty(text) ? chatInput.Text : text);
        if (!string.IsNullOrWhiteSpace(text))
            chatWorkflow?.SendMessage(text, gameId, code: getMessageCode());

        chatInput.Text = "";
        if (App.IsMobile || EventSystem.Current is null)
            return;
        chatInput.Select();
        chatInput.Focus();
    }

    protected static bool isGameLogMessage(int code) => code == ChatCodes.GameLogCode;

    protected override void OnEnabled()
    {
        chatWorkflow = OnlineServices.Server?.ChatWorkflow;
        chatWorkflow?.ChatReceived += Receive;
        sendMessageButton.Interactable = false;
        chatInput.Text = "";
        gameId = getGameId();
    }

    protected override void OnDisabled() => chatWorkflow?.ChatReceived -= Receive;

    protected virtual void handleChatMessage(ChatEntryRaw line)
    {
        if (isValidMessage(line.CodeSystem))
            ShowChatLine(line);
    }

    protected virtual bool isValidMessage(int code) => !isGameLogMessage(code);

    protected virtual int getMessageCode() => 0;

    protected abstract long getGameId();

    protected void ShowChatLine(ChatEntryRaw line) => mainChatFeed.PopulateMessage(runChatInterpretation(new(line)));

    private ChatEntry runChatInterpretation(ChatEntry entry)
    {
        foreach (var interpreter in chatInterpreters)
            interpreter.Interpret(entry);
        return entry;
    }

    // One connection carries the chat of every game that the player has a seat in.
    private void Receive(ChatEntryRaw line)
    {
        if (line.GameId == gameId)
            handleChatMessage(line);
    }
}

/// <summary>The lobby's chat, which knows nothing of any match.</summary>
public sealed class LobbyChatMenu : ChatMenu
{
    protected override bool isValidMessage(int code) => base.isValidMessage(code) && code != ChatCodes.PlaymatChatCode;

    protected override long getGameId() => 0;
}
