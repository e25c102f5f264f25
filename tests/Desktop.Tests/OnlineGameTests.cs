using System.Globalization;
using com.quenmarsh.async;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Xunit.Abstractions;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Desktop.Tests;

/// <summary>Two real programs, each in its window, meet in the online lobby over the stand-ins and play one game.</summary>
public sealed class OnlineGameTests(ITestOutputHelper output)
{
    const int Width = 1280;
    const int Height = 720;
    const string GameName = "Saltmarsh";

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
    public async Task Two_windows_meet_in_the_lobby_by_pointer_and_start_one_game_with_a_computer_in_the_free_seat()
    {
        var (creates, joins) = await LearnAsync();
        await using var web = await WebServicesStandIn.StartAsync();
        await using var server = new GameServerStandIn(web.UserOfToken);
        var (ardwen, brisk) = (web.AddAccount(Ardwen.Login, Ardwen.Password, Ardwen.Email), Add(web, Brisk));
        var install = Install(web, server);
        try
        {
            using var a = new OnlineWindow("A", install.FullName, Width, Height);
            a.Follow(creates);
            a.Await(() => server.ReceivedFrom(ardwen.Id, 607).Any(), "the new game on the server");
            using var b = new OnlineWindow("B", install.FullName, Width, Height);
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

            var settings = server.ReceivedFrom(ardwen.Id, 607).Single().LobbyCreateGameRequest.Configuration;
            var seats = VornGameConfiguration.Parser.ParseFrom(settings.Data);
            Assert.Equal((GameName, 3, 1), (settings.Name, settings.MaxPlayers, seats.AiPlayers.Count));
            Assert.Equal(ProtoHouse.Vardel, seats.HumanPlayers[0].House);
            var choice = VornHumanPlayer.Parser.ParseFrom(
                server.ReceivedFrom(brisk.Id, 610).Single().LobbyJoinGameRequest.UserData
            );
            Assert.Equal((brisk.Id, ProtoHouse.Corvane), (choice.PlayerId, choice.House));
            var table = server.TableOf(gameId)!;
            Assert.Equal([ardwen.Id, brisk.Id, 0], table.Seats.Select(seat => seat.WWWId));

            // The creator's client plays the computer's seat: it begins the game, and the orders of the first round are
            // asked of all three at once.
            a.Await(() => table.Commits.Count > 0 && table.Status == GameStatus.Simultaneous, "the first orders");
            foreach (var window in new[] { a, b })
            {
                window.AwaitBoard();
                using var shot = window.Screen();
                window.Save(shot, "board");
            }
            output.WriteLine($"Game {gameId} began with seats {string.Join(", ", table.Seats.Select(s => s.Name))}.");
        }
        finally
        {
            install.Delete(recursive: true);
        }
    }

    /// <summary>The clicks of both players, learnt from the game without a window, over stand-ins of its own.</summary>
    static async Task<(List<Stroke> Creates, List<Stroke> Joins)> LearnAsync()
    {
        await using var world = await OnlineWorld.StartAsync();
        Add(world.Web, Ardwen);
        Add(world.Web, Brisk);
        List<Stroke> creates;
        using (var game = world.StartGame(new(Width, Height)))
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
        using (var game = world.StartGame(new(Width, Height)))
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
