namespace Pyxen.Routing;

/// <summary>Takes the answers that the rules await, and lets the rules play on.</summary>
public sealed class MainMessageRouter(Match match) : MessageRouter(match)
{
    private readonly MatchThread mainThread = match.GetThread(MatchThread.MAIN_THREAD);

    public bool HasPendingResponse(int counter) => mainThread.HasPendingResponse(counter);

    public object? GetSelectionResponse(int counter) => mainThread.GetResponse(counter);

    public PlayerEntity? GetPlayerEntityForCounter(int counter) => mainThread.GetPlayerEntityForCounter(counter);

    protected override bool handle(object message, string? messageName, AccountID? accountID)
    {
        if (!mainThread.HasPendingResponses() || Answers.CounterOf(message) is not { } counter)
            return false;

        if (!mainThread.ConsumeCounter(counter, message))
        {
            var isRepeat = mainThread.AlreadyHandledCounter(counter) is [not null, ..];
            if (!isRepeat)
            {
                Debug.LogError(
                    "[MainMessageRouter] Trying to process message but could not find a matching response. Message: "
                        + JSON.ToJSON(message, false)
                );
            }
            return isRepeat;
        }

        StopTurnTimer(accountID);
        if (accountID is not null)
            match.ActiveSimultaneousAccounts.Remove(accountID);
        mainThread.Run();
        return true;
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
