using PelmoraNet.Chatting;

namespace Vorn.Client.Social.Chat;

public sealed partial class PlaymatChatMenu
{
    protected override void OnStart() => StartRoutine(RestoreDiplomacy());

    protected override void OnDestroyed()
    {
        chatWorkflow?.ChatHistoryReceived -= RestoreChatHistory;
        chatWorkflow?.ChatHistoryReceived -= RefillChat;
    }

    /// <summary>Refills the alliance feed of an online match from its committed state, then from its chat.</summary>
    private IEnumerator RestoreDiplomacy()
    {
        yield return null;
        if (vornMatch.Bridge is not { } bridge)
            yield break;
        while (!bridge.Initialized || bridge.currentGameState is null)
            yield return null;
        RestoreHeldDiplomacy();
    }

    /// <summary>Refills the alliance feed from the committed state, then asks for the chat's history to go on from.</summary>
    public void RestoreHeldDiplomacy()
    {
        ShowHeldDiplomacy();
        chatWorkflow?.ChatHistoryReceived += RestoreChatHistory;
        chatWorkflow?.RefreshHistory(gameId);
        historyAsked = true;
    }

    /// <summary>
    /// Shows the diplomacy of the committed state, and tells the rules of it. Any client may have written that state, so
    /// each entry is taken as one from the chat is: in the words of its kind, with this game's names. A pact that names
    /// the player as the one who asked waits for the chat's history, which alone can show that he asked: the state keeps
    /// no sender, and drops a request once its round is over while the alliance that it led to stays. An act of the
    /// player's own, a request he sent or a pact he accepted, waits for it too: only his own line shows that he made it.
    /// The entries after either wait too, so that the pact's breaking still comes after its forming.
    /// </summary>
    public void ShowHeldDiplomacy()
    {
        foreach (var held in vornMatch.Bridge?.GetAllianceMessages() ?? [])
        {
            var judged = DiplomacyJudge.JudgeHeld(held, history: null);
            if (judged is not { Verdict: not DiplomacyVerdict.Refused, Entry: { } message })
                continue;
            if (heldUntilAsked.Count > 0 || judged.Verdict == DiplomacyVerdict.Waits)
                heldUntilAsked.Add(message);
            else
                TakeHeld(message);
        }
    }

    private void TakeHeld(GameLogMessage message)
    {
        if (IsForLocalPlayer(message))
            allianceLogFeed.PopulateMessage(message);
        ReportToRules(message);
    }

    /// <summary>
    /// Takes the held entries that waited for the history, in their order, each pact in the player's name only where the
    /// history shows him to have asked for it: it holds the same pact, taken while his request was open, or his request
    /// is open still. An act of the player's own is taken only where the history holds his own line of it.
    /// </summary>
    private void TakeHeldAskedFor(List<GameLogMessage> fromHistory)
    {
        foreach (var held in heldUntilAsked)
        {
            if (DiplomacyJudge.JudgeHeld(held, fromHistory) is { IsTaken: true, Entry: { } message })
                TakeHeld(message);
        }
        heldUntilAsked.Clear();
    }

    /// <summary>
    /// Whatever was written while the connection was down reaches nobody but through the history: a connection that
    /// comes back asks for it again, and the chat shows it in place of what it showed.
    /// </summary>
    private void OnSignedInAgain()
    {
        if (!historyAsked || chatWorkflow is null)
            return;
        chatWorkflow.ChatHistoryReceived -= RefillChat;
        chatWorkflow.ChatHistoryReceived += RefillChat;
        chatWorkflow.RefreshHistory(gameId);
    }

    private void RefillChat(List<ChatEntryRaw> lines)
    {
        if (lines.Exists(line => line.GameId != gameId))
            return;
        chatWorkflow?.ChatHistoryReceived -= RefillChat;
        ShowChatHistory(lines);
        // The diplomacy of the outage is read as it would have been as it came, in its order and each entry once: a pact
        // asked for meanwhile rests on the player's own notice of his request, which may be among it.
        foreach (
            var line in lines.Where(line => isGameLogMessage(line.CodeSystem) && !entriesRead.Contains(Reading(line)))
        )
            TakeLine(line, DiplomacyPath.Refill);
    }

    // The history holds every line of the game, the ones shown already too.
    private void ShowChatHistory(List<ChatEntryRaw> lines)
    {
        mainChatFeed.Clear();
        foreach (var line in lines.Where(line => !isGameLogMessage(line.CodeSystem)))
            ShowChatLine(line);
    }

    private void RestoreChatHistory(List<ChatEntryRaw> lines)
    {
        if (lines.Exists(line => line.GameId != gameId))
            return;
        chatWorkflow?.ChatHistoryReceived -= RestoreChatHistory;

        ShowChatHistory(lines);
        var entries = new List<GameLogMessage>();
        foreach (var line in lines.Where(line => isGameLogMessage(line.CodeSystem)))
        {
            entriesRead.Add(Reading(line));
            // A pact in the player's name is checked against what he asked before it.
            if (EntryOf(line, DiplomacyPath.History) is not { } message)
                continue;
            entries.Add(message);
            AllianceMessenger.NoteAsk(message);
        }
        TakeHeldAskedFor(entries);

        var replay = new DiplomacyReplay(vornMatch.LocalPlayerId);
        foreach (var message in entries.OrderBy(entry => entry.GetVersion()))
        {
            if (message.GetVersion() >= vornMatch.Bridge?.GetAllianceStateVersion())
                replay.Consider(message);
            ReportToRules(message);
        }
        foreach (var message in replay.Shown)
        {
            UpdateAllianceActions(message);
            allianceLogFeed.PopulateMessage(message);
        }
    }

    /// <summary>Sends once more, as the match ends, the diplomacy that no turn has committed yet.</summary>
    private void ResendUncommittedEntries()
    {
        vornMatch.OnMatchDisposed -= ResendUncommittedEntries;
        foreach (var text in vornMatch.Bridge?.GetUncommittedAllianceActions().ToArray() ?? [])
        {
            if (ReadEntry(text) is { } message)
                vornMatch.LogMessageDispatcher.SendMessage(message);
        }
    }

    private void ReportToRules(GameLogMessage message) =>
        vornMatch.LogMessageDispatcher.SendMessage(message.WithIsReconnect(true), reportingToRulesEngine: true);

    // An entry that arrives before any state is held comes again with the chat history.
    private void UpdateAllianceActions(GameLogMessage message)
    {
        if (vornMatch.Bridge is { currentGameState: not null } bridge)
            bridge.UpdateAllianceActions(message);
    }

    /// <summary>The entry that a line's text holds, or nothing if it is ill-formed.</summary>
    private static GameLogMessage? ReadEntry(string text)
    {
        if (GameLogMessage.FromJSON(text) is { } message)
            return message;
        Log.Warning("Ignored an ill-formed game-log entry.");
        return null;
    }

    /// <summary>The diplomacy entry that a peer's line brings, as this game tells it, if the judge takes it from the line's sender.</summary>
    private GameLogMessage? EntryOf(ChatEntryRaw line, DiplomacyPath path) =>
        ReadEntry(line.Text) is { } message
        && DiplomacyJudge.Judge(message, path, SeatOf(line.GlobalPlayerID)) is { IsTaken: true, Entry: { } told }
            ? told
            : null;

    /// <summary>The seat of a line's sender: one whom the server has named at the table, or the signed-in player himself.</summary>
    private AccountID? SeatOf(int sender) =>
        vornMatch.Bridge?.SeatOf(sender)
        ?? (sender != 0 && sender == OnlineServices.User?.UserId ? vornMatch.LocalPlayerId : null);
}
