using System.Diagnostics.CodeAnalysis;

namespace VornPyxen;

public sealed partial class VornMatch
{
    private readonly Queue<string> intialGameActionQueue = [];

    /// <summary>The bridge to the game server; an offline match has none.</summary>
    public IPelmoraMatch? PelmoraMatch { get; private set; }

    /// <summary>How many answers have been accepted so far.</summary>
    public int AnswersTaken { get; private set; }

    /// <summary>Answers an open question and plays on to the next. An answer that was not offered changes nothing.</summary>
    /// <returns>Whether the answer was accepted.</returns>
    public bool Answer(object answer) => Write(answer, null);

    /// <summary>Takes in any message: checks it, records it or hands it to the bridge, and then routes it.</summary>
    public override bool Write(object message, AccountID? accountID)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (Fault is not null)
            return false;
        var counter = Answers.CounterOf(message);
        var player = GetOpenQuestion(counter)?.Player;
        var bridge = message is VornGameLogMessage ? null : PelmoraMatch;
        if (bridge is not null && player is null)
            throw new InvalidOperationException(
                $"Unable to commit {message.GetType().Name} to Pelmora as we cannot determine the player"
            );

        if (counter is null || Admits(message))
        {
            var (diplomacy, recorded) = (DiplomacyKept, MessagesRecorded);
            bridge?.AddPendingSelectionForPlayer(player!, message);
            Record(message, player);
            bool routed;
            try
            {
                routed = RouteMessage(message);
            }
            catch
            {
                // The rules broke off halfway through this answer, so no peer and no save may take it for played.
                bridge?.RemoveLastPendingMessage(player!);
                Unrecord(since: recorded, diplomacy, player);
                throw;
            }
            if (routed)
            {
                if (message is VornGameLogMessage)
                    SaveDiplomacySince(diplomacy);
                return true;
            }
            bridge?.RemoveLastPendingMessage(player!);
        }

        Debug.LogError(
            $"[VornMatch] Couldn't successfully route message for player {player?.AccountID ?? AccountID.Empty}"
        );
        return false;
    }

    /// <summary>Routes a message without recording it. An answer must still be on offer.</summary>
    public bool RouteMessage(object message)
    {
        if (Answers.CounterOf(message) is not null)
        {
            if (!Admits(message))
                return false;
            AnswersTaken++;
        }
        return MessageRouter!.Handle(message, MessageName(message), null);
    }

    public static string? MessageName(object message) => Answers.NameOf(message);

    /// <summary>A raid may name the order that it removes, in place of that order's area.</summary>
    public override EntityID OfferedAs(SelectionMessage question, EntityID named) =>
        IsRaid(question) && FindEntity(named) is { Parent: { } place } order && order.IsOrder()
            ? place.EntityID
            : named;

    public void InitPelmoraMatch(int localPlayerID, IPelmoraMatch bridge)
    {
        PelmoraMatch = bridge;
        bridge.Init(
            GameID,
            localPlayerID,
            this,
            GetThread(MatchThread.MAIN_THREAD),
            IsReconnect,
            InitData.GameActionsSnapshot
        );
    }

    public void CleanupPelmoraMatch() => PelmoraMatch?.Cleanup();

    /// <summary>Plays a peer's answer, or keeps it until the match has started.</summary>
    public void applyGameAction(string action)
    {
        if (MatchDeserialized)
            applyDeserializedGameAction(ReadGameAction(action));
        else
            intialGameActionQueue.Enqueue(action);
    }

    public void RunGameActionsQueue()
    {
        while (intialGameActionQueue.TryDequeue(out var action))
            applyDeserializedGameAction(ReadGameAction(action));
    }

    /// <summary>Plays an answer from a peer or a save. Neither is trusted with any other kind of message.</summary>
    public void applyDeserializedGameAction(object? message)
    {
        if (IsAnswer(message))
            RouteMessage(message);
    }

    private static bool IsAnswer([NotNullWhen(true)] object? message) =>
        message is SelectionWithTargets or GameCustomChoice or MoveSelection;

    private static bool IsRaid(SelectionMessage question) =>
        question is SelectionWithTargetsRequired { TargetMap: var rows }
        && rows.Values.Any(row => row is [{ TargetPrompt.ID: VornPlayer.RaidPrompt }]);

    private static object? ReadGameAction(string action) => JSON.Deserialize(action, null);
}
