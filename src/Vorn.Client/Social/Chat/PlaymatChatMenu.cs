using PelmoraNet.Chatting;

namespace Vorn.Client.Social.Chat;

/// <summary>The match's chat, history and diplomacy: routes every line and log entry to its feed.</summary>
public sealed partial class PlaymatChatMenu : ChatMenu
{
    public const string ChatOn = nameof(ChatOn);

    /// <summary>The hint that shows the pact buttons, the first time the player opens the panel.</summary>
    public const string PactTour = nameof(Prefs.AllianceSystem);

    private Feed queuedFeed;
    private bool historyAsked;
    private readonly List<GameLogMessage> heldUntilAsked = [];

    /// <summary>The diplomacy lines read so far, by sender and text: the chat's history brings every one of them again.</summary>
    private readonly HashSet<(int Sender, string Text)> entriesRead = [];
    private VornBaseMatch vornMatch = null!;

    /// <summary>A chat line comes without an entry.</summary>
    public event Action<MessageType, GameLogMessage?>? OnNewMessageReceived;

    public enum MessageType
    {
        History,
        Public,
        Private,
        Chat,
    }

    public enum Feed
    {
        None,
        History,
        Chat,
        Alliance,
    }

    public required Animator animator { get; init; }
    public required Toggle chatToggle { get; init; }
    public required Toggle allianceToggle { get; init; }
    public required HistoryLogFeed historyLogFeed { get; init; }
    public required AllianceLogFeed allianceLogFeed { get; init; }
    public required IReadOnlyList<AllianceActionHandler> allianceActionHandlers { get; init; }

    public Feed ActiveFeed { get; private set; } = Feed.Chat;

    public bool IsVisible => animator.GetBool(ChatOn);

    /// <summary>Shows an entry or, when it is to be broadcast in an online match, sends it: it shows once it comes back.</summary>
    public void RouteMessage(GameLogMessage message, bool broadcast)
    {
        if (broadcast && vornMatch.IsOnline)
        {
            vornMatch.LogMessageDispatcher.SendMessage(message);
            if (message.GetLogType() == LogTypes.History)
                historyLogFeed.PopulateMessage(message);
        }
        else if (message.GetLogType() == LogTypes.History)
        {
            historyLogFeed.PopulateMessage(message);
            OnNewMessageReceived?.Invoke(MessageType.History, message);
        }
        else if (IsForLocalPlayer(message))
        {
            NoteComputersRequest(message);
            allianceLogFeed.PopulateMessage(message);
            UpdateAllianceActions(message);
            var isPublic = message.GetLogType() == LogTypes.Public;
            OnNewMessageReceived?.Invoke(isPublic ? MessageType.Public : MessageType.Private, message);
        }
    }

    public override void ToggleVisibility()
    {
        if (!IsVisible)
        {
            Open();
            return;
        }
        Hide();
        foreach (var handler in allianceActionHandlers)
            handler.Cancel();
        Finder.TryFind<CutSceneManager>()?.ReleaseHints();
    }

    /// <summary>
    /// Takes the open panel off the table while the table shows what it would cover. The player has not closed it: a
    /// pact he is asking stays asked, but the field lets go of the keys, which the board takes while the panel is away.
    /// </summary>
    public void StepAside()
    {
        if (!IsVisible)
            return;
        chatInput.Unfocus();
        if (chatInput.IsSelected)
            EventSystem.Current?.Select(null);
        Hide();
        Finder.TryFind<CutSceneManager>()?.ReleaseHints();
    }

    private void Open()
    {
        // The tour of the pacts comes over the panel as it first opens, and its hands point at the pact buttons, so the
        // panel opens on their page; but a line of chat that waits to be read is what the player opened it for, and the
        // tour then waits until he turns to the pacts.
        if (queuedFeed != Feed.Chat && !GiveThePactTour())
            ChangeFeed(Feed.Alliance);
        // Other hints wait while the panel is open, for they would cover what is read and typed.
        Finder.TryFind<CutSceneManager>()?.HoldHints();
        animator.SetBool(ChatOn, true);
        Finder.FindOrThrow<CameraControlProvider>().BlockKeyAndZoom = true;
    }

    /// <returns>Whether the tour had been given already.</returns>
    private static bool GiveThePactTour() =>
        CommandUtil.Execute(new ShowCutSceneCommand(PactTour) { ComesOverHeldHints = true }).IsDone;

    private void Hide()
    {
        animator.SetBool(ChatOn, false);
        Finder.FindOrThrow<CameraControlProvider>().BlockKeyAndZoom = false;
    }

    public void ChangeFeed(Feed feed)
    {
        (ActiveFeed, queuedFeed) = (feed, Feed.None);
        var tab = feed switch
        {
            Feed.Alliance => allianceToggle,
            Feed.Chat => chatToggle,
            _ => null,
        };
        if (tab is null)
            return;
        tab.Select();
        tab.IsOn = true;
    }

    /// <summary>Names the feed to turn to once the menu has next opened.</summary>
    public void QueueFeedChange(Feed feed) => queuedFeed = feed;

    public void Event_PlaymatChatOpened()
    {
        if (queuedFeed != Feed.None && queuedFeed != ActiveFeed)
            ChangeFeed(queuedFeed);
        // What the marker asked for is done once the panel is open, on that page or not.
        queuedFeed = Feed.None;
    }

    public void Event_SetActiveFeedChat(bool isOn) => FollowTab(Feed.Chat, isOn);

    public void Event_SetActiveFeedHistory(bool isOn) => FollowTab(Feed.History, isOn);

    public void Event_SetActiveFeedAlliance(bool isOn) => FollowTab(Feed.Alliance, isOn);

    protected override void OnEnabled()
    {
        vornMatch = Finder.FindOrThrow<VornBaseMatch>();
        base.OnEnabled();
        if (vornMatch.IsOnline)
        {
            vornMatch.OnMatchDisposed -= ResendUncommittedEntries;
            vornMatch.OnMatchDisposed += ResendUncommittedEntries;
            OnlineServices.Server?.AuthenticationWorkflow.Authenticated += OnSignedInAgain;
        }
        AllianceMessenger.OnRebuildComplete += allianceLogFeed.Refresh;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The menu stays subscribed to the match's end: leaving the board takes the menu down before the match.
        OnlineServices.Server?.AuthenticationWorkflow.Authenticated -= OnSignedInAgain;
        AllianceMessenger.OnRebuildComplete -= allianceLogFeed.Refresh;
    }

    protected override int getMessageCode() => ChatCodes.PlaymatChatCode;

    protected override long getGameId() => vornMatch.GameID._ID;

    protected override void handleChatMessage(ChatEntryRaw line)
    {
        if (!IsSeated(line))
            return;

        if (!isGameLogMessage(line.CodeSystem))
        {
            if (line.GlobalPlayerID != 0 && line.GlobalPlayerID != OnlineServices.User?.UserId)
                OnNewMessageReceived?.Invoke(MessageType.Chat, null);
            ShowChatLine(line);
        }
        else
            TakeLine(line, DiplomacyPath.ChatLine);
    }

    /// <summary>A diplomacy line, as it comes or as the history refills what the connection missed.</summary>
    private void TakeLine(ChatEntryRaw line, DiplomacyPath path)
    {
        entriesRead.Add(Reading(line));
        var sentHere = IsUnderOwnAccount(line) && OwnDiplomacy.ComesBack(gameId, line.Text);
        if (EntryOf(line, path, sentHere, TakenOverBefore(path)) is { } message)
        {
            // His own request goes to the player he asks, and only its id tells which answers are to it.
            AllianceMessenger.NoteAsk(message);
            RouteMessage(message, broadcast: false);
            UpdateAllianceActions(message);
        }
    }

    private static (int Sender, string Text) Reading(ChatEntryRaw line) => (line.GlobalPlayerID, line.Text);

    /// <summary>
    /// Only the players at the table speak at it, once the server has named them. A line that names no sender passes only
    /// where the server names a player without an account, as a computer's seat.
    /// </summary>
    private bool IsSeated(ChatEntryRaw line) =>
        vornMatch.Bridge is not { Initialized: true } bridge || bridge.IsAtTable(line.GlobalPlayerID);

    /// <summary>
    /// A computer that this window plays asks the player himself: the rules here made the request, and it goes to nobody
    /// else, so only the committed state keeps it. The judge takes a computer's request from no line but one that these
    /// rules made: what is routed here in a computer's name comes from them.
    /// </summary>
    private void NoteComputersRequest(GameLogMessage message)
    {
        if (
            vornMatch.Bridge is { } bridge
            && bridge.PlaysComputers(vornMatch.LocalPlayerId)
            && message.GetLogType() == LogTypes.Private
            && message.GetFlavor()
                is VornPyxen.Log.GameLogFlavors.RequestAlliance
                    or VornPyxen.Log.GameLogFlavors.RequestSupport
            && vornMatch
                .MatchData.AnimationEntities.GetPlayerByAccount(message.GetRequester())
                ?.ValueOf(TCAttributes.IsAIPlayer) == true
        )
            OwnDiplomacy.MadeForComputer(gameId, message);
    }

    private bool IsForLocalPlayer(GameLogMessage message) =>
        message.GetLogType() == LogTypes.Public
        || (message.GetLogType() == LogTypes.Private && message.GetReceiver() == vornMatch.LocalPlayerId);

    private void FollowTab(Feed feed, bool isOn)
    {
        if (!isOn)
            return;
        ActiveFeed = feed;
        // The tour that waited for the pacts' page while the player read his chat.
        if (feed == Feed.Alliance && IsVisible)
            GiveThePactTour();
    }
}
