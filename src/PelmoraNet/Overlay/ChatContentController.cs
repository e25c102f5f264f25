/*
 * Drives a chat panel: it hands the lines of one Chat to a table view, sends what is typed or
 * asked for by notification, and picks which of three scene objects is active. Init wires the
 * table, the input field, the notifications and the server events once, and until then
 * UpdateDisplayedContent does nothing. Setting Chat moves the observers and interpreters from the
 * old conversation to the new one. Init, the Chat setter and the server events lead to
 * UpdateDisplayedContent, which chooses the content and asks for history when the conversation
 * becomes usable.
 */
using System.Globalization;

namespace PelmoraNet.Overlay;

/// <summary>The chat panel: the lines of one conversation, the field to type in, and a notice while it cannot be used.</summary>
public sealed class ChatContentController : SceneComponent, ITableViewDataSource
{
    private const string CodeSystemPrefix = "CodeSystem ";

    private Chat? _chat;
    private ContentType? _displayedContent;
    /// <summary>
    /// Set just before interpreted text is written back to the field, so that the change notice
    /// this causes is swallowed once instead of being interpreted again.
    /// </summary>
    private bool _lockInputFieldInterpretation;
    /// <summary>
    /// Turns true only on the full set-up; the COPPA branch of Init leaves it false, so a later
    /// Init(false) can still wire everything.
    /// </summary>
    private bool _isInit;
    /// <summary>
    /// The chat whose history was requested since the content last became Chat; null makes the next
    /// update ask again.
    /// </summary>
    private Chat? _historyAskedFor;

    public enum ContentType
    {
        Chat = 0,
        COPPA = 1,
        Connecting = 2,
    }

    public required TableView _tableView { get; init; }
    public required TextField _inputField { get; init; }
    public SceneObject? _chatContent { get; init; }
    public SceneObject? _coppaContent { get; init; }
    public SceneObject? _notConnectedContent { get; init; }
    public Interpreter[] _interpreters { get; init; } = [];

    /// <summary>The cell for a line that no interpreter gave one.</summary>
    public TableViewCell? _defaultCellTemplate { get; init; }

    public int ChatEntriesCount => _chat?.EntriesCount ?? 0;

    public ContentType? DisplayedContent
    {
        get => _displayedContent;
        set
        {
            _displayedContent = value;
            _chatContent?.Active = value == ContentType.Chat;
            _coppaContent?.Active = value == ContentType.COPPA;
            _notConnectedContent?.Active = value == ContentType.Connecting;
        }
    }

    public Chat? Chat
    {
        get => _chat;
        set
        {
            // Removed before the new chat is observed, or the handlers would go on hearing the old
            // conversation.
            Notifications.RemoveObserver(this, ChatHistoryReceivedNotification.Identifier);
            Notifications.RemoveObserver(this, ChatEntryReceivedNotification.Identifier);
            if (_chat is not null)
            {
                foreach (var interpreter in _interpreters)
                {
                    _chat.UnregisterReceptionInterpreter(interpreter);
                    _chat.UnregisterSendingInterpreter(interpreter);
                    _chat.UnregisterTypingInterpreter(interpreter);
                }
            }
            _chat = value;
            if (value is not null)
            {
                value.Clear();
                if (IsLive && SceneObject.ActiveInHierarchy)
                    _tableView.ReloadData();
                Notifications.AddObserver(this, ChatHistoryReceivedNotification.Identifier, ChatHistoryReceived, value);
                Notifications.AddObserver(this, ChatEntryReceivedNotification.Identifier, ChatEntryReceived, value);
                foreach (var interpreter in _interpreters)
                {
                    value.RegisterReceptionInterpreter(interpreter);
                    value.RegisterSendingInterpreter(interpreter);
                    value.RegisterTypingInterpreter(interpreter);
                }
            }
            // Forgotten before the update, so the history is asked for even when the same Chat is
            // set again, as it has just been cleared.
            _historyAskedFor = null;
            UpdateDisplayedContent();
        }
    }

    private static NotificationCenter Notifications => CoreApplication.Instance.NotificationCenter;

    private static ScalableServerManager? Server => CoreApplication.Instance.ScalableServerManager;

    public void Init(bool userUnderCOPPA)
    {
        if (userUnderCOPPA)
        {
            DisplayedContent = ContentType.COPPA;
            return;
        }
        if (_isInit)
            return;

        _isInit = true;
        // Leaves COPPA if that was showing; otherwise the update at the end would return early and
        // the panel would stay on that content.
        DisplayedContent = ContentType.Chat;
        _tableView.Init();
        _tableView.DataSource = this;
        _inputField.Changed.Listen(OnInputFieldValueChanged);
        _inputField.Entered.Listen(OnInputFieldEndEdit);
        ModifyInputFieldOnEndEditBehaviour.ModifyBehaviour(_inputField);
        Notifications.AddObserver(this, NewMessageForChatControllerNotification.Identifier, MessageNotification);
        Notifications.AddObserver(
            this,
            NewPremadeSentenceForChatControllerNotification.Identifier,
            PremadeMessageNotification
        );
        if (Server is { } server)
        {
            server.AuthenticationWorkflow.Authenticated += UpdateDisplayedContent;
            server.AuthenticationWorkflow.DeAuthenticated += UpdateDisplayedContent;
            server.LobbyWorkflow.EnteredLobby += UpdateDisplayedContent;
            server.LobbyWorkflow.ExitedLobby += UpdateDisplayedContent;
        }
        UpdateDisplayedContent();
    }

    public void UpdateDisplayedContent()
    {
        if (_displayedContent == ContentType.COPPA || !_isInit)
            return;

        // Chat needs a conversation, an authenticated server connection and a place to talk: a
        // chat with a GameId qualifies anywhere, one without only while the lobby state is
        // InLobby.
        DisplayedContent =
            _chat is not null
            && Server is { } server
            && server.AuthenticationWorkflow.IsAuthenticated
            && (_chat.GameId is not null || server.LobbyWorkflow.LobbyState == LobbyState.InLobby)
                ? ContentType.Chat
                : ContentType.Connecting;
        AskForHistory();
    }

    /// <summary>
    /// The history is asked for once the conversation can be shown: before the game server has let the player in there
    /// is no connection to ask on, and after a new welcome the lines missed meanwhile come with it.
    /// </summary>
    private void AskForHistory()
    {
        // Dropping the mark when the chat is hidden makes a reconnect ask again, while repeated
        // server events during one showing ask only once.
        if (_displayedContent != ContentType.Chat)
            _historyAskedFor = null;
        else if (_historyAskedFor != _chat)
        {
            _historyAskedFor = _chat;
            _chat!.RefreshHistory();
        }
    }

    public void SendMessage(string message, int broadCastCode) => _chat?.SendMessage(message, broadCastCode, 0);

    /// <summary>
    /// The code goes out both as text and as the last argument: 12 is sent as "CodeSystem 12" with
    /// 12, where typed messages pass 0. The invariant culture keeps the text the same in every
    /// locale.
    /// </summary>
    public void SendMessage(int code) =>
        _chat?.SendMessage(CodeSystemPrefix + code.ToString(CultureInfo.InvariantCulture), 0, code);

    public void OnSendMessageButtonClicked() => OnInputFieldEndEdit(_inputField.Text);

    public void OnInputFieldEndEdit(string message)
    {
        if (string.IsNullOrWhiteSpace(message))
            return;

        _inputField.SetWithoutNotice("");
        SendMessage(message, 0);
        _inputField.Focus();
    }

    public int GetNumberOfCellsInTableView(TableView tableView) => ChatEntriesCount;

    /// <summary>
    /// The template itself does the measuring, so its label may be overwritten;
    /// GetCellForIndexInTableView sets the text of each cell it returns anyway. Without a template,
    /// or with one that is not an IChatMessage, the row is 0 high. An index is only valid while
    /// there is a chat, as ChatEntriesCount is 0 without one.
    /// </summary>
    public float GetHeightForCellIndexInTableView(TableView tableView, int index) =>
        Template(_chat!.EntryAtIndex(index)) is IChatMessage measuring
            ? measuring.ComputePreferredHeight(_chat.EntryAtIndex(index).TextInterpreted, tableView.ContentWidth)
            : 0;

    public TableViewCell GetCellForIndexInTableView(TableView tableView, int index)
    {
        var entry = _chat!.EntryAtIndex(index);
        var template = Template(entry) ?? throw new InvalidOperationException("A chat line needs a cell template");
        // A recycled cell is used only if it can show a message; otherwise the template is cloned
        // and the clone switched on, in case the template is kept inactive.
        if (tableView.GetReusableCell(template.ReuseIdentifier) is not { } cell || cell is not IChatMessage)
        {
            var made = template.SceneObject.Clone();
            made.Active = true;
            cell = made.Get<TableViewCell>()!;
        }
        ((IChatMessage)cell).SetText(entry.TextInterpreted, entry.DateTimeInterpreted, entry.PlayerNameInterpreted);
        return cell;
    }

    protected override void OnDestroyed()
    {
        // Notifications and Server go through CoreApplication.Instance, so nothing is undone when
        // the application is quitting or already gone.
        if (CoreApplication.IsQuitting || !CoreApplication.HasInstance)
            return;

        Notifications.RemoveObserver(this, NewMessageForChatControllerNotification.Identifier);
        Notifications.RemoveObserver(this, NewPremadeSentenceForChatControllerNotification.Identifier);
        if (Server is { } server)
        {
            server.AuthenticationWorkflow.Authenticated -= UpdateDisplayedContent;
            server.AuthenticationWorkflow.DeAuthenticated -= UpdateDisplayedContent;
            server.LobbyWorkflow.EnteredLobby -= UpdateDisplayedContent;
            server.LobbyWorkflow.ExitedLobby -= UpdateDisplayedContent;
        }
        Chat = null;
    }

    private TableViewCell? Template(ChatEntry entry) => entry.TableViewCellTemplate ?? _defaultCellTemplate;

    private bool IsShowing => IsLive && SceneObject.ActiveInHierarchy;

    private void MessageNotification(Notification notification)
    {
        var asked = (NewMessageForChatControllerNotification)notification;
        SendMessage(asked.Message, asked.BroadCastCode);
        _inputField.Focus();
    }

    private void PremadeMessageNotification(Notification notification)
    {
        SendMessage(((NewPremadeSentenceForChatControllerNotification)notification).Code);
        _inputField.Focus();
    }

    private void OnInputFieldValueChanged(string message)
    {
        if (_chat is null)
            return;

        if (_lockInputFieldInterpretation)
        {
            _lockInputFieldInterpretation = false;
            return;
        }
        var interpreted = _chat.InterpretMessage(message);
        if (interpreted == message)
            return;

        _lockInputFieldInterpretation = true;
        var caret = _inputField.Caret;
        _inputField.Text = interpreted;
        // The caret moves by the change in length: at 6 in a text of 6 that becomes 9 long, it
        // lands at 9. At 1 in a text shrinking from 6 to 2 it would land at -3, so it is held at
        // 0.
        _inputField.Caret = Math.Max(0, caret + interpreted.Length - message.Length);
    }

    private void ChatHistoryReceived(Notification notification)
    {
        if (!IsShowing)
            return;

        _tableView.ReloadData();
        // Focus comes after the reload, so that the table knows the last index; with 3 lines that
        // is 2, and an empty history has none.
        if (ChatEntriesCount > 0)
            _tableView.FocusOnCellAtIndex(ChatEntriesCount - 1, CellAnchor.Bottom, animated: false);
    }

    /// <summary>A new line moves the view only when the reader was looking where it lands.</summary>
    private void ChatEntryReceived(Notification notification)
    {
        if (!IsShowing || _chat is null)
            return;

        var index = _chat.Entries.ToList().IndexOf(((ChatEntryReceivedNotification)notification).Entry);
        // Asked before the reload, so it describes the view as the reader had it. IndexOf gives -1
        // when the entry is not in the list, and then the view is not moved.
        var wasInView = index >= 0 && _tableView.IsCellVisibleAtIndex(index);
        _tableView.ReloadData();
        if (wasInView)
            _tableView.FocusOnCellAtIndex(index, CellAnchor.Bottom, animated: false);
    }
}
