namespace Pyxen.Routing;

/// <summary>Takes the answers that the rules await, and lets the rules play on.</summary>
public sealed class MainMessageRouter(Match match) : MessageRouter(match)
{
    private readonly MatchThread mainThread = match.GetThread(MatchThread.MAIN_THREAD);

    public bool HasPendingResponse(int counter) => mainThread.HasPendingResponse(counter);

    public object? GetSelectionResponse(int counter) => mainThread.GetResponse(counter);

    public PlayerEntity? GetPlayerEntityForCounter(int counter) => mainThread.GetPlayerEntityForCounter(counter);

    protected override bool handle(object message, string? messageName, AccountID? accountID) =>
        Answers.CounterOf(message) is { } counter && Route(new Answer(counter, accountID, message));

    /// <summary>Takes an answer and plays on. One to a question already answered is dropped without a word.</summary>
    /// <returns>Whether the answer was taken or dropped as a repeat.</returns>
    public bool Route(Answer answer)
    {
        if (!mainThread.HasPendingResponses())
            return false;
        if (!Take(answer))
            return IsRepeat(answer);
        Resume();
        return true;
    }

    /// <summary>
    /// Books an answer with the step that awaits it and stops the turn timer; the rules play on from it at
    /// <see cref="Resume"/>. False when no step awaits this counter.
    /// </summary>
    public bool Take(Answer answer)
    {
        if (!mainThread.ConsumeCounter(answer.Counter, answer.Payload))
            return false;

        StopTurnTimer(answer.Player);
        if (answer.Player is { } account)
            match.ActiveSimultaneousAccounts.Remove(account);
        return true;
    }

    /// <summary>Runs the rules on from the answers taken, inside this call, until they wait again.</summary>
    public void Resume() => mainThread.Run();

    /// <summary>A second answer to a question already answered is dropped without a word; any other is reported.</summary>
    private bool IsRepeat(Answer answer)
    {
        if (mainThread.AlreadyHandledCounter(answer.Counter) is [not null, ..])
            return true;
        Debug.LogError(
            "[MainMessageRouter] Trying to process message but could not find a matching response. Message: "
                + JSON.ToJSON(answer.Payload, false)
        );
        return false;
    }

    private void StopTurnTimer(AccountID? answering)
    {
        if (match.TimerID is not { } timer)
            return;

        if (match.TimerType == nameof(SetTimer) && SubrouterFor(nameof(ClearTimer)) is { } single)
        {
            match.TimerID = null;
            single.Handle(new ClearTimer { GameID = match.GameID, TimerID = timer }, nameof(ClearTimer), answering);
        }
        else if (match.TimerType == nameof(SetSimultaneousTimer))
        {
            // The timer stays the match's: the other players have yet to answer.
            var clear = new ClearSimultaneousTimer
            {
                GameID = match.GameID,
                TimerID = timer,
                AccountID = answering,
            };
            SubrouterFor(nameof(ClearSimultaneousTimer))?.Handle(clear, nameof(ClearSimultaneousTimer), answering);
        }
    }
}
