using System.Diagnostics.CodeAnalysis;
using PelmoraNet.Chatting;
using Stage;
using Vorn.Client.Online.Bridge;
using Vorn.Client.Social.Alliances;
using VornPyxen.Log;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Testing.Online;

/// <summary>
/// The least of the table's chat that a client without a screen needs: the diplomacy that reaches it by each path the
/// table reads, in the table's order. A line of the game's chat as it comes; the state's diplomacy once the match holds
/// one, and then the chat's history, as a match opened again asks for it; the history asked for again after a lost
/// connection, whose lines not read yet refill what the connection missed. A line is judged by the judge's own test of
/// its sender; nothing here reaches the rules, and what is taken is kept for the relay to check. A line under this
/// client's own account is what its own program sent: it is passed over, and in the history it tells of his own acts.
/// </summary>
public sealed partial class HeadlessClient
{
    private readonly List<TakenEntry> entriesTaken = [];

    /// <summary>The lines of diplomacy read so far, by sender and text: the history brings every one of them again.</summary>
    private readonly HashSet<(int Sender, string Text)> entriesRead = [];

    /// <summary>The held entries that only the history can vouch for, waiting for it.</summary>
    private readonly List<GameLogMessage> heldUntilAsked = [];

    /// <summary>The match whose diplomacy this reads; another one, after a reload, reads its own again.</summary>
    private PelmoraMatch? chatOf;

    private bool historyAsked;

    /// <summary>Every diplomacy entry that this client took, with the path that brought it and its sender's seat.</summary>
    public IReadOnlyList<TakenEntry> EntriesTaken => entriesTaken;

    private void StartChat()
    {
        Server.ChatWorkflow.ChatReceived += OnChatLine;
        Server.AuthenticationWorkflow.Authenticated += OnSignedInAgain;
    }

    /// <summary>
    /// Once a match holds its state, the diplomacy of that state is read, and the chat's history asked for, as the
    /// table does when its board comes up.
    /// </summary>
    public void ReadHeldDiplomacyOnce()
    {
        if (Bridge is not { Initialized: true, currentGameState: not null } bridge || chatOf == bridge)
            return;
        chatOf = bridge;
        historyAsked = true;
        entriesRead.Clear();
        heldUntilAsked.Clear();
        // A held entry names no sender: it waits for the history, where only a line of its seat's own can show it.
        heldUntilAsked.AddRange(bridge.GetAllianceMessages() ?? []);
        Server.ChatWorkflow.ChatHistoryReceived -= RestoreChatHistory;
        Server.ChatWorkflow.ChatHistoryReceived += RestoreChatHistory;
        Server.ChatWorkflow.RefreshHistory(bridge.GameID._ID);
    }

    private void OnChatLine(ChatEntryRaw line)
    {
        if (
            IsOfThisGame(line, out var bridge)
            && IsSeated(line, bridge)
            && line.CodeSystem == ChatLine.GameLogCode
            && line.GlobalPlayerID != Account
        )
            TakeLine(line, DiplomacyPath.ChatLine, bridge);
    }

    private void OnSignedInAgain()
    {
        if (!historyAsked || chatOf is not { } bridge)
            return;
        Server.ChatWorkflow.ChatHistoryReceived -= RefillChat;
        Server.ChatWorkflow.ChatHistoryReceived += RefillChat;
        Server.ChatWorkflow.RefreshHistory(bridge.GameID._ID);
    }

    private void RefillChat(List<ChatEntryRaw> lines)
    {
        if (chatOf is not { } bridge || lines.Exists(line => line.GameId != bridge.GameID._ID))
            return;
        Server.ChatWorkflow.ChatHistoryReceived -= RefillChat;
        foreach (
            var line in lines.Where(line =>
                line.CodeSystem == ChatLine.GameLogCode
                && line.GlobalPlayerID != Account
                && !entriesRead.Contains((line.GlobalPlayerID, line.Text))
            )
        )
            TakeLine(line, DiplomacyPath.Refill, bridge);
    }

    /// <summary>
    /// The history that a match opened again reads: each line judged by its sender, and then the held entries that
    /// waited for it, each only where a line of its seat's own tells of it.
    /// </summary>
    private void RestoreChatHistory(List<ChatEntryRaw> lines)
    {
        if (chatOf is not { } bridge || lines.Exists(line => line.GameId != bridge.GameID._ID))
            return;
        Server.ChatWorkflow.ChatHistoryReceived -= RestoreChatHistory;
        List<GameLogMessage> told = [];
        foreach (var line in lines.Where(line => line.CodeSystem == ChatLine.GameLogCode))
        {
            entriesRead.Add((line.GlobalPlayerID, line.Text));
            if (line.GlobalPlayerID == Account)
            {
                if (GameLogMessage.FromJSON(line.Text) is { } own)
                    told.Add(own);
            }
            else if (EntryOf(line, DiplomacyPath.History, bridge) is { } entry)
            {
                told.Add(entry);
                Take(entry, DiplomacyPath.History, bridge.SeatOf(line.GlobalPlayerID)?._ID);
            }
        }
        foreach (var held in heldUntilAsked)
        {
            if (told.Exists(line => AllianceMessenger.IsSameEntry(line, held)))
                Take(held, DiplomacyPath.Held, null);
            else
                Log.Warning(
                    $"A held {held.GetFlavor()} entry for seat {AllianceMessenger.ActingSeat(held)} was left: "
                        + "no line of its own tells of it."
                );
        }
        heldUntilAsked.Clear();
    }

    private void TakeLine(ChatEntryRaw line, DiplomacyPath path, PelmoraMatch bridge)
    {
        entriesRead.Add((line.GlobalPlayerID, line.Text));
        if (EntryOf(line, path, bridge) is { } entry)
            Take(entry, path, bridge.SeatOf(line.GlobalPlayerID)?._ID);
    }

    /// <summary>The entry that a line brings, where the judge takes it from the line's sender.</summary>
    private GameLogMessage? EntryOf(ChatEntryRaw line, DiplomacyPath path, PelmoraMatch bridge)
    {
        if (GameLogMessage.FromJSON(line.Text) is not { } entry)
            return null;
        // The mark that an entry is replayed is the reader's own, not the sender's.
        entry.RemoveAttribute(VornAttributes.IsReconnect);
        var sender = bridge.SeatOf(line.GlobalPlayerID);
        var ofAComputer = IsAComputers(entry);
        if (!DiplomacyJudge.ComesFromActingSeat(entry, sender, ofAComputer))
            return null;
        // A computer's act that touches this player's pacts comes from the client that plays it, or from his own.
        if (
            ofAComputer
            && (entry.GetRequester()._ID == Seat || entry.GetReceiver()._ID == Seat)
            && sender is { } seat
            && !bridge.PlaysComputers(seat)
        )
        {
            Log.Warning(
                $"Dropped a {entry.GetFlavor()} entry for seat {AllianceMessenger.ActingSeat(entry)}, a computer's, "
                    + $"that came from seat {seat}, which does not play it."
            );
            return null;
        }
        // Nobody else puts this player in a pact: he would have to have asked, and he never does here.
        if (IsThePlayersOwn(entry) && AllianceMessenger.ActingSeat(entry)._ID != Seat)
        {
            Log.Warning(
                $"Dropped a {entry.GetFlavor()} entry for seat {Seat}, who has no open request to seat {entry.GetReceiver()}."
            );
            return null;
        }
        return entry;
    }

    private bool IsAComputers(GameLogMessage entry) =>
        Match!.TryGetPlayerEntity(AllianceMessenger.ActingSeat(entry), out var acting) && acting.IsAI;

    /// <summary>
    /// Whether the entry is an act of this client's player, or a pact that names him as the one who asked: only his own
    /// line can show that he did it. He never does here.
    /// </summary>
    private bool IsThePlayersOwn(GameLogMessage entry) =>
        AllianceMessenger.ActingSeat(entry)._ID == Seat
        || (
            entry.GetFlavor() is AlliancePactFormed or SupportPactFormed
            && entry.GetRequester()._ID == Seat
            && entry.GetReceiver()._ID != Seat
        );

    private bool IsOfThisGame(ChatEntryRaw line, [NotNullWhen(true)] out PelmoraMatch? bridge)
    {
        bridge = Bridge is { Initialized: true } held && line.GameId == held.GameID._ID ? held : null;
        return bridge is not null;
    }

    /// <summary>
    /// Only the players at the table speak at it, once the server has named them; a line that names no sender only where
    /// a seat has no account, as a computer's.
    /// </summary>
    private static bool IsSeated(ChatEntryRaw line, PelmoraMatch bridge) => bridge.IsAtTable(line.GlobalPlayerID);

    private void Take(GameLogMessage entry, DiplomacyPath path, long? sender) =>
        entriesTaken.Add(new(path, entry, (int?)sender));
}

/// <summary>A diplomacy entry that a client took, the path that brought it, and the seat of its line's sender if any.</summary>
public sealed record TakenEntry(DiplomacyPath Path, GameLogMessage Entry, int? Sender);
