namespace VornPyxen.Log;

/// <summary>A log entry that a client wants the rules to act on, such as a request to a computer player.</summary>
[ZrkJsonMessage]
public sealed class VornGameLogMessage
{
    [JsonName("message")]
    public GameLogMessage message = new();
}

/// <summary>Handles log entries on a thread of their own, so that diplomacy never disturbs an open question.</summary>
public sealed class GameLogRouter(VornMatch game) : MessageRouter(game)
{
    private const string Thread = "GameLog";

    protected override bool handle(object message, string? messageName, AccountID? accountID)
    {
        if (message is not VornGameLogMessage { message: var entry })
        {
            Debug.LogError($"Unrecognized message sent to GameLogRouter: {messageName}");
            return false;
        }

        match.Run(Thread, ((VornMatch)match).gameLogManager.HandleGameLogMessage(entry));
        return true;
    }
}
