namespace Vorn.Client.Matches;

/// <summary>Holds each game's messages from the moment the rules send them until its controller's next frame.</summary>
public sealed class MatchQueueProvider : SceneComponent
{
    private readonly Dictionary<GameID, Queue<IGameMessage>> gameQueues = [];

    public void Queue(NetworkMessageEvent? evt)
    {
        if (evt is not IGameMessage { GameID: { } gameID } message)
            return;
        if (!gameQueues.TryGetValue(gameID, out var queue))
            gameQueues[gameID] = queue = [];
        queue.Enqueue(message);
    }

    public bool Dequeue(GameID gameID, [NotNullWhen(true)] out IGameMessage? message)
    {
        message = null;
        return gameQueues.TryGetValue(gameID, out var queue) && queue.TryDequeue(out message);
    }

    public void RemoveGame(GameID gameID) => gameQueues.Remove(gameID);
}
