using System.Diagnostics;
using System.Globalization;
using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Xunit.Abstractions;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Desktop.Tests;

/// <summary>
/// Two real programs, each in its window, meet in the online lobby over the stand-ins and play one game by pointer. Each
/// window has a mirror, a program of its own that signs in as the window's account and plays its seat by mouse in the
/// window too. By default each plays its first orders; <c>scripts/dev online --walk</c> plays the whole game.
/// </summary>
public sealed class OnlineGameTests(ITestOutputHelper output)
{
    public const string SizeVariable = "VORN_ONLINE_SIZE";
    public const string AnswersVariable = "VORN_ONLINE_ANSWERS";
    public const string RoundsVariable = "VORN_ONLINE_ROUNDS";
    public const string SeedVariable = "VORN_ONLINE_SEED";
    public const string ShotsVariable = "VORN_ONLINE_SHOTS";
    public const string ChatVariable = "VORN_ONLINE_CHAT";

    const string GameName = "Saltmarsh";

    /// <summary>How long the players may take over the whole game, as the windows show it.</summary>
    static readonly TimeSpan WholeGame = TimeSpan.FromMinutes(60);

    /// <summary>How long they may take over their first answers.</summary>
    static readonly TimeSpan FirstAnswers = TimeSpan.FromMinutes(10);

    static readonly (int Width, int Height) Size = Environment.GetEnvironmentVariable(SizeVariable) is { } size
        ? (
            int.Parse(size.Split('x')[0], CultureInfo.InvariantCulture),
            int.Parse(size.Split('x')[1], CultureInfo.InvariantCulture)
        )
        : (1280, 720);

    static readonly (string Login, string Password, string Email) Ardwen = (
        "Ardwen",
        "first-of-two",
        "ardwen@example.org"
    );
    static readonly (string Login, string Password, string Email) Brisk = (
        "Brisk",
        "second-of-two",
        "brisk@example.org"
    );

    [Fact]
    public async Task Two_windows_meet_in_the_lobby_by_pointer_start_one_game_with_a_computer_in_the_free_seat_and_play_it()
    {
        var answers = Environment.GetEnvironmentVariable(AnswersVariable) ?? "1";
        var rounds = Environment.GetEnvironmentVariable(RoundsVariable) ?? "all";
        var seed = int.Parse(Environment.GetEnvironmentVariable(SeedVariable) ?? "7", CultureInfo.InvariantCulture);
        var shots = Environment.GetEnvironmentVariable(ShotsVariable);
        var chats = Environment.GetEnvironmentVariable(ChatVariable) == "1";
        var whole = answers == "all" && rounds == "all";
        var clock = Stopwatch.StartNew();

        var (creates, joins) = await LearnAsync();
        await using var web = await WebServicesStandIn.StartAsync();
        await using var server = new GameServerStandIn(web.UserOfToken);
        var (ardwen, brisk) = (Add(web, Ardwen), Add(web, Brisk));
        var install = Install(web, server);
        try
        {
            // Each mirror signs in before its window does, so that its session, not the window's, is the follower.
            using var a = new OnlineWindow("A", install.FullName, Size.Width, Size.Height)
            {
                Shots = Shots(shots, "A"),
            };
            server.Follow(ardwen.Id);
            a.Mirror(
                install.FullName,
                (Ardwen.Login, Ardwen.Password),
                seed,
                rounds,
                Shots(shots, "A"),
                chats ? Brisk.Login : null
            );
            a.Await(() => server.SignedIn.Contains(ardwen.Id), "its mirror on the game server");
            a.Follow(creates);
            a.Await(() => server.ReceivedFrom(ardwen.Id, 607).Any(), "the new game on the server");
            using var b = new OnlineWindow("B", install.FullName, Size.Width, Size.Height)
            {
                Shots = Shots(shots, "B"),
            };
            server.Follow(brisk.Id);
            b.Mirror(
                install.FullName,
                (Brisk.Login, Brisk.Password),
                seed + 1,
                rounds,
                Shots(shots, "B"),
                chats ? Ardwen.Login : null,
                rejoins: chats
            );
            b.Await(() => server.SignedIn.Contains(brisk.Id), "its mirror on the game server");
            b.Follow(joins);
            b.Await(() => server.ReceivedFrom(brisk.Id, 610).Any(), "the join");

            // With every seat for a player taken, the creator's lobby starts the game, and a computer takes the last.
            a.Await(() => server.ReceivedFrom(ardwen.Id, 615).Any(), "the early start");
            var gameId = server.ReceivedFrom(ardwen.Id, 615).First().LobbyStartGameRequest.GameId;
            foreach (var (window, account) in new[] { (a, ardwen.Id), (b, brisk.Id) })
                window.Await(
                    () => server.ReceivedFrom(account, 511).Any(m => m.WhatsNewPussycatRequest.GameId == gameId),
                    "its match of the game"
                );

            var settings = server.ReceivedFrom(ardwen.Id, 607).First().LobbyCreateGameRequest.Configuration;
            var seats = VornGameConfiguration.Parser.ParseFrom(settings.Data);
            Assert.Equal((GameName, 3, 1), (settings.Name, settings.MaxPlayers, seats.AiPlayers.Count));
            Assert.Equal(ProtoHouse.Vardel, seats.HumanPlayers[0].House);
            var choice = VornHumanPlayer.Parser.ParseFrom(
                server.ReceivedFrom(brisk.Id, 610).First().LobbyJoinGameRequest.UserData
            );
            Assert.Equal((brisk.Id, ProtoHouse.Corvane), (choice.PlayerId, choice.House));
            var table = server.TableOf(gameId)!;
            Assert.Equal([ardwen.Id, brisk.Id, 0], table.Seats.Select(seat => seat.WWWId));

            // At each moment that a mirror tells of, the other window writes it a line, which both windows must show once.
            var talk = new TableTalk((a, Ardwen.Login), (b, Brisk.Login));
            var rejoined = false;

            // Once B's mirror has left the game, B's window is killed, A writes to it while it is gone, and it is started
            // again on its profile, to sign in and take the game up from the lobby, its mirror leading.
            bool Converse()
            {
                // Either window's mirror may fail while the other's is waited for.
                foreach (var window in new[] { a, b })
                    window.FailIfEnded("the other window");
                talk.Converse();
                if (rejoined || b.Told("leaving") is [])
                    return true;
                rejoined = true;
                b.Kill();
                var away = talk.Write(a, "while Brisk is away");
                a.Await(() => talk.Converse() && TableTalk.IsBack(away), "its line written while the other is away");
                var (signIns, logged) = (server.SignInsOf(brisk.Id), b.Log.Length);
                b.StartAgain();
                // A profile that kept its sign-in signs in on its own as the program starts, which may end after its
                // first screen holds still. Only once it has, or has given up, is the next new session the mirror's:
                // else the window would follow its seat and the mirror play it.
                b.Await(
                    () =>
                        server.SignInsOf(brisk.Id) > signIns
                        || b.Log is var log
                            && (log.Length < logged ? log : log[logged..]).Contains(
                                "ScalableServerConnectionOptionalStatus] Failure",
                                StringComparison.Ordinal
                            ),
                    "its own sign-in at the start, or the end of its try"
                );
                server.Follow(brisk.Id);
                b.Back();
                return true;
            }

            // Each mirror's answers, given by pointer in its window, are the window's: the game commits them word for
            // word and in order. A mirror's own commits change nothing. In a game cut short, each mirror plays on until
            // its first answers are among the commits, and is then told to stop.
            if (answers != "all")
            {
                var first = int.Parse(answers, CultureInfo.InvariantCulture);
                foreach (var window in new[] { a, b })
                    window.Await(
                        () =>
                            Converse()
                            && window.Told("answered") is { Count: var given } told
                            && given >= first
                            && IsCommitted(server.ReportNow(gameId), told),
                        "its seat's first answers committed",
                        FirstAnswers
                    );
                foreach (var window in new[] { a, b })
                    window.StopMirror();
            }
            foreach (var window in new[] { a, b })
                window.Await(
                    () => Converse() && window.Told("figures") is [_, ..],
                    whole ? "its mirror at the end of the game" : "its mirror's end",
                    whole ? WholeGame : FirstAnswers
                );
            if (answers == "all")
                foreach (var window in new[] { a, b })
                    window.Await(
                        () => IsCommitted(server.ReportNow(gameId), window.Told("answered")),
                        "every answer of its mirror's committed"
                    );
            if (chats)
            {
                talk.Converse();
                Assert.True(talk.Unheard() is null, talk.Unheard());
                Assert.True(rejoined || !whole, "B never left the game to come back.");
                foreach (var window in new[] { a, b })
                    output.WriteLine(
                        $"Chat: {window.Name} waited for a line {string.Join(", ", window.Told("moment"))}."
                    );
                output.WriteLine(
                    $"Chat: {talk.Written.Count} lines written, each heard once in both windows: {string.Join(" | ", talk.Written.Select(line => line.Text))}"
                );
            }
            foreach (var window in new[] { a, b })
            {
                Assert.NotEmpty(window.Told("answered"));
                using var shot = window.Screen();
                window.Save(shot, "last");
                output.WriteLine($"{window.Name}: {window.Told("figures").Single()}");
            }

            if (whole)
            {
                // Both end screens name one winner, the rules', and the server keeps one result that ranks him first.
                a.Await(() => table.Results.Count > 0, "the game's result at the server");
                Assert.Null(WinnerUnlike([.. a.Told("winner"), .. b.Told("winner")], table.Results));
            }
            output.WriteLine(
                $"Game {gameId} with seats {string.Join(", ", table.Seats.Select(s => s.Name))}, {table.Commits.Count} commits, in {clock.Elapsed.TotalMinutes:0.0} min."
            );
        }
        finally
        {
            install.Delete(recursive: true);
        }
    }

    /// <summary>
    /// What keeps the server's results from being the rules' as both end screens tell them: one winner named, one result
    /// kept, and that result's one first place his. Null when nothing does.
    /// </summary>
    internal static string? WinnerUnlike(IReadOnlyList<string> told, IReadOnlyList<IReadOnlyList<FinalScore>> results)
    {
        if (told.Distinct().ToList() is not [var winner])
            return $"The end screens name {told.Distinct().Count()} winners: {string.Join(", ", told)}.";
        if (results is not [var result])
            return $"The server keeps {results.Count} results of the game.";
        if (result.Where(place => place.GameRank == 1).ToList() is not [var first])
            return $"The server's result ranks {result.Count(place => place.GameRank == 1)} players first.";
        var ranked = first.PlayerId.ToString(CultureInfo.InvariantCulture);
        return ranked == winner ? null : $"The rules rank {winner} first, the server's result {ranked}.";
    }

    [Theory]
    // The winners that both end screens name, and each result that the server keeps, as its players from first to last.
    [InlineData("2 2", "2 1 3", true)]
    [InlineData("2 2", "1 2 3", false)]
    [InlineData("2 1", "2 1 3", false)]
    [InlineData("", "2 1 3", false)]
    [InlineData("2 2", "", false)]
    [InlineData("2 2", "2 1 3 | 2 1 3", false)]
    public void The_winner_is_checked_as_the_end_screens_name_him_against_the_one_result_the_server_keeps(
        string told,
        string results,
        bool alike
    )
    {
        IReadOnlyList<IReadOnlyList<FinalScore>> kept =
        [
            .. results
                .Split('|', StringSplitOptions.RemoveEmptyEntries)
                .Select(ranking =>
                    (IReadOnlyList<FinalScore>)
                        [
                            .. ranking
                                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                                .Select(
                                    (player, place) =>
                                        new FinalScore
                                        {
                                            PlayerId = int.Parse(player, CultureInfo.InvariantCulture),
                                            GameRank = place + 1,
                                        }
                                ),
                        ]
                ),
        ];
        Assert.Equal(alike, WinnerUnlike(told.Split(' ', StringSplitOptions.RemoveEmptyEntries), kept) is null);
    }

    static string? Shots(string? shots, string window) => shots is null ? null : Path.Combine(shots, window);

    /// <summary>Whether the answers are among the game's committed answers, in this order.</summary>
    static bool IsCommitted(StatusReport report, IReadOnlyList<string> answers)
    {
        var found = 0;
        foreach (var action in Actions(report))
            if (found < answers.Count && action == answers[found])
                found++;
        return found == answers.Count;
    }

    static IEnumerable<string> Actions(StatusReport report) =>
        report.Data.IsEmpty ? [] : VornGameState.Parser.ParseFrom(report.Data).GameActions;

    /// <summary>The clicks of both players, learnt from the game without a window, over stand-ins of its own.</summary>
    static async Task<(List<Stroke> Creates, List<Stroke> Joins)> LearnAsync()
    {
        await using var world = await OnlineWorld.StartAsync();
        Add(world.Web, Ardwen);
        Add(world.Web, Brisk);
        List<Stroke> creates;
        using (var game = world.StartGame(new(Size.Width, Size.Height)))
        {
            var route = SignIn(new Route(game), Ardwen)
                .Press("Create game")
                .Press("Answer 1")
                .Press("Game name", typed: GameName)
                .Press("Seat 6/Occupant")
                .Press("create.removeplayer")
                .Press("Seat 5/Occupant")
                .Press("create.removeplayer")
                .Press("Seat 4/Occupant")
                .Press("create.removeplayer")
                .Press("Seat 3/Occupant")
                .Press("ai.easy")
                .Press("Seat 1/House")
                .Press("Vardel")
                .Press("Create");
            OnlineWorld.Until(game.Host, () => world.Server.ReceivedNumbered(607).Any(), "the new game");
            creates = route.Strokes;
        }

        // The creator's game stays open in the lobby after he has gone, for the other to find.
        using (var game = world.StartGame(new(Size.Width, Size.Height)))
            return (creates, SignIn(new Route(game), Brisk).Row(GameName).Press("Corvane").Press("Join").Strokes);
    }

    static Route SignIn(Route route, (string Login, string Password, string Email) account) =>
        route
            .Press("menu.online")
            .Press("SSO.Start.Yes")
            .Press("SSO.LoginPanel.Placeholder", typed: account.Login)
            .Press("SSO.Continue")
            .Press("SSO.Password", typed: account.Password)
            .Press("SSO.Continue");

    static WebServicesStandIn.Account Add(
        WebServicesStandIn web,
        (string Login, string Password, string Email) account
    ) => web.AddAccount(account.Login, account.Password, account.Email);

    /// <summary>A copy of the build whose settings name the stand-ins on loopback; the build's own stay empty.</summary>
    static DirectoryInfo Install(WebServicesStandIn web, GameServerStandIn server)
    {
        var install = Directory.CreateTempSubdirectory("vorn-online-install-");
        var build = AppContext.BaseDirectory;
        foreach (var folder in Directory.EnumerateDirectories(build, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(install.FullName, Path.GetRelativePath(build, folder)));
        foreach (var file in Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(install.FullName, Path.GetRelativePath(build, file)));
        File.WriteAllLines(
            Path.Combine(install.FullName, "game.cfg"),
            [
                $"Online.Web.Host = {web.Address}",
                $"Online.Web.Pins = {web.Pin}",
                $"Online.Health.Host = {web.PlainAddress}",
                "Online.ClientId = vorn-desktop",
                "Online.ClientSecret = stand-in-secret",
                "Online.Server.Host = 127.0.0.1",
                $"Online.Server.Port = {server.Port.ToString(CultureInfo.InvariantCulture)}",
                $"Online.Server.Pins = {server.Pin}",
                "Online.GameType = vorn",
            ]
        );
        return install;
    }
}
