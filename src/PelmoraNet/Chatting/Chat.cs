namespace PelmoraNet.Chatting;

/// <summary>The chat of one game or of the lobby, newest line first, as a view shows it.</summary>
public sealed class Chat : IDisposable
{
    public const int MessageLengthMaximum = ChatLine.MaxChatLineLength;

    private readonly ChatWorkflow _workflow;
    private readonly List<ChatEntry> _entries = [];
    private readonly List<IReceptionInterpreter> _receptionInterpreter = [];
    private readonly List<ISendingInterpreter> _sendingInterpreter = [];
    private readonly List<IMessageTypingInterpreter> _typingInterpreter = [];

    public Chat(ChatWorkflow workflow, long? gameId = null)
    {
        (_workflow, GameId) = (workflow, gameId);
        workflow.ChatReceived += OnLine;
        workflow.ChatHistoryReceived += OnHistory;
    }

    public int MessagesCountMaximum { get; set; } = 5000;

    public long? GameId { get; set; }

    public IReadOnlyList<ChatEntry> Entries => _entries;

    public int EntriesCount => _entries.Count;

    public IEnumerable<Player>? Buddies
    {
        get;
        set
        {
            field = value;
            var changed = _entries.FindAll(entry => entry.IsBuddy != IsByBuddy(entry));
            changed.ForEach(entry => entry.IsBuddy = !entry.IsBuddy);
            if (changed.Count > 0)
                Post(new ChatHistoryReceivedNotification(this));
        }
    }

    public ChatEntry EntryAtIndex(int index) => _entries[index];

    public void Clear() => _entries.Clear();

    public void RefreshHistory() => _workflow.RefreshHistory(GameId);

    public void SendMessage(string text, int broadcastCode = 0, int code = 0)
    {
        List<int> recipients = [];
        text = _sendingInterpreter.Aggregate(
            text,
            (sofar, interpreter) => interpreter.Interpret(sofar, code, broadcastCode, recipients)
        );
        _workflow.SendMessage(ChatLine.Clean(text), GameId, recipients, code);
    }

    public string InterpretMessage(string text) =>
        _typingInterpreter.Aggregate(text, (sofar, interpreter) => interpreter.InterpretTyping(sofar));

    public void RegisterReceptionInterpreter(IReceptionInterpreter interpreter) =>
        _receptionInterpreter.Add(interpreter);

    public void RegisterSendingInterpreter(ISendingInterpreter interpreter) => _sendingInterpreter.Add(interpreter);

    public void RegisterTypingInterpreter(IMessageTypingInterpreter interpreter) => _typingInterpreter.Add(interpreter);

    public void UnregisterReceptionInterpreter(IReceptionInterpreter interpreter) =>
        _receptionInterpreter.Remove(interpreter);

    public void UnregisterSendingInterpreter(ISendingInterpreter interpreter) =>
        _sendingInterpreter.Remove(interpreter);

    public void UnregisterTypingInterpreter(IMessageTypingInterpreter interpreter) =>
        _typingInterpreter.Remove(interpreter);

    public void Dispose()
    {
        _workflow.ChatReceived -= OnLine;
        _workflow.ChatHistoryReceived -= OnHistory;
        Clear();
    }

    private static void Post(Notification notification) =>
        CoreApplication.Instance.NotificationCenter.PostNotification(notification);

    private bool IsByBuddy(ChatEntryRaw entry) => Buddies?.Any(buddy => buddy.WWWId == entry.GlobalPlayerID) ?? false;

    private void OnLine(ChatEntryRaw line)
    {
        if (line.GameId == (GameId ?? 0))
            Post(new ChatEntryReceivedNotification(this, Add(line)));
    }

    private void OnHistory(List<ChatEntryRaw> lines)
    {
        if (lines.Exists(line => line.GameId != (GameId ?? 0)))
            return;
        Clear();
        lines.ForEach(line => Add(line));
        Post(new ChatHistoryReceivedNotification(this));
    }

    private ChatEntry Add(ChatEntryRaw line)
    {
        var isFromMe = line.GlobalPlayerID == CoreApplication.Instance.OAuthGate.UserDetails?.UserId;
        var entry = new ChatEntry(line) { IsFromMe = isFromMe, IsBuddy = !isFromMe && IsByBuddy(line) };
        _entries.Insert(0, entry);
        _receptionInterpreter.ForEach(interpreter => interpreter.Interpret(entry));
        while (_entries.Count > MessagesCountMaximum)
            _entries.RemoveLast();
        return entry;
    }
}
