using System.Diagnostics.CodeAnalysis;

namespace VornPyxen;

public sealed partial class VornMatch
{
    private readonly Queue<string> intialGameActionQueue = [];

    /// <summary>The bridge to the game server; an offline match has none.</summary>
    public IPelmoraMatch? PelmoraMatch { get; private set; }

    /// <summary>Answers an open question and plays on to the next. An answer that was not offered changes nothing.</summary>
    /// <returns>Whether the answer was accepted.</returns>
    public bool Answer(object answer) => Write(answer, null);

    /// <summary>
    /// Takes in any message. An answer is admitted once, against the question it answers, and played; anything else is
    /// routed by its name and kept in the record once routed. Whoever keeps answers (the offline record, the online
    /// bridge) hears of them through <see cref="Match.AnswerAccepted"/> and <see cref="Match.AnswerPlayed"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">Online, when nobody was asked what this answers.</exception>
    public override bool Write(object message, AccountID? accountID)
    {
        ArgumentNullException.ThrowIfNull(message);
        ReportSaves();
        if (Fault is not null)
            return false;
        return Pyxen.Selections.Answer.Of(message) is { } answer ? WriteAnswer(answer) : WriteOther(message);
    }

    /// <summary>Plays a message without recording or announcing it: an answer from a save or a peer must still be on offer.</summary>
    public bool RouteMessage(object message) =>
        Pyxen.Selections.Answer.Of(message) is { } answer
            ? Admit(answer) is not null && Play(answer)
            : MessageRouter!.Handle(message, MessageName(message), null);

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
        PelmoraMatch?.MatchStarted();
    }

    /// <summary>Plays an answer from a peer or a save. Neither is trusted with any other kind of message.</summary>
    public void applyDeserializedGameAction(object? message)
    {
        if (IsAnswer(message))
            RouteMessage(message);
    }

    private bool WriteAnswer(Answer answer)
    {
        var question = Admit(answer);
        var player = (question ?? GetOpenQuestion(answer.Counter))?.Player;
        if (PelmoraMatch is not null && player is null)
            return AskedOf(answer.Counter) is { } asked ? Late(answer, asked) : throw Uncommittable(answer.Payload);
        return question is not null && Accept(answer, question) || Refused(player);
    }

    /// <summary>
    /// An answer to a question that is closed already, such as a click that comes after another client's commit has
    /// moved the turn on: it is too late, which is no fault, and it changes nothing.
    /// </summary>
    private static bool Late(Answer answer, PlayerEntity asked)
    {
        Debug.Log(
            $"[VornMatch] Leaving {answer.Payload.GetType().Name} for player {asked.AccountID}: question {answer.Counter} is answered already"
        );
        return false;
    }

    /// <summary>Diplomacy and resignations answer no question; online, only diplomacy may come without one.</summary>
    private bool WriteOther(object message)
    {
        if (message is not VornGameLogMessage && PelmoraMatch is not null)
            throw Uncommittable(message);

        return PlayAndKeep(message) || Refused(null);
    }

    private static bool Refused(PlayerEntity? player)
    {
        Debug.LogError(
            $"[VornMatch] Couldn't successfully route message for player {player?.AccountID ?? AccountID.Empty}"
        );
        return false;
    }

    private static InvalidOperationException Uncommittable(object message) =>
        new($"Unable to commit {message.GetType().Name} to Pelmora as we cannot determine the player");

    /// <summary>Whether a message is one of the kinds of answer that are taken from a peer or a save.</summary>
    public static bool IsAnswer([NotNullWhen(true)] object? message) =>
        message is SelectionWithTargets or GameCustomChoice or MoveSelection;

    private static bool IsRaid(SelectionMessage question) =>
        question is SelectionWithTargetsRequired { TargetMap: var rows }
        && rows.Values.Any(row => row is [{ TargetPrompt.ID: VornPlayer.RaidPrompt }]);

    private static object? ReadGameAction(string action) => JSON.Deserialize(action, null);
}
