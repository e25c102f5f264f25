using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Vorn.Testing.Platform;

public sealed partial class PlatformStandIn
{
    private readonly ConcurrentDictionary<int, SocketConnection> connections = new();
    private readonly ConcurrentQueue<(int Connection, string Frame)> frames = new();
    private int connectionCount;

    /// <summary>Every frame received, with the number of its connection (from 1), in order.</summary>
    public IReadOnlyList<(int Connection, string Frame)> Frames => [.. frames];

    /// <summary>The types of the frames received, in order.</summary>
    public IReadOnlyList<string> FrameTypes => [.. frames.Select(frame => (string?)Parse(frame.Frame)?["c"] ?? "?")];

    public int ConnectionCount => connectionCount;

    public int OpenConnections => connections.Count;

    /// <summary>
    /// Whether the connection of this number is open here. A client reads as open once it has the answer to its
    /// handshake, a moment before the stand-in takes the connection among those that it pushes to.
    /// </summary>
    public bool Hears(int connection) => connections.ContainsKey(connection);

    /// <summary>Sends a frame exactly as given to every open connection.</summary>
    public Task Push(string frame) => Task.WhenAll(connections.Values.Select(connection => connection.Send(frame)));

    /// <summary>Cuts every connection without a closing handshake.</summary>
    public void DropConnections()
    {
        foreach (var connection in connections.Values)
            connection.Abort();
    }

    private async Task Accept(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = 400;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new SocketConnection(Interlocked.Increment(ref connectionCount), socket);
        connections[connection.Number] = connection;
        try
        {
            await foreach (var frame in connection.Frames())
            {
                frames.Enqueue((connection.Number, frame));
                if (Parse(frame) is { } envelope)
                    await Handle(connection, envelope);
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The client went away without closing.
        }
        finally
        {
            connections.TryRemove(connection.Number, out _);
            if (connection.Account is { } account)
                account.Online = connections.Values.Any(other => other.Account == account);
        }
    }

    /// <summary>The envelope of a frame; a frame that is not one is only recorded.</summary>
    private static JsonObject? Parse(string frame)
    {
        try
        {
            return JsonNode.Parse(frame) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private async Task Handle(SocketConnection connection, JsonObject envelope)
    {
        var (type, body) = ((string?)envelope["c"], envelope["v"] as JsonObject ?? []);
        if (type is "Authenticate")
        {
            await Authenticate(connection, body);
            return;
        }
        if (type is "Ping")
        {
            await connection.Send(Frame("Pong", new JsonObject { ["time"] = body["time"]?.DeepClone() }));
            return;
        }
        if (connection.Account is not { } me)
        {
            await connection.Send(Frame("ServerError", new JsonObject { ["msg"] = "Not authenticated" }));
            return;
        }
        await (
            type switch
            {
                "GetRoster" => connection.Send(Frame("Roster", new JsonObject { ["entries"] = Roster(me) })),
                "GetInvitations" => connection.Send(Frame("Invitations", InvitationsOf(me))),
                "GetBlockedAccounts" => connection.Send(
                    Frame("BlockedAccounts", new JsonObject { ["blocks"] = BlocksOf(me) })
                ),
                "CreateInvitation" => Invite(me, connection, (string?)body["username"]),
                "AcceptInvitation" => Accept(me, (string?)body["accountId"]),
                "Block" => Block(me, connection, (string?)body["username"]),
                "RemoveBlocked" => Unblock(me, connection, (string?)body["accountId"]),
                _ => connection.Send(Frame("ServerError", new JsonObject { ["msg"] = $"Unknown request {type}" })),
            }
        );
    }

    private async Task Authenticate(SocketConnection connection, JsonObject body)
    {
        if (AccountOfToken(body["token"]) is not { } account)
        {
            await connection.Send(Frame("ServerError", new JsonObject { ["msg"] = "Invalid token" }));
            return;
        }
        (connection.Account, account.Online) = (account, true);
        await connection.Send(
            Frame(
                "Authenticated",
                new JsonObject { ["accountID"] = account.AccountID, ["username"] = account.Username }
            )
        );
    }

    private async Task Invite(PlatformAccount me, SocketConnection connection, string? username)
    {
        var invitee = AccountsWhere(account => account.Username == username).FirstOrDefault();
        if (invitee is null)
        {
            await connection.Send(Frame("AccountNotFound", new JsonObject { ["username"] = username }));
            return;
        }
        var invitation = (me, invitee, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        lock (accounts)
        {
            me.Invitations.Add(invitation);
            invitee.Invitations.Add(invitation);
        }
        await SendTo([me, invitee], Frame("InvitationEntry", Entry(invitation)));
    }

    private async Task Accept(PlatformAccount me, string? inviterID)
    {
        (PlatformAccount From, PlatformAccount To, long Created) invitation;
        lock (accounts)
        {
            invitation = me.Invitations.FirstOrDefault(entry => entry.From.AccountID == inviterID && entry.To == me);
            if (invitation.From is null)
                return;
            me.Invitations.Remove(invitation);
            invitation.From.Invitations.Remove(invitation);
            me.Friends.Add(invitation.From);
            invitation.From.Friends.Add(me);
        }
        var removal = Frame("InvitationRemoval", new JsonObject { ["from"] = inviterID, ["to"] = me.AccountID });
        await SendTo([me, invitation.From], removal);
        await SendTo([me], Frame("RosterEntry", RosterEntry(invitation.From)));
        await SendTo([invitation.From], Frame("RosterEntry", RosterEntry(me)));
    }

    private async Task Block(PlatformAccount me, SocketConnection connection, string? username)
    {
        var blocked = AccountsWhere(account => account.Username == username).FirstOrDefault();
        if (blocked is null)
        {
            await connection.Send(Frame("AccountNotFound", new JsonObject { ["username"] = username }));
            return;
        }
        lock (accounts)
            me.Blocked.Add(blocked);
        await connection.Send(Frame("BlockedAccountEntry", BlockedEntry(blocked)));
    }

    private async Task Unblock(PlatformAccount me, SocketConnection connection, string? accountID)
    {
        lock (accounts)
            me.Blocked.RemoveAll(account => account.AccountID == accountID);
        await connection.Send(Frame("BlockedRemoval", new JsonObject { ["blockId"] = accountID }));
    }

    private Task SendTo(IEnumerable<PlatformAccount> accounts, string frame) =>
        Task.WhenAll(
            connections
                .Values.Where(connection => connection.Account is { } account && accounts.Contains(account))
                .Select(connection => connection.Send(frame))
        );

    private List<PlatformAccount> AccountsWhere(Func<PlatformAccount, bool> test)
    {
        lock (accounts)
            return [.. accounts.Where(test)];
    }

    private JsonArray Roster(PlatformAccount me)
    {
        lock (accounts)
            return [.. me.Friends.Select(RosterEntry)];
    }

    private JsonObject InvitationsOf(PlatformAccount me)
    {
        lock (accounts)
            return new JsonObject
            {
                ["from"] = new JsonArray([.. me.Invitations.Where(entry => entry.To == me).Select(Entry)]),
                ["to"] = new JsonArray([.. me.Invitations.Where(entry => entry.From == me).Select(Entry)]),
            };
    }

    private JsonArray BlocksOf(PlatformAccount me)
    {
        lock (accounts)
            return [.. me.Blocked.Select(BlockedEntry)];
    }

    private static JsonNode RosterEntry(PlatformAccount friend) =>
        new JsonObject
        {
            ["accountId"] = friend.AccountID,
            ["username"] = friend.Username,
            ["created"] = 1_700_000_000_000L,
            ["online"] = friend.Online,
            ["statuses"] = new JsonArray(
                new JsonObject { ["client"] = "vorn", ["status"] = friend.Online ? "idle" : "away" }
            ),
            ["clientActivity"] = true,
        };

    private static JsonNode Entry((PlatformAccount From, PlatformAccount To, long Created) invitation) =>
        new JsonObject
        {
            ["from"] = invitation.From.AccountID,
            ["fromUsername"] = invitation.From.Username,
            ["to"] = invitation.To.AccountID,
            ["toUsername"] = invitation.To.Username,
            ["created"] = invitation.Created,
        };

    private static JsonNode BlockedEntry(PlatformAccount blocked) =>
        new JsonObject
        {
            ["accountId"] = blocked.AccountID,
            ["username"] = blocked.Username,
            ["created"] = 1_700_000_000_000L,
        };

    /// <summary>A frame as the service writes it: {"c": type, "v": body}.</summary>
    public static string Frame(string type, JsonNode body) =>
        new JsonObject { ["c"] = type, ["v"] = body.DeepClone() }.ToJsonString();

    private sealed class SocketConnection(int number, WebSocket socket)
    {
        private readonly SemaphoreSlim sending = new(1, 1);

        public int Number { get; } = number;

        public PlatformAccount? Account { get; set; }

        public async IAsyncEnumerable<string> Frames()
        {
            var buffer = new byte[64 * 1024];
            var frame = new MemoryStream();
            while (true)
            {
                var received = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
                    yield break;
                }
                frame.Write(buffer, 0, received.Count);
                if (!received.EndOfMessage)
                    continue;
                yield return Encoding.UTF8.GetString(frame.ToArray());
                frame.SetLength(0);
            }
        }

        public async Task Send(string frame)
        {
            await sending.WaitAsync();
            try
            {
                if (socket.State == WebSocketState.Open)
                    await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default);
            }
            catch (WebSocketException)
            {
                // The connection broke off while the frame was on its way.
            }
            finally
            {
                sending.Release();
            }
        }

        public void Abort() => socket.Abort();
    }
}
