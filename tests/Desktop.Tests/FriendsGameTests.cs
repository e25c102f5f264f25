using System.Diagnostics;
using System.Globalization;
using Stage;
using Vorn.Client.Lobby;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Two friends in two real windows set a game for three by pointer: one finds the other among all players and makes him a
/// buddy, plays with friends, invites him and gives
/// the last seat to a computer; the other accepts the invitation, and the game begins for both. Each window has a mirror
/// that plays its seat by mouse in the window too. The invited friend leaves by the match menu's Main Menu and takes the
/// game up again by clicking it in Online Games. By default each plays its first orders; <c>scripts/dev online --walk</c>
/// plays the whole game.
/// </summary>
public sealed class FriendsGameTests(ITestOutputHelper output)
{
    // One word, as the window is given it by a command line.
    const string GameName = "Fellowship";

    static readonly (string Login, string Password, string Email) Ardwen = OnlineWalk.Ardwen;
    static readonly (string Login, string Password, string Email) Brisk = OnlineWalk.Brisk;

    [Fact]
    public async Task Friends_set_a_game_with_a_computer_by_pointer_and_one_who_leaves_by_the_menu_takes_it_up_from_the_list()
    {
        var (rounds, seed, whole) = (OnlineWalk.Rounds, OnlineWalk.Seed, OnlineWalk.Whole);
        var (sizeA, sizeB) = OnlineWalk.Sizes;
        var clock = Stopwatch.StartNew();

        var (signsIn, creates, accepts) = await LearnAsync(sizeA, sizeB);
        await using var web = await WebServicesStandIn.StartAsync();
        await using var server = new GameServerStandIn(web.UserOfToken);
        var (ardwen, brisk) = (OnlineWalk.Add(web, Ardwen), OnlineWalk.Add(web, Brisk));
        Name(server, ardwen.Id, brisk.Id);
        var install = OnlineWalk.Install(web, server);
        try
        {
            // The invited friend is in Online Games first, where an invitation finds him. Each mirror signs in before its
            // window does, so that its session, not the window's, is the follower.
            using var b = new OnlineWindow("B", install.FullName, sizeB.Width, sizeB.Height)
            {
                Shots = OnlineWalk.Shots("B"),
            };
            server.Follow(brisk.Id);
            // In a short game the friend leaves at his first question, in a whole one at his first of the second round.
            b.Mirror(
                install.FullName,
                (Brisk.Login, Brisk.Password),
                seed + 1,
                rounds,
                OnlineWalk.Shots("B"),
                returnsByMenu: whole ? 2 : 1
            );
            b.Await(() => server.SignedIn.Contains(brisk.Id), "its mirror on the game server");
            b.Follow(signsIn);
            b.Await(() => server.ReceivedFrom(brisk.Id, 600).Count() >= 2, "Online Games, beside its mirror");

            using var a = new OnlineWindow("A", install.FullName, sizeA.Width, sizeA.Height)
            {
                Shots = OnlineWalk.Shots("A"),
            };
            server.Follow(ardwen.Id);
            a.Mirror(install.FullName, (Ardwen.Login, Ardwen.Password), seed, rounds, OnlineWalk.Shots("A"));
            a.Await(() => server.SignedIn.Contains(ardwen.Id), "its mirror on the game server");
            a.Follow(creates);
            a.Await(() => server.ReceivedFrom(ardwen.Id, 405).Any(), "the invitation on the server");

            var request = server.ReceivedFrom(ardwen.Id, 405).First().EngageGameWithFriendsRequest;
            Assert.Equal([brisk.Id, 0], request.Friends);
            var seats = VornGameConfiguration.Parser.ParseFrom(request.Configuration.Data);
            Assert.Equal(
                (GameName, 3, 1, true),
                (
                    request.Configuration.Name,
                    request.Configuration.MaxPlayers,
                    seats.AiPlayers.Count,
                    seats.IsFriendGame
                )
            );

            // A game among friends begins for a lobby that has seen it wait: the friend accepts once both mirrors list it.
            foreach (var window in new[] { a, b })
                window.Await(() => window.Told("listed") is [_, ..], "its mirror's list showing the game waiting");
            var gameId = long.Parse(a.Told("listed")[0], CultureInfo.InvariantCulture);
            Assert.Equal([gameId.ToString(CultureInfo.InvariantCulture)], b.Told("listed"));
            b.Follow(accepts);
            b.Await(
                () => server.ReceivedFrom(brisk.Id, 540).Any(m => m.AnswerInvitationRequest.Accept),
                "the acceptance"
            );
            foreach (var (window, account) in new[] { (a, ardwen.Id), (b, brisk.Id) })
                window.Await(
                    () => server.ReceivedFrom(account, 511).Any(m => m.WhatsNewPussycatRequest.GameId == gameId),
                    "its match of the game"
                );
            var table = server.TableOf(gameId)!;
            Assert.Equal([ardwen.Id, brisk.Id, 0], table.Seats.Select(seat => seat.WWWId));

            bool Running()
            {
                // Either window's mirror may fail while the other's is waited for.
                foreach (var window in new[] { a, b })
                    window.FailIfEnded("the other window");
                return true;
            }

            // In a game cut short, each mirror plays on until its first answers are among the commits, and is then told
            // to stop. The friend's come after he has come back.
            OnlineWalk.PlayOut([a, b], server, gameId, Running);

            // The friend left by the menu and came back; the creator never left.
            Assert.Equal([$"game {gameId} by the menu"], b.Told("leaving"));
            Assert.Empty(a.Told("leaving"));
            OnlineWalk.Close([a, b], table, output);
            output.WriteLine(
                $"Game {gameId} among friends with seats {string.Join(", ", table.Seats.Select(s => s.Name))}, {table.Commits.Count} commits, in {clock.Elapsed.TotalMinutes:0.0} min."
            );
        }
        finally
        {
            install.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The server knows each by the name he signs in by, also before he has connected to it. Neither is the other's
    /// buddy until the creator makes his friend one by pointer.
    /// </summary>
    static void Name(GameServerStandIn server, int ardwen, int brisk)
    {
        server.Name(ardwen, Ardwen.Login);
        server.Name(brisk, Brisk.Login);
    }

    /// <summary>
    /// The clicks of both players, learnt from the game without a window, over stand-ins of its own: the friend's way into
    /// Online Games, the creator's game among friends, and the friend's acceptance of its invitation.
    /// </summary>
    static async Task<(List<Stroke> SignsIn, List<Stroke> Creates, List<Stroke> Accepts)> LearnAsync(
        (int Width, int Height) sizeA,
        (int Width, int Height) sizeB
    )
    {
        await using var world = await OnlineWorld.StartAsync();
        var (ardwen, brisk) = (OnlineWalk.Add(world.Web, Ardwen), OnlineWalk.Add(world.Web, Brisk));
        Name(world.Server, ardwen.Id, brisk.Id);
        List<Stroke> creates;
        using (var game = world.StartGame(new(sizeA.Width, sizeA.Height)))
        {
            // He finds his friend by name among all players and makes him a buddy, whom he may then invite.
            var route = OnlineWalk
                .SignIn(new Route(game), Ardwen)
                .Tab("tooltip.players.search")
                .Press("PlayerList.Search", typed: Brisk.Login)
                .Player(Brisk.Login)
                .Press("PlayerList.AddBuddy")
                .Press("Play with friends")
                .Press("Seat 2/Occupant")
                .Press("create.invitefriend")
                .Friend(Brisk.Login)
                .Press("Seat 3/Occupant")
                .Press("ai.easy")
                .Press("Game name", typed: GameName)
                .Press("Create");
            OnlineWorld.Until(game.Host, () => world.Server.ReceivedNumbered(405).Any(), "the invitation");
            creates = route.Strokes;
        }

        // The invitation reaches only a friend who is there; here he is told of it again once in Online Games.
        using (var game = world.StartGame(new(sizeB.Width, sizeB.Height)))
        {
            var signsIn = OnlineWalk.SignIn(new Route(game), Brisk);
            long? gameId = null;
            OnlineWorld.Until(
                game.Host,
                () =>
                    (
                        gameId = Director
                            .FindAll<LobbyGameList>()
                            .SelectMany(list => list.Renderers)
                            .Where(row => row.SceneObject.ActiveInHierarchy)
                            .Select(row => row.Data?.GetOne<GameDetailsComponent>())
                            .FirstOrDefault(game => game?.GameName == GameName)
                            ?.GameId
                    )
                        is not null,
                "the game in Online Games"
            );
            var strokes = signsIn.Strokes.Count;
            world.Server.Remind(gameId!.Value, brisk.Id);
            var accepts = signsIn.Press("Answer 2").Strokes[strokes..];
            return (signsIn.Strokes[..strokes], creates, accepts);
        }
    }
}
