using PelmoraNet.Chatting;
using Vorn.Client.Online.Bridge;
using static VornPyxen.Log.GameLogFlavors;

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
        openingHistoryRead = false;
        chatWorkflow?.ChatHistoryReceived -= RestoreChatHistory;
        chatWorkflow?.ChatHistoryReceived += RestoreChatHistory;
        chatWorkflow?.RefreshHistory(gameId);
        (historyAsked, openingHistoryAsks) = (true, 1);
        if (chatWorkflow is not null)
            StartRoutine(AskAgainForTheOpeningHistory(++openings));
    }

    /// <summary>How many times the history is asked for as the game opens, the first ask among them.</summary>
    private const int MostOpeningHistoryAsks = 4;

    /// <summary>Whether the history asked for as the game last opened has been read.</summary>
    private bool openingHistoryRead;

    /// <summary>How many times the history has been asked for as the game last opened.</summary>
    private int openingHistoryAsks;

    /// <summary>The openings of the game in this menu: a later one asks for the history on its own.</summary>
    private int openings;

    /// <summary>
    /// The diplomacy of the opening waits on the history, the held entries too, so a reply that never comes, that tells
    /// of another game, or that bears out none of the held entries, is asked for again, each time after a longer wait,
    /// as long as the asks last. After that it waits for the history that a connection back brings.
    /// </summary>
    private IEnumerator AskAgainForTheOpeningHistory(int opening)
    {
        var wait = AskingAgain.FirstWaitMilliseconds;
        for (var asks = 1; ; asks++, wait = Math.Min(wait * 2, AskingAgain.LongestWaitMilliseconds))
        {
            yield return Wait.RealSeconds(wait / 1000f);
            if (openingHistoryRead || opening != openings)
                yield break;
            if (asks >= MostOpeningHistoryAsks)
            {
                Log.Warning(
                    $"No chat history of game {gameId} has been read after {asks} asks: its diplomacy waits for the next connection."
                );
                yield break;
            }
            Log.Warning($"No chat history of game {gameId} has been read yet: asking for it again.");
            openingHistoryAsks++;
            chatWorkflow?.RefreshHistory(gameId);
        }
    }

    /// <summary>Whether every line of a history is of this game; one that is not is logged, and its history not read.</summary>
    private bool IsOfThisGame(List<ChatEntryRaw> lines)
    {
        if (lines.Find(line => line.GameId != gameId) is not { } other)
            return true;
        Log.Warning($"Ignored a chat history for game {gameId} that holds a line of game {other.GameId}.");
        return false;
    }

    /// <summary>
    /// Takes up the diplomacy of the committed state once the chat's history has come. Any client may have written that
    /// state, and it keeps no sender: each entry counts only where the history, whose lines were judged by their senders,
    /// holds the same entry, and is then taken in the history's order, in the words of its kind with this game's names.
    /// </summary>
    public void ShowHeldDiplomacy()
    {
        foreach (var held in vornMatch.Bridge?.GetAllianceMessages() ?? [])
        {
            if (
                DiplomacyJudge.JudgeHeld(held, history: null) is { Verdict: DiplomacyVerdict.Waits, Entry: { } message }
            )
                heldUntilAsked.Add(message);
        }
    }

    private void TakeHeld(GameLogMessage message)
    {
        if (IsForLocalPlayer(message))
            allianceLogFeed.PopulateMessage(message);
        ReportToRules(message);
    }

    /// <summary>Takes the held entries that waited for the history, each only where the history holds it, in its order.</summary>
    private void TakeHeldAskedFor(List<GameLogMessage> fromHistory)
    {
        foreach (var message in DiplomacyJudge.TakenFromHeld(heldUntilAsked, fromHistory))
            TakeHeld(message);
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
        // Nothing is heard while the connection is down: a house taken over by now was taken over before the cut, and
        // its player's lines that the refill brings unread were sent after. A second cut before the refill has come
        // counts from the first.
        takenOverBeforeTheCut ??= TakenOverNow();
        chatWorkflow.ChatHistoryReceived -= RefillChat;
        chatWorkflow.ChatHistoryReceived += RefillChat;
        chatWorkflow.RefreshHistory(gameId);
    }

    private void RefillChat(List<ChatEntryRaw> lines)
    {
        if (!IsOfThisGame(lines))
            return;
        chatWorkflow?.ChatHistoryReceived -= RefillChat;
        ShowChatHistory(lines);
        // The diplomacy of the outage is read as it would have been as it came, in its order and each entry once: a pact
        // asked for meanwhile rests on the player's own notice of his request, which may be among it.
        foreach (
            var line in lines.Where(line => isGameLogMessage(line.CodeSystem) && !entriesRead.Contains(Reading(line)))
        )
            TakeLine(line, DiplomacyPath.Refill);
        takenOverBeforeTheCut = null;
    }

    /// <summary>The seats whose houses a computer had taken over as the connection was lost, until its refill is read.</summary>
    private HashSet<long>? takenOverBeforeTheCut;

    private HashSet<long> TakenOverNow() =>
        [
            .. vornMatch
                .MatchData.AnimationEntities.AllPlayers()
                .Select(player => player.OwningPlayerID!._ID)
                .Where(seat => vornMatch.Bridge?.IsTakenOver((int)seat) == true),
        ];

    /// <summary>
    /// Whether a seat's house had been taken over before a line of the path was sent. A line as it comes was sent after
    /// everything that the server told before it; one that the refill brings unread was sent while the connection was
    /// down. The history read as the game opens keeps no word of when a house was taken over, and cannot tell.
    /// </summary>
    private Predicate<AccountID>? TakenOverBefore(DiplomacyPath path) =>
        path switch
        {
            DiplomacyPath.ChatLine => seat => vornMatch.Bridge?.IsTakenOver((int)seat._ID) == true,
            DiplomacyPath.Refill => seat =>
                takenOverBeforeTheCut?.Contains(seat._ID) == true
                && vornMatch.Bridge?.IsTakenOver((int)seat._ID) == true,
            _ => null,
        };

    // The history holds every line of the game, the ones shown already too, and whoever wrote them: only the players
    // at the table speak at it, in the history as live.
    private void ShowChatHistory(List<ChatEntryRaw> lines)
    {
        mainChatFeed.Clear();
        foreach (var line in lines.Where(line => !isGameLogMessage(line.CodeSystem) && IsSeated(line)))
            ShowChatLine(line);
    }

    /// <summary>
    /// Whether a history may be the opening's, as far as the held entries tell: every pact and request that an honest
    /// commit holds stands on a line of the history, so one that bears out none of the entries waiting on it, as a reply
    /// that a relay emptied, is asked for again while the asks last. The reply to the last ask is read whatever it holds,
    /// so that neither the chat nor the held entries wait for good on a history that has none of them.
    /// </summary>
    private bool MayBeTheOpeningHistory(List<ChatEntryRaw> lines)
    {
        if (heldUntilAsked.Count == 0 || openingHistoryAsks >= MostOpeningHistoryAsks)
            return true;
        List<GameLogMessage> told =
        [
            .. lines
                .Where(line => isGameLogMessage(line.CodeSystem))
                .Select(line =>
                    GameLogMessage.FromJSON(line.Text) is { } entry ? AllianceMessenger.Retold(entry) : null
                )
                .OfType<GameLogMessage>(),
        ];
        if (heldUntilAsked.Exists(held => DiplomacyJudge.BearsOut(told, held)))
            return true;
        Log.Warning(
            $"Ignored a chat history for game {gameId} that tells of none of its {heldUntilAsked.Count} held diplomacy entries."
        );
        return false;
    }

    private void RestoreChatHistory(List<ChatEntryRaw> lines)
    {
        if (!IsOfThisGame(lines) || !MayBeTheOpeningHistory(lines))
            return;
        chatWorkflow?.ChatHistoryReceived -= RestoreChatHistory;
        openingHistoryRead = true;

        ShowChatHistory(lines);
        // A line told twice is one line, read where it first stands: a copy put after it, of his own request say, would
        // open again what was answered between.
        var diplomacy = lines.Where(line => isGameLogMessage(line.CodeSystem)).DistinctBy(Reading).ToList();
        // A program started again has no record of its player's earlier lines but this history.
        var own = OwnDiplomacy.ReadHistory(gameId, [.. diplomacy.Where(IsUnderOwnAccount).Select(line => line.Text)]);
        var entries = new List<GameLogMessage>();
        foreach (var line in diplomacy)
        {
            entriesRead.Add(Reading(line));
            // A pact in the player's name is checked against what he asked before it.
            if (
                EntryOf(line, DiplomacyPath.History, IsUnderOwnAccount(line) && own.Takes(line.Text)) is not { } message
            )
                continue;
            entries.Add(message);
            AllianceMessenger.NoteAsk(message);
        }
        var heldVersion = vornMatch.Bridge?.GetAllianceStateVersion();
        // What no honest commit takes off the held list stands as the history tells it, whatever the list holds: a
        // peer's commit can drop it, or stamp an empty list with any version. It is held again, read back.
        var standing = entries
            .Where(entry =>
                entry.GetVersion() < heldVersion
                && StandsWhateverIsHeld(entry)
                && !heldUntilAsked.Exists(held => AllianceMessenger.IsSameEntry(held, entry))
            )
            .ToList();
        heldUntilAsked.AddRange(standing);
        TakeHeldAskedFor(entries);
        foreach (var entry in standing)
            UpdateAllianceActions(entry, readBack: true);

        var replay = new DiplomacyReplay(vornMatch.LocalPlayerId);
        foreach (var message in entries.OrderBy(entry => entry.GetVersion()))
        {
            if (message.GetVersion() >= heldVersion)
                replay.Consider(message);
            ReportToRules(message);
        }
        foreach (var message in replay.Shown)
        {
            UpdateAllianceActions(message, readBack: true);
            allianceLogFeed.PopulateMessage(message);
        }
    }

    /// <summary>
    /// Whether a line of the history stands whatever the held list says of it, as no honest commit takes it off: an
    /// alliance formed or broken, and the player's own notice of a request that he sent this round, which only the round's
    /// end clears. Below the held version the held list is the record of the rest: of the requests put to him, which he
    /// may have answered while the connection was down, where no history has the answer, and of the support, which every
    /// round's end clears.
    /// </summary>
    private bool StandsWhateverIsHeld(GameLogMessage entry) =>
        entry.GetFlavor() switch
        {
            AlliancePactFormed or AlliancePactBroken => true,
            AllianceRequestSent or SupportRequestSent => entry.GetReceiver() == vornMatch.LocalPlayerId
                && entry.GetRound()
                    >= (vornMatch.MatchData.AnimationEntities.Playmat.ValueOf(TCAttributes.OnTurn) ?? 0),
            _ => false,
        };

    /// <summary>
    /// Sends once more, as the match ends, the diplomacy that no turn has committed yet: what was made here, or came here
    /// as it was sent, since the last commit. What a reading of the history brought back is not among it.
    /// </summary>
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
    private void UpdateAllianceActions(GameLogMessage message, bool readBack = false)
    {
        if (vornMatch.Bridge is { currentGameState: not null } bridge)
            bridge.UpdateAllianceActions(message, readBack);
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
    /// <param name="sentHere">Whether the line is one that this program sent, where this path may bring it.</param>
    /// <param name="takenOverBefore">Whether a seat's house was taken over before the line was sent, where the path tells.</param>
    private GameLogMessage? EntryOf(
        ChatEntryRaw line,
        DiplomacyPath path,
        bool sentHere,
        Predicate<AccountID>? takenOverBefore = null
    ) =>
        ReadEntry(line.Text) is { } message
        && DiplomacyJudge.Judge(message, path, SeatOf(line.GlobalPlayerID), sentHere, takenOverBefore)
            is { IsTaken: true, Entry: { } told }
            ? told
            : null;

    private bool IsUnderOwnAccount(ChatEntryRaw line) => SeatOf(line.GlobalPlayerID) == vornMatch.LocalPlayerId;

    /// <summary>The seat of a line's sender: one whom the server has named at the table, or the signed-in player himself.</summary>
    private AccountID? SeatOf(int sender) =>
        vornMatch.Bridge?.SeatOf(sender)
        ?? (sender != 0 && sender == OnlineServices.User?.UserId ? vornMatch.LocalPlayerId : null);
}
