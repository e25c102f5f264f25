using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using BuddyOperation = com.quenmarsh.async.AsyncBuddyManagementRequest.Types.Operation;
using IgnoreOperation = com.quenmarsh.async.AsyncIgnoreManagementRequest.Types.Operation;
using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;

namespace Vorn.Testing.Online;

/// <summary>
/// The games beyond the lobby's list: games among friends with their invitations, games under way that the server
/// reports, passwords, forfeits and the players that each account ignores. Reports and forfeits of games that are not
/// held here are left to the rest of the stand-in. Players of these games carry in-game ids of their own, 1 for the
/// creator and on in seat order, unlike their accounts.
/// </summary>
public sealed partial class GameServerStandIn
{
    private readonly Dictionary<long, string> passwords = [];
    private readonly Dictionary<long, ReportedGame> reportedGames = [];
    private readonly Dictionary<int, HashSet<int>> ignores = [];
    private readonly Dictionary<int, string> names = [];
    private readonly Dictionary<int, int[]> buddies = [];

    /// <summary>A game past the lobby's list.</summary>
    public sealed class ReportedGame(GameDetails details, GameStatus status)
    {
        public GameDetails Details { get; } = details;
        public GameStatus Status { get; set; } = status;
        public InvitationDetails? Invitation { get; set; }
        public List<int> Forfeiters { get; } = [];

        /// <summary>The seats whose clock ran out.</summary>
        public List<int> TimedOut { get; } = [];
        public int ActivePlayer { get; set; } = 1;

        public Player? SeatOf(int account) => Details.Players.FirstOrDefault(player => player.WWWId == account);
    }

    /// <summary>Gives an account that never connects a name to be shown by.</summary>
    public void Name(int account, string name)
    {
        lock (names)
            names[account] = name;
    }

    /// <summary>Gives an account its friends, whom its buddy list names from now on.</summary>
    public void Befriend(int account, params int[] friends)
    {
        lock (names)
            buddies[account] = friends;
    }

    /// <summary>The players whom the account has asked to ignore.</summary>
    public IReadOnlySet<int> IgnoredBy(int account)
    {
        lock (ignores)
            return ignores.TryGetValue(account, out var ignored) ? [.. ignored] : new HashSet<int>();
    }

    public ReportedGame? ReportedGameOf(long gameId)
    {
        lock (games)
            return reportedGames.GetValueOrDefault(gameId);
    }

    /// <summary>Opens a lobby game on behalf of players who are not connected; the first is its creator.</summary>
    /// <param name="joined">Each player, with what he sent along when he joined.</param>
    public long HostGame(
        GameConfiguration settings,
        string password,
        params (int Account, ByteString? UserData)[] joined
    )
    {
        GameDetails game;
        lock (games)
        {
            game = new GameDetails { GameId = NewGameId(), Configuration = settings };
            foreach (var (account, data) in joined)
            {
                var player = new Player
                {
                    Id = account,
                    WWWId = account,
                    Name = NameOf(account),
                };
                game.Players.Add(player);
                if (data is not null)
                    game.UserData.Add(new PlayerPregameData { PlayerId = player.Id, Data = data });
            }
            games[game.GameId] = game;
            passwords[game.GameId] = password;
        }
        ToLobby(GameList());
        return game.GameId;
    }

    /// <summary>A player who is not connected joins a lobby game, and the lobby hears of it.</summary>
    public void JoinAs(long gameId, int account, ByteString? userData = null)
    {
        GameDetails game;
        lock (games)
        {
            game = games[gameId];
            var player = new Player
            {
                Id = account,
                WWWId = account,
                Name = NameOf(account),
            };
            game.Players.Add(player);
            if (userData is not null)
                game.UserData.Add(new PlayerPregameData { PlayerId = player.Id, Data = userData });
        }
        ToLobby(GameList());
    }

    /// <summary>The lobby's list of open games as the server pushes it, holding only these games.</summary>
    public static Message GameListOf(params GameDetails[] listed)
    {
        var list = new GameList();
        list.Games.AddRange(listed);
        return Numbered(609, m => m.LobbyGameListRequest = new() { GameList = ByteString.CopyFrom(Deflated(list)) });
    }

    /// <summary>A lobby game goes away, as one does that has begun or been given up.</summary>
    public void Close(long gameId)
    {
        lock (games)
            games.Remove(gameId);
        ToLobby(GameList());
    }

    /// <summary>A game under way of these players, as the server reports it.</summary>
    public long RunGame(GameConfiguration settings, params int[] accounts)
    {
        var table = NewReportedGame(settings, accounts, GameStatus.InProgress);
        return table.Details.GameId;
    }

    /// <summary>An invitation from a player who is not connected, as if he had created the game with his friends.</summary>
    public long Invite(int from, GameConfiguration settings, params int[] friends)
    {
        var table = Engage(from, settings, friends);
        if (table is null)
            return 0;
        foreach (var friend in friends)
            Notify(friend, Created(table, table.SeatOf(friend)!.Id));
        return table.Details.GameId;
    }

    private bool AnswerLobby(Client client, Packet packet)
    {
        var message = packet.Payload;
        switch (message.RequestNumber)
        {
            case 405:
                EngageWithFriends(client, packet.Id, message.EngageGameWithFriendsRequest);
                return true;
            case 515 when BuddiesOf(client.User ?? 0) is { } list:
                client.Send(packet.Id, Numbered(516, m => m.AsyncBuddyListContentRequest = new() { Buddies = list }));
                return true;
            // Asked about all his games, a player hears of the started ones too: the rest of the stand-in answers that.
            case 511
                when message.WhatsNewPussycatRequest.GameId != 0
                    && Reports(client.User ?? 0, message.WhatsNewPussycatRequest.GameId)
                        is { Reports.Count: > 0 } reports:
                client.Send(packet.Id, Numbered(512, m => m.GameStatusReportRequest = reports));
                return true;
            case 513 when ReportedGameOf(message.GameForfeitRequest.GameId) is not null:
                ForfeitReported(client, packet.Id, message.GameForfeitRequest.GameId);
                return true;
            case 540:
                AnswerInvitation(client.User ?? 0, message.AnswerInvitationRequest);
                return true;
            case 518:
                ManageBuddies(client, packet.Id, message.AsyncBuddyManagementRequest);
                return true;
            case 560:
                client.Send(
                    packet.Id,
                    Numbered(
                        561,
                        m => m.AsyncIgnoreListContentRequest = new() { Ignores = IgnoresOf(client.User ?? 0) }
                    )
                );
                return true;
            case 562:
                ManageIgnores(client, packet.Id, message.AsyncIgnoreManagementRequest);
                return true;
            default:
                return false;
        }
    }

    private AsyncBuddyList? BuddiesOf(int account)
    {
        int[]? friends;
        lock (names)
            friends = buddies.GetValueOrDefault(account);
        if (friends is null)
            return null;
        var list = new AsyncBuddyList();
        list.Player.AddRange(friends.Select(friend => new Player { WWWId = friend, Name = NameOf(friend) }));
        list.Buddy.AddRange(friends.Select(friend => new AsyncBuddy { PlayerId = friend }));
        return list;
    }

    private bool RefusesJoin(Client client, long id, LobbyJoinGameRequest request)
    {
        string? password;
        lock (games)
            password = passwords.GetValueOrDefault(request.GameId);
        if (password is null or "" || password == request.Password)
            return false;
        client.Send(
            id,
            Numbered(
                612,
                m => m.LobbyJoinDeniedRequest = new() { GameId = request.GameId, Cause = JoinError.PasswordMismatch }
            )
        );
        return true;
    }

    private void EngageWithFriends(Client client, long id, EngageGameWithFriendsRequest request)
    {
        var creator = client.User ?? 0;
        // A 0 among the friends is a seat for a computer.
        var table = Engage(
            creator,
            request.Configuration ?? new(),
            [.. request.Friends.Where(friend => friend != 0)],
            computers: request.Friends.Count(friend => friend == 0)
        );
        if (table is null)
        {
            client.Send(id, Numbered(505, m => m.ErrorRequest = new() { Code = ErrorCode.InvitationDenied }));
            return;
        }
        client.Send(id, Created(table, localPlayerId: 1));
        foreach (var friend in table.Details.Players.Skip(1).Where(player => player.WWWId != 0))
            Notify(friend.WWWId, Created(table, friend.Id));
    }

    /// <summary>Null when a friend ignores the creator: the server then refuses the whole invitation.</summary>
    private ReportedGame? Engage(int creator, GameConfiguration settings, int[] friends, int computers = 0)
    {
        lock (ignores)
            if (friends.Any(friend => ignores.TryGetValue(friend, out var ignored) && ignored.Contains(creator)))
                return null;
        var table = NewReportedGame(
            settings,
            [creator, .. friends, .. Enumerable.Repeat(0, computers)],
            GameStatus.WaitingInvitation
        );
        lock (games)
        {
            table.Invitation = new InvitationDetails { InvitedBy = 1 };
            table.Invitation.Confirmation.Add(
                new InvitationDetails.Types.Confirmation { PlayerId = 1, Accepted = true }
            );
        }
        return table;
    }

    private ReportedGame NewReportedGame(GameConfiguration settings, int[] accounts, GameStatus status)
    {
        var details = new GameDetails { GameId = NewGameId(), Configuration = settings };
        details.Players.AddRange(
            accounts.Select(
                (account, seat) =>
                    new Player
                    {
                        Id = seat + 1,
                        WWWId = account,
                        Name = account == 0 ? $"Computer {seat + 1}" : NameOf(account),
                    }
            )
        );
        var table = new ReportedGame(details, status);
        lock (games)
            reportedGames[details.GameId] = table;
        return table;
    }

    /// <summary>A player who is not connected answers his invitation.</summary>
    public void AnswerFor(long gameId, int account, bool accept, ByteString? userData = null) =>
        AnswerInvitation(
            account,
            new AnswerInvitationRequest
            {
                GameId = gameId,
                Accept = accept,
                UserData = userData ?? ByteString.Empty,
            }
        );

    /// <summary>Sends a friend his invitation again, as it stands now: with what the others who accepted chose.</summary>
    public void Remind(long gameId, int account)
    {
        ReportedGame table;
        Player seat;
        lock (games)
            (table, seat) = (reportedGames[gameId], reportedGames[gameId].SeatOf(account)!);
        Notify(account, Created(table, seat.Id));
    }

    private void AnswerInvitation(int account, AnswerInvitationRequest answer)
    {
        ReportedGame? table;
        Player? seat;
        lock (games)
        {
            table = reportedGames.GetValueOrDefault(answer.GameId);
            seat = table?.SeatOf(account);
            if (table?.Invitation is not { } invitation || seat is null)
                return;
            invitation.Confirmation.Add(
                new InvitationDetails.Types.Confirmation { PlayerId = seat.Id, Accepted = answer.Accept }
            );
            // Kept under his in-game id, as everything a player hands in is.
            if (answer.Accept && !answer.UserData.IsEmpty)
                table.Details.UserData.Add(new PlayerPregameData { PlayerId = seat.Id, Data = answer.UserData });
            if (!answer.Accept)
                table.Status = GameStatus.Aborted;
            else if (
                table.Details.Players.All(player =>
                    player.WWWId == 0 || invitation.Confirmation.Any(c => c.Accepted && c.PlayerId == player.Id)
                )
            )
                (table.Status, table.Invitation) = (GameStatus.InProgress, null);
        }
        if (table.Status == GameStatus.InProgress)
            Begin(table);
        var notice = Numbered(
            541,
            m =>
                m.InvitationAnsweredRequest = new()
                {
                    GameId = answer.GameId,
                    Accept = answer.Accept,
                    Invitee = seat.Clone(),
                }
        );
        foreach (var member in table.Details.Players)
            Notify(member.WWWId, notice);
    }

    /// <summary>
    /// Once every friend has accepted, the game begins as a lobby game does: its turns are the started games' from now
    /// on, and the creator's program plays the computers.
    /// </summary>
    private void Begin(ReportedGame accepted)
    {
        lock (turning)
        {
            var table = new Table(accepted.Details.GameId, accepted.Details.Configuration);
            table.Seats.AddRange(accepted.Details.Players.Select(player => player.Clone()));
            table.Pregame.AddRange(accepted.Details.UserData.Select(data => data.Clone()));
            table.Driver = table.Seats[0].Id;
            lock (games)
            {
                reportedGames.Remove(table.GameId);
                tables[table.GameId] = table;
            }
            GameStarted?.Invoke(table.GameId, [.. table.Seats.Select(seat => seat.Clone())]);
            table.TurnIndex = 1;
            table.Due = table.Seats[0].Id;
            table.NextPlayers.Add(table.Due);
            table.Asked.Add(table.Driver);
            ToDriver(table, TurnDue(table, []));
        }
    }

    private void ForfeitReported(Client client, long id, long gameId)
    {
        ReportedGame? table;
        Player? seat;
        lock (games)
        {
            table = reportedGames.GetValueOrDefault(gameId);
            seat = table?.SeatOf(client.User ?? 0);
            if (table is not null && seat is not null)
            {
                table.Forfeiters.Add(seat.Id);
                // The creator of a game among friends that has not begun calls it off for everybody.
                if (table.Status == GameStatus.WaitingInvitation && seat.Id == 1)
                    table.Status = GameStatus.Aborted;
            }
        }
        client.Send(
            id,
            Numbered(
                514,
                m =>
                    m.GameForfeitedRequest = new()
                    {
                        GameId = gameId,
                        PlayerId = seat?.Id ?? 0,
                        Aborted = table?.Status == GameStatus.Aborted,
                    }
            )
        );
    }

    /// <summary>Each account keeps a buddy list of its own, which it changes one player at a time.</summary>
    private void ManageBuddies(Client client, long id, AsyncBuddyManagementRequest request)
    {
        var (account, buddy) = (client.User ?? 0, request.Buddy?.PlayerId ?? 0);
        lock (names)
        {
            var others = buddies.GetValueOrDefault(account, []).Where(friend => friend != buddy);
            buddies[account] = request.Operation == BuddyOperation.Add ? [.. others, buddy] : [.. others];
        }
        var player = new Player { WWWId = buddy, Name = NameOf(buddy) };
        client.Send(
            id,
            request.Operation == BuddyOperation.Add
                ? Numbered(519, m => m.AsyncBuddyAddedRequest = new() { AddedBuddy = player })
                : Numbered(520, m => m.AsyncBuddyRemovedRequest = new() { RemovedBuddy = new() { PlayerId = buddy } })
        );
    }

    private AsyncIgnoreList IgnoresOf(int account)
    {
        var list = new AsyncIgnoreList();
        foreach (var ignored in IgnoredBy(account))
        {
            list.Ignore.Add(new AsyncIgnore { PlayerId = ignored });
            list.Player.Add(new Player { WWWId = ignored, Name = NameOf(ignored) });
        }
        return list;
    }

    private void ManageIgnores(Client client, long id, AsyncIgnoreManagementRequest request)
    {
        var (account, ignored) = (client.User ?? 0, request.Ignore?.PlayerId ?? 0);
        lock (ignores)
        {
            var list = ignores.TryGetValue(account, out var held) ? held : ignores[account] = [];
            if (request.Operation == IgnoreOperation.Add)
                list.Add(ignored);
            else
                list.Remove(ignored);
        }
        var player = new Player { WWWId = ignored, Name = NameOf(ignored) };
        client.Send(
            id,
            request.Operation == IgnoreOperation.Add
                ? Numbered(563, m => m.AsyncIgnoreAddedRequest = new() { AddedIgnore = player })
                : Numbered(
                    564,
                    m => m.AsyncIgnoreRemovedRequest = new() { RemovedIgnore = new() { PlayerId = ignored } }
                )
        );
    }

    /// <summary>The account's games past the lobby, or the one asked for.</summary>
    /// <summary>
    /// Asked, with the account that asks, for each game among friends that its report would name while the game waits
    /// for its answers: a game it answers true for is left out, as if that report had been lost on its way.
    /// </summary>
    public Func<int, long, bool>? LeavesOutWaiting { get; set; }

    private GameStatusReportRequest Reports(int account, long gameId)
    {
        var reports = new GameStatusReportRequest();
        lock (games)
            reports.Reports.AddRange(
                reportedGames
                    .Values.Where(table =>
                        gameId == 0 ? table.SeatOf(account) is not null : table.Details.GameId == gameId
                    )
                    .Where(table => LeavesOutWaiting?.Invoke(account, table.Details.GameId) != true)
                    .Select(ReportOfGame)
            );
        return reports;
    }

    private static StatusReport ReportOfGame(ReportedGame table)
    {
        var report = new StatusReport
        {
            GameId = table.Details.GameId,
            Status = table.Status,
            Configuration = table.Details.Configuration,
            Invitation = table.Invitation?.Clone(),
            ActivePlayer = table.ActivePlayer,
        };
        report.Players.AddRange(table.Details.Players.Select(player => player.Clone()));
        report.UserData.AddRange(table.Details.UserData.Select(data => data.Clone()));
        report.Forfeiters.AddRange(table.Forfeiters);
        report.TimedOutPlayers.AddRange(table.TimedOut);
        return report;
    }

    private static Message Created(ReportedGame table, int localPlayerId) =>
        Numbered(
            404,
            m =>
                m.GameCreatedRequest = new()
                {
                    InvitedBy = 1,
                    LocalPlayerId = localPlayerId,
                    Details = table.Details.Clone(),
                }
        );

    /// <summary>
    /// Asked, with the account it goes to, for each notice of the lobby's (an invitation, an answer to one): what it
    /// returns goes in its place, as a relay between the server and the player would send it.
    /// </summary>
    public Func<int, Message, Message>? Notifying { get; set; }

    private void Notify(int account, Message notice)
    {
        notice = Notifying?.Invoke(account, notice) ?? notice;
        Client[] reached;
        lock (clients)
            reached = [.. clients.Where(client => client.User == account)];
        foreach (var client in reached)
            client.Send(0, notice);
    }

    private string NameOf(int account)
    {
        lock (names)
            if (names.TryGetValue(account, out var name))
                return name;
        lock (clients)
            return clients.FirstOrDefault(client => client.User == account)?.Name ?? $"Player {account}";
    }

    private long NewGameId() => (1L << 32) | (uint)Interlocked.Increment(ref nextGame);
}
