using com.quenmarsh.async;

namespace Vorn.Testing.Online;

/// <summary>
/// Chat as the server keeps it: a game's line goes to every program of every player seated at it, wherever the player
/// is, and stays in the game's history, which a program that comes back asks for. The lobby's lines go to whoever is in
/// the lobby. A follower's line reaches nobody and is not kept: its seat's own program writes the same.
/// </summary>
public sealed partial class GameServerStandIn
{
    /// <summary>The most lines that a history keeps, the newest; no chat view holds more.</summary>
    public const int HistoryLines = 5000;

    /// <summary>Given the account that asks and the history that it would get, the history that it gets: a test may spoil it.</summary>
    public Func<int, ClientChatHistoryRequest, ClientChatHistoryRequest>? Histories { get; set; }

    private readonly Lock chatting = new();
    private readonly Dictionary<long, List<ChatHistoryEntry>> histories = [];

    /// <summary>The lines of a game, oldest first, as the server keeps them.</summary>
    public IReadOnlyList<ChatHistoryEntry> HistoryOf(long gameId)
    {
        lock (chatting)
            return [.. histories.GetValueOrDefault(gameId) ?? []];
    }

    /// <summary>A line that the game's history holds though nobody sent it: the server relays it to nobody.</summary>
    public void Plant(long gameId, ChatHistoryEntry line)
    {
        lock (chatting)
        {
            if (!histories.TryGetValue(gameId, out var history))
                histories[gameId] = history = [];
            history.Add(line);
        }
    }

    private void Chat(Client sender, long id, MulticastChatRequest request)
    {
        if (sender.Follower)
            return;
        var line = Numbered(
            525,
            m =>
                m.ClientChatRequest = new()
                {
                    GameId = request.GameId,
                    Text = request.Text,
                    Sender = sender.Player,
                    Code = request.Code,
                }
        );
        // A line is kept and sent under one lock, so that a history asked for meanwhile holds it or comes before it.
        lock (chatting)
        {
            var history = histories.TryGetValue(request.GameId, out var kept) ? kept : histories[request.GameId] = [];
            history.Add(
                new ChatHistoryEntry
                {
                    From = sender.Name,
                    Text = request.Text,
                    PlayerId = sender.User ?? 0,
                    Timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                    Code = request.Code,
                }
            );
            if (history.Count > HistoryLines)
                history.RemoveRange(0, history.Count - HistoryLines);
            foreach (var client in request.GameId == 0 ? Lobby() : SeatedAt(request.GameId, sender))
                client.Send(client == sender ? id : 0, line);
        }
    }

    private void History(Client client, long id, GetChatHistoryRequest request)
    {
        lock (chatting)
        {
            var reply = new ClientChatHistoryRequest { GameId = request.GameId };
            reply.Entry.AddRange(histories.GetValueOrDefault(request.GameId) ?? []);
            var told = Histories?.Invoke(client.User ?? 0, reply) ?? reply;
            client.Send(id, Numbered(536, m => m.ClientChatHistoryRequest = told));
        }
    }

    /// <summary>Every program of the players of a game, open or started, and the sender's own.</summary>
    private Client[] SeatedAt(long gameId, Client sender)
    {
        HashSet<int> accounts;
        lock (games)
            accounts = [.. games.GetValueOrDefault(gameId)?.Players.Select(player => player.WWWId) ?? []];
        lock (turning)
            accounts.UnionWith(tables.GetValueOrDefault(gameId)?.Seats.Select(seat => seat.WWWId) ?? []);
        accounts.Remove(0);
        lock (clients)
            return [.. clients.Where(client => client == sender || client.User is { } user && accounts.Contains(user))];
    }
}
