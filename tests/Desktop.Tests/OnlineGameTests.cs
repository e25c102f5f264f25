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
    const string GameName = "Saltmarsh";

    static readonly (string Login, string Password, string Email) Ardwen = OnlineWalk.Ardwen;
    static readonly (string Login, string Password, string Email) Brisk = OnlineWalk.Brisk;

    [Fact]
    public async Task Two_windows_meet_in_the_lobby_by_pointer_start_one_game_with_a_computer_in_the_free_seat_and_play_it()
    {
        var (rounds, seed, whole) = (OnlineWalk.Rounds, OnlineWalk.Seed, OnlineWalk.Whole);
        var chats = Environment.GetEnvironmentVariable(OnlineWalk.ChatVariable) == "1";
        var (sizeA, sizeB) = OnlineWalk.Sizes;
        var clock = Stopwatch.StartNew();

        var (creates, joins) = await LearnAsync(sizeA, sizeB);
        await using var web = await WebServicesStandIn.StartAsync();
        await using var server = new GameServerStandIn(web.UserOfToken);
        var (ardwen, brisk) = (OnlineWalk.Add(web, Ardwen), OnlineWalk.Add(web, Brisk));
        var install = OnlineWalk.Install(web, server);
        try
        {
            // Each mirror signs in before its window does, so that its session, not the window's, is the follower.
            using var a = new OnlineWindow("A", install.FullName, sizeA.Width, sizeA.Height)
            {
                Shots = OnlineWalk.Shots("A"),
            };
            server.Follow(ardwen.Id);
            a.Mirror(
                install.FullName,
                (Ardwen.Login, Ardwen.Password),
                seed,
                rounds,
                OnlineWalk.Shots("A"),
                chats ? Brisk.Login : null
            );
            a.Await(() => server.SignedIn.Contains(ardwen.Id), "its mirror on the game server");
            a.Follow(creates);
            a.Await(() => server.ReceivedFrom(ardwen.Id, 607).Any(), "the new game on the server");
            using var b = new OnlineWindow("B", install.FullName, sizeB.Width, sizeB.Height)
            {
                Shots = OnlineWalk.Shots("B"),
            };
            server.Follow(brisk.Id);
            b.Mirror(
                install.FullName,
                (Brisk.Login, Brisk.Password),
                seed + 1,
                rounds,
                OnlineWalk.Shots("B"),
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
            OnlineWalk.PlayOut([a, b], server, gameId, Converse);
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
            OnlineWalk.Close([a, b], table, output);
            output.WriteLine(
                $"Game {gameId} with seats {string.Join(", ", table.Seats.Select(s => s.Name))}, {table.Commits.Count} commits, in {clock.Elapsed.TotalMinutes:0.0} min."
            );
        }
        finally
        {
            install.Delete(recursive: true);
        }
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
        Assert.Equal(
            alike,
            OnlineWalk.WinnerUnlike(told.Split(' ', StringSplitOptions.RemoveEmptyEntries), kept) is null
        );
    }

    /// <summary>The clicks of both players, learnt from the game without a window, over stand-ins of its own.</summary>
    static async Task<(List<Stroke> Creates, List<Stroke> Joins)> LearnAsync(
        (int Width, int Height) sizeA,
        (int Width, int Height) sizeB
    )
    {
        await using var world = await OnlineWorld.StartAsync();
        OnlineWalk.Add(world.Web, Ardwen);
        OnlineWalk.Add(world.Web, Brisk);
        List<Stroke> creates;
        using (var game = world.StartGame(new(sizeA.Width, sizeA.Height)))
        {
            var route = OnlineWalk
                .SignIn(new Route(game), Ardwen)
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
        using (var game = world.StartGame(new(sizeB.Width, sizeB.Height)))
            return (
                creates,
                OnlineWalk.SignIn(new Route(game), Brisk).Row(GameName).Press("Corvane").Press("Join").Strokes
            );
    }
}
