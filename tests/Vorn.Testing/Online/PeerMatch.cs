using System.Reflection;
using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Vorn.Client.Hud.Clocks;
using Vorn.Client.Lobby;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Testing.Client;
using VornPyxen.networking.protobuf;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Testing.Online;

/// <summary>
/// The whole game at an online table of three, beside a headless peer and with a computer in the last seat, the game's
/// first turn committed and both clients at their first questions.
/// </summary>
public sealed class PeerMatch : IAsyncDisposable
{
    private PeerMatch(OnlineWorld world, Game game, WebServicesStandIn.Account account, HeadlessClient peer)
    {
        (World, Game, Account, Peer) = (world, game, account, peer);
        game.Seats = Situation;
    }

    public OnlineWorld World { get; }
    public Game Game { get; }
    public WebServicesStandIn.Account Account { get; }
    public HeadlessClient Peer { get; private set; }
    public long GameId { get; private set; }
    public VornOnlineMatch Controller => Finder.FindOrThrow<VornOnlineMatch>();

    /// <param name="live">A live game, whose players' idle time is counted.</param>
    /// <param name="peerCreates">The peer creates and starts the game, and so plays its computer seat.</param>
    /// <param name="peerName">The peer's name at the table.</param>
    /// <param name="amongFriends">
    /// The peer invites the player to a game among friends, which the player accepts in Online Games, whose list then
    /// starts it; the peer, its creator, plays its computer seat.
    /// </param>
    /// <param name="clock">The clock that the game gives each player, in seconds.</param>
    public static async Task<PeerMatch> StartAsync(
        int width = 1920,
        int height = 1080,
        bool live = false,
        bool peerCreates = false,
        Locale? locale = null,
        string peerName = "Brisk",
        bool amongFriends = false,
        int clock = OnlineWorld.HourClock
    )
    {
        var world = await OnlineWorld.StartAsync();
        var (game, account) = world.StartSignedIn(width, height, locale);
        var peer = new HeadlessClient(world.Web.AddAccount(peerName, "second-of-two", "brisk@example.org"), 5);
        var match = new PeerMatch(world, game, account, peer);
        try
        {
            if (amongFriends)
                match.StartAmongFriends();
            else
                match.Start(live, peerCreates, clock);
            return match;
        }
        catch
        {
            await match.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Has each lobby game that the server says is begun start as a match in the window, and brings the window and the
    /// peer, signed in, into the lobby.
    /// </summary>
    /// <remarks>
    /// A notice that names an inviter is an invitation to a game among friends, which no lobby start builds: the game's
    /// own start passes it by too.
    /// </remarks>
    /// <param name="until">Steps the window's frames until the condition holds.</param>
    public static void MeetInTheLobby(HeadlessClient peer, Action<Func<bool>, string> until)
    {
        var server = OnlineServices.Server!;
        server.GameWorkflow.gameCreatedListener += (invitedBy, _, details) =>
        {
            if (invitedBy == 0)
                CommandUtil.Execute(
                    new StartOnlineMatch(
                        details.GameId,
                        [.. details.Players],
                        false,
                        details.Configuration,
                        [.. details.UserData],
                        "match.loading"
                    )
                );
        };
        peer.SignIn();
        until(() => peer.IsSignedIn && server.AuthenticationWorkflow.IsAuthenticated, "both on the game server");
        server.LobbyWorkflow.EnterLobby();
        peer.OpenOnlineGames();
        until(
            () =>
                server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby
                && peer.Server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby,
            "both in the lobby"
        );
    }

    private void Start(bool live, bool peerCreates, int clock)
    {
        // The board shows at once, without the introduction to a game of three.
        Game.SkipHints();
        // The table starts the match itself, not through the lobby's screen, whose analytics context it lacks.
        Game.IsExpected = entry => entry.Message.Contains("LobbyAnalyticsContext", StringComparison.Ordinal);
        MeetInTheLobby(Peer, (condition, what) => Until(condition, what));
        var server = OnlineServices.Server!;

        var (creator, joiner) = peerCreates
            ? (Peer.Server.LobbyWorkflow, server.LobbyWorkflow)
            : (server.LobbyWorkflow, Peer.Server.LobbyWorkflow);
        GameDetails? created = null;
        creator.CreateGame(
            (_, details) => created = details,
            Settings(peerCreates ? Peer.Account : Account.Id, live, clock),
            ""
        );
        Until(() => created is not null, "the new game");
        GameId = created!.GameId;
        var joined = false;
        joiner.JoinGame((_, _, _) => joined = true, GameId, "");
        Until(() => joined, "the second player at the table");
        creator.StartGame((_, _, _) => { }, GameId, fillWithRobots: true);

        Until(
            () =>
                Finder.TryFind<VornOnlineMatch>() is { } match
                && match.Initialized()
                && World.Server.TableOf(GameId)?.Commits.Count >= 1,
            "the first commit from the game's own match"
        );
        var controller = Controller;
        Until(
            () => controller.Match.OpenQuestions.Any() && Peer.Match?.OpenQuestions.Any() == true,
            "the first questions on both clients"
        );
        OnlineWorld.Settle(Game.Host);
    }

    /// <summary>
    /// The peer's program starts again on its account and takes the game up, as after the game's own program was killed:
    /// in this process that kill takes the peer down with it.
    /// </summary>
    public void RestartPeer()
    {
        var account = World.Web.Accounts.First(entry => entry.Id == Peer.Account);
        Peer.Dispose();
        Peer = new HeadlessClient(account, 6);
        Peer.SignIn();
        Until(
            () =>
            {
                Peer.AskAgainIfTurnedAway();
                return Peer.IsSignedIn;
            },
            $"{Peer.Login} back on the game server"
        );
        Peer.Rejoin(GameId);
        Until(() => Peer.Bridge is { Initialized: true }, $"{Peer.Login}'s match taken up again");
    }

    /// <summary>
    /// The peer forfeits, and his program is gone once the forfeit is heard of: by the server, or by this program too.
    /// His program logs in this process: what the server then refuses him, the hand-ins for the computers that he no
    /// longer plays, is among the game's own lines.
    /// </summary>
    /// <param name="heardHere">Whether to wait until this program, not only the server, holds the forfeit.</param>
    public void PeerForfeitsAndGoes(bool heardHere = false)
    {
        var server = World.Server.TableOf(GameId)!;
        var expected = Game.IsExpected;
        Game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("#505 ErrorRequest", StringComparison.Ordinal);
        Peer.Bridge!.Forfeit();
        Until(
            () =>
            {
                Peer.Pump();
                return heardHere
                    ? Controller.Bridge!.Forfeiters.Contains(Peer.Seat)
                    : server.Forfeiters.Contains(Peer.Seat);
            },
            "the peer's forfeit"
        );
        Peer.Kill();
    }

    /// <summary>
    /// The peer's clock runs out: the server gives his seat to a computer for good, and this program has had a moment to
    /// hear of it. His program stays at the table; what the server then refuses it is among the game's own lines.
    /// </summary>
    public void PeerRunsOutOfTime()
    {
        var server = World.Server.TableOf(GameId)!;
        var expected = Game.IsExpected;
        Game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("#505 ErrorRequest", StringComparison.Ordinal);
        World.Server.Idle(GameId, Peer.Seat, clockOut: true);
        Until(() => server.Forfeiters.Contains(Peer.Seat), "the peer out of time");
        OnlineWorld.Settle(Game.Host, 2f);
    }

    /// <summary>
    /// The window's program learns of a rejoin's report that names its player out of time, his clock at nothing, as a relay
    /// may leave it; where the report's answers are played, it learns that too. A program that was away, started again,
    /// did not see the game begin, and holds his clock to nothing that the game's own clock allows.
    /// </summary>
    /// <param name="wasAway">Whether no program of his was running while the report was written.</param>
    public void ReportNamesThePlayerOutOfTime(bool wasAway, bool played)
    {
        var seat = (int)Controller.GetLocalPlayerEntity()!.OwningPlayerID!._ID;
        var report = new StatusReport { GameId = GameId, TimedOutPlayers = { seat } };
        report.Clock.Add(
            new StatusReport.Types.PlayerClock
            {
                PlayerId = seat,
                Clock = new() { Remaining = 0 },
            }
        );
        var bridge = Controller.Bridge!;
        var judge = (Vorn.Client.Online.Bridge.AnswerJudge)
            bridge.GetType().GetField("judge", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(bridge)!;
        if (wasAway)
            typeof(Vorn.Client.Online.Bridge.AnswerJudge)
                .GetProperty(nameof(Vorn.Client.Online.Bridge.AnswerJudge.ClocksBegan))!
                .SetValue(judge, null);
        Game.Host.Engine.Run(() =>
        {
            judge.Learn(report, wasAway);
            bridge
                .GetType()
                .GetMethod("LearnForfeits", BindingFlags.NonPublic | BindingFlags.Instance)!
                .Invoke(bridge, [report, wasAway]);
            if (played)
                judge.ReportPlayed();
        });
    }

    /// <summary>The player leaves by the match menu's Main Menu, and stands at the landing screen.</summary>
    public void LeaveByTheMenu()
    {
        Game.Host.Press(Stage.Platform.Key.Escape);
        OnlineWorld.Settle(Game.Host);
        SignedInGame.Press(Game, "settings.quitToMenu");
        Until(() => Game.IsAtLanding, "the landing screen");
    }

    /// <summary>The player's program is killed and started again, at the landing screen; so is the peer's, which dies with it.</summary>
    public void Crash()
    {
        Game.Crash();
        Until(() => Game.IsAtLanding, "the landing screen");
        RestartPeer();
    }

    /// <summary>From the landing screen, the player opens Online Games and takes the game up by a click on its row.</summary>
    /// <param name="whenListed">Runs once the list shows the game under way, before the click.</param>
    public void TakeUpFromTheList(Action? whenListed = null)
    {
        SignedInGame.Press(Game, "menu.online");
        // Online Games keeps only the games under way that the player still plays: one that ended, or that he
        // forfeited or ran out of time in, never shows, and waiting for it would only time out.
        try
        {
            Until(() => IsListedUnderWay || WhyNeverListed() is not null, "the game under way in Online Games");
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException($"{ListShown()}\n{timeout.Message}", timeout);
        }
        if (!IsListedUnderWay && WhyNeverListed() is { } why)
        {
            // Gives the list its first answer from the server, so that what it shows is what it was told.
            OnlineWorld.Settle(Game.Host, 1);
            throw new InvalidOperationException(
                $"Game {GameId} cannot be taken up from Online Games: {why}. {ListShown()}"
            );
        }
        whenListed?.Invoke();
        // A list that comes while the screen fades in shows its rows before it takes input: a click meanwhile goes nowhere.
        Until(() => Stage.Events.EventSystem.Current is { IsLive: true }, "Online Games taking input");
        var toldOfLiveGames = Vorn.Client.Options.Prefs.SeenLiveModePrompt.Value;
        Lobby.Open(Game.Host, "From the landing screen");
        // The first live game whose window opens tells what a live game is, over the window.
        if (!toldOfLiveGames && World.Server.TableOf(GameId)!.Configuration.GameMode == GameMode.Synchronous)
            SignedInGame.Press(Game, "Answer 0");
        SignedInGame.Press(Game, "Join");
        UntilTheGameIsOpen("the game taken up again");
    }

    private bool IsListedUnderWay => Lobby.Rows.Any(row => row.GameId == GameId && row.InProgress);

    /// <summary>Why the server's record of the game keeps it out of the player's list for good, or null while it may show.</summary>
    private string? WhyNeverListed()
    {
        if (World.Server.TableOf(GameId) is not { } table)
            return "the server holds no such started game";
        var seat = table.SeatOf(Account.Id);
        if (table.Status == GameStatus.Over)
            return table.Results is [.., var scores] && scores.Find(score => score.GameRank == 1) is { } first
                ? $"the game is over at the server, won by seat {first.PlayerId} ({Who(table, first.PlayerId)}) with {first.GameScore} after {table.Commits.Count} commits"
                : "the game is over at the server";
        if (table.Forfeiters.Contains(seat))
            return $"the player forfeited his seat {seat}";
        if (table.TimedOut.Contains(seat))
            return $"the player ran out of time in his seat {seat}";
        return null;
    }

    private string Who(GameServerStandIn.Table table, int seat) =>
        table.AccountOf(seat) switch
        {
            0 => "a computer",
            var account when account == Account.Id => "the player",
            var account when account == Peer.Account => Peer.Login,
            var account => $"account {account}",
        };

    /// <summary>What Online Games shows of the player's games, for a failure to say.</summary>
    private static string ListShown()
    {
        var lists = Director.FindAll<LobbyGameList>();
        if (lists.Count == 0)
            return "Online Games is not open.";
        var rows = Lobby.Rows;
        return rows.Count == 0
            ? "Online Games lists no game."
            : "Online Games lists: "
                + string.Join(
                    "; ",
                    rows.Select(row =>
                        $"game {row.GameId} \"{row.GameName}\" {(row.InProgress ? "under way" : "waiting")}"
                    )
                )
                + ".";
    }

    /// <summary>Waits until the player's program has started its match of this game.</summary>
    private void UntilTheGameIsOpen(string what) =>
        Until(
            () =>
                Finder.TryFind<VornOnlineMatch>() is { } match
                && match.Initialized()
                && (match.Match.PelmoraMatch as Vorn.Client.Online.Bridge.PelmoraMatch)?.GameID._ID == GameId,
            what
        );

    private void StartAmongFriends()
    {
        Game.SkipHints();
        Peer.SignIn();
        Until(
            () => Peer.IsSignedIn && OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated,
            "both on the game server"
        );
        var settings = Settings(Peer.Account, live: false);
        var seats = VornGameConfiguration.Parser.ParseFrom(settings.Data);
        seats.IsFriendGame = true;
        seats.HumanPlayers[1].PlayerId = Account.Id;
        settings.Data = seats.ToByteString();
        // A 0 among the friends asks for a computer in that seat.
        Peer.Server.ServerConnection.SendEngageGameWithFriendsRequest(settings, [Account.Id, 0]);
        Until(() => Peer.Started.Count > 0, "the game among friends created");
        GameId = Peer.Started[^1].GameId;

        // Invited while away from Online Games, he finds the game listed there, waiting for his answer.
        SignedInGame.Press(Game, "menu.online");
        Until(() => Lobby.Rows.Any(row => row.GameId == GameId), "the game among friends in Online Games");
        Until(() => Stage.Events.EventSystem.Current is { IsLive: true }, "Online Games taking input");
        Lobby.Open(Game.Host, "From the landing screen");
        SignedInGame.Press(Game, "Join");
        Until(() => World.Server.TableOf(GameId) is not null, "the game among friends begun");
        StatusReport? report = null;
        Peer.Server.GeneralWorkflow.GetGameInformation((_, reported) => report = reported, GameId);
        Until(() => report is not null, "the game's report to the peer");
        Peer.Play(report!);

        UntilTheGameIsOpen("the game among friends started by the player's list");
        var controller = Controller;
        Until(
            () =>
            {
                Peer.Pump();
                return controller.Match.OpenQuestions.Any() && Peer.Match?.OpenQuestions.Any() == true;
            },
            "the first questions on both clients"
        );
        OnlineWorld.Settle(Game.Host);
    }

    /// <summary>Hands a notice to the game as its connection would on reading it from the server, whoever sent it.</summary>
    /// <param name="received">The connection's event of the notice's kind.</param>
    public void Deliver<T>(string received, T notice)
    {
        var listeners = (Action<T, long>?)
            typeof(ServerConnection)
                .GetField(received, BindingFlags.Instance | BindingFlags.NonPublic)!
                .GetValue(OnlineServices.Server!.ServerConnection);
        if (listeners is null)
            throw new InvalidOperationException($"Nothing of the game listens to {received}");
        Game.Host.Engine.Run(() => EventManager.Instance.QueueEvent(listeners, notice, 0L));
    }

    /// <summary>
    /// The server's word on the seat's idle progress, each step as the connection reads it, with a few seconds of the game
    /// after each to act on it.
    /// </summary>
    public void TellIdleProgress(int seat, params int[] steps)
    {
        foreach (var progress in steps)
        {
            Deliver(
                nameof(ServerConnection.PlayerIdleProgressRequestReceived),
                new PlayerIdleProgressRequest
                {
                    GameId = GameId,
                    PlayerIds = { seat },
                    Progress = progress,
                    Initial = 90,
                }
            );
            Game.StepFor(5);
        }
    }

    /// <summary>Whether the players' panels show, each with its idle timer running.</summary>
    public static bool IdleTimersShow() =>
        Director.FindAll<PlayerIdleTimerRenderer>().ToList() is { Count: > 0 } timers && timers.All(t => t.Enabled);

    /// <summary>Steps frames until the condition holds, within real seconds; a failure tells where each seat stands.</summary>
    public void Until(Func<bool> condition, string what, float realSeconds = 60) =>
        OnlineWorld.Until(Game.Host, condition, what, realSeconds, Situation);

    /// <summary>Where the game stands at the server, on the player's bridge and on the peer's.</summary>
    public string Situation() =>
        $"At the server, {World.Server.Situation(GameId)}; "
        + HeadlessClient.Describe("the player", Finder.TryFind<VornOnlineMatch>()?.Match)
        + $"; {Peer.Situation()}";

    private static GameConfiguration Settings(int host, bool live, int clock = OnlineWorld.HourClock) =>
        new()
        {
            Name = "From the landing screen",
            FirstPlayer = 1,
            GameMode = live ? GameMode.Synchronous : GameMode.Asynchronous,
            MinPlayers = 3,
            MaxPlayers = 3,
            Timeout = clock,
            Data = new VornGameConfiguration
            {
                CreatedBy = host,
                HumanPlayers =
                {
                    new VornHumanPlayer { PlayerId = host, House = House.None },
                    new VornHumanPlayer(),
                },
                AiPlayers =
                {
                    new VornAIPlayer { Difficulty = 1, House = House.None },
                },
            }.ToByteString(),
        };

    public async ValueTask DisposeAsync()
    {
        Peer.Dispose();
        Game.Dispose();
        await World.DisposeAsync();
    }
}
