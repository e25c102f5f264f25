namespace Zrk.Client.Messaging;

/// <summary>Keeps each game's messages, in order of arrival, until they are taken.</summary>
public class GameMessageQueue : DataProvider
{
    private readonly Dictionary<GameID, Queue<IGameMessage>> queues = [];

    public static GameMessageQueue Find() => GetProvider<GameMessageQueue>();

    public void Enqueue(IGameMessage message)
    {
        var game = message.GameID ?? GameID.Empty;
        if (!queues.TryGetValue(game, out var queue))
            queues[game] = queue = [];
        queue.Enqueue(message);
    }

    /// <summary>The game must have a message waiting.</summary>
    public IGameMessage Dequeue(GameID gameID) => queues[gameID].Dequeue();

    public int GetCount(GameID gameID) => queues.GetValueOrDefault(gameID)?.Count ?? 0;

    protected override void OnCreated() => Initialized = true;
}
