/*
 * Passes chat between the server connection and the rest of the program: calls here become
 * requests, and the connection's three chat events become ChatEntryRaw values raised through two
 * events. Live lines, blocked or not, are built by Entry and leave through Deliver, while a
 * history answer is built in OnHistory and leaves as one list. No chat is stored here, so a line
 * that arrives while nobody listens is gone. The handlers are attached in the constructor and stay
 * attached until Dispose.
 */
namespace PelmoraNet.Network.ScalableServer;

/// <summary>Carries chat lines and their history. It tells which game a line is for; listeners drop those that are not theirs.</summary>
public sealed class ChatWorkflow : IDisposable
{
    private const string Module = nameof(ChatWorkflow);

    private readonly ServerConnection _serverConnection;

    public ChatWorkflow(ServerConnection serverConnection)
    {
        _serverConnection = serverConnection;
        serverConnection.ClientChatHistoryRequestReceived += OnHistory;
        serverConnection.ClientChatRequestReceived += OnLine;
        serverConnection.ClientChatBlockedRequestReceived += OnBlockedLine;
    }

    public event Action<ChatEntryRaw>? ChatReceived;
    public event Action<List<ChatEntryRaw>>? ChatHistoryReceived;

    /// <summary>
    /// History lines get their time here, from the server's stamp; live lines take the local clock
    /// in Entry instead.
    /// </summary>
    public static DateTime UnixTimeStampToDateTime(double milliseconds) =>
        default(DateTime).UnixTimeStampToDateTime(milliseconds);

    /// <summary>
    /// Without a game the line goes to the lobby; without recipients, to everybody there. What a player wrote comes
    /// cleaned by its caller (<see cref="ChatLine.Clean"/>); a game-log entry goes as it stands.
    /// </summary>
    public void SendMessage(string text, long? gameId, IReadOnlyList<int>? recipientIds = null, int code = 0)
    {
        PelmoLogger.Debug(
            Module,
            () =>
                $"SendMessage {text}  gameId:{gameId}  recipientIds:{string.Join(',', recipientIds ?? [])}  code:{code}"
        );
        _serverConnection.SendMulticastChatRequest(text, gameId, recipientIds, code);
    }

    /// <summary>
    /// Nothing is returned: the history comes later as a message, which OnHistory raises as
    /// ChatHistoryReceived.
    /// </summary>
    public void RefreshHistory(long? gameId) => _serverConnection.SendGetChatHistoryRequest(gameId);

    public void Dispose()
    {
        _serverConnection.ClientChatHistoryRequestReceived -= OnHistory;
        _serverConnection.ClientChatRequestReceived -= OnLine;
        _serverConnection.ClientChatBlockedRequestReceived -= OnBlockedLine;
    }

    /// <summary>
    /// A line without a sender gets an empty name and the id 0 rather than failing.
    /// </summary>
    private static ChatEntryRaw Entry(long gameId, Player? sender, string text, int code) =>
        ChatLine.Received(
            new()
            {
                GameId = gameId,
                PlayerName = sender?.Name ?? "",
                GlobalPlayerID = sender?.WWWId ?? 0,
                Text = text,
                CodeSystem = code,
                DateTime = Clock.Provider.GetLocalNow().DateTime,
            }
        );

    private void OnHistory(ClientChatHistoryRequest history, long packetId)
    {
        PelmoLogger.Debug(Module, "Receive ServerConnection_ClientChatHistoryEvent ");
        PelmoLogger.Trace(Module, () => $"Receive ChatHistory  count:{history.Entry.Count}");
        // Without a listener the list is not even built, because the null check comes before the
        // argument. The game id is taken from the answer as a whole, since it holds for all its
        // lines.
        ChatHistoryReceived?.Invoke([
            .. history.Entry.Select(line =>
                ChatLine.Received(
                    new()
                    {
                        GameId = history.GameId,
                        PlayerName = line.From,
                        GlobalPlayerID = line.PlayerId,
                        Text = line.Text,
                        CodeSystem = line.Code,
                        DateTime = UnixTimeStampToDateTime(line.Timestamp),
                    }
                )
            ),
        ]);
    }

    private void OnLine(ClientChatRequest line, long packetId)
    {
        var entry = Entry(line.GameId, line.Sender, line.Text, line.Code);
        entry.ReceiptedIdList = [.. line.RecipientIds];
        Deliver(nameof(ClientChatRequest), entry);
    }

    /// <summary>Nobody but its author sees a blocked line.</summary>
    private void OnBlockedLine(ClientChatBlockedRequest line, long packetId)
    {
        var entry = Entry(line.GameId, line.Sender, line.Text, line.Code);
        // A line whose Blocked is false passes for everybody. A blocked one from player 7 reaches
        // user 7 and is dropped for user 8; with no user details the comparison is with null, and
        // it is dropped too.
        if (!line.Blocked || entry.GlobalPlayerID == CoreApplication.Instance.OAuthGate.UserDetails?.UserId)
            Deliver(nameof(ClientChatBlockedRequest), entry);
    }

    private void Deliver(string kind, ChatEntryRaw entry)
    {
        PelmoLogger.Trace(Module, () => $"Receive {kind} {entry}");
        ChatReceived?.Invoke(entry);
    }
}
