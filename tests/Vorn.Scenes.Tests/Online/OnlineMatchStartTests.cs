using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The whole game starts an online game's match on its board, and plays its part beside a headless client.</summary>
public sealed class OnlineMatchStartTests
{
    [Fact]
    public async Task The_game_builds_the_match_from_the_server_commits_the_first_turn_and_seats_the_houses_as_its_peer()
    {
        await using var world = await OnlineWorld.StartAsync();
        var (game, account) = world.StartSignedIn();
        using var _ = game;
        var server = OnlineServices.Server!;
        server.GameWorkflow.gameCreatedListener += (_, _, details) =>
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
        using var peer = new HeadlessClient(world.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org"), 5);
        peer.SignIn();
        OnlineWorld.Until(
            game.Host,
            () => peer.IsSignedIn && server.AuthenticationWorkflow.IsAuthenticated,
            "both on the game server"
        );
        foreach (var lobby in new[] { server.LobbyWorkflow, peer.Server.LobbyWorkflow })
            lobby.EnterLobby();
        OnlineWorld.Until(
            game.Host,
            () =>
                server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby
                && peer.Server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby,
            "both in the lobby"
        );

        GameDetails? created = null;
        server.LobbyWorkflow.CreateGame((_, details) => created = details, Settings(account.Id), "");
        OnlineWorld.Until(game.Host, () => created is not null, "the new game");
        var joined = false;
        peer.Server.LobbyWorkflow.JoinGame((_, _, _) => joined = true, created!.GameId, "");
        OnlineWorld.Until(game.Host, () => joined, "the peer at the table");
        server.LobbyWorkflow.StartGame((_, _, _) => { }, created.GameId, fillWithRobots: true);

        OnlineWorld.Until(
            game.Host,
            () =>
                Finder.TryFind<VornOnlineMatch>() is { } match
                && match.Initialized()
                && world.Server.TableOf(created.GameId)?.Commits.Count >= 1,
            "the first commit from the game's own match",
            realSeconds: 60
        );
        var controller = Finder.FindOrThrow<VornOnlineMatch>();
        // The game's own client may first show an introduction to the variant, which changes nothing in the rules.
        OnlineWorld.Until(
            game.Host,
            () => controller.Match.OpenQuestions.Any() && peer.Match?.OpenQuestions.Any() == true,
            "the first questions on both clients",
            realSeconds: 60
        );
        OnlineWorld.Settle(game.Host);

        var first = VornGameState.Parser.ParseFrom(world.Server.TableOf(created.GameId)!.Commits[0]);
        Assert.Equal(
            [
                .. controller
                    .Match.TurnOrderedPlayers.Where(player => !player.IsAI)
                    .Select(player => (int)player.AccountID._ID),
            ],
            first.Configuration.HumanPlayers.Select(human => human.PlayerId)
        );
        Assert.Single(first.Configuration.AiPlayers);
        Assert.Equal(Seating(controller.Match), Seating(peer.Match!));
        Assert.True(
            controller.Match.OpenQuestions.Any(open => open.Player?.AccountID._ID == 1),
            "the player is not asked"
        );
    }

    private static string Seating(VornPyxen.VornMatch match) =>
        string.Join(", ", match.TurnOrderedPlayers.Select(player => $"{player.AccountID}: {player.ourHouse}"));

    private static GameConfiguration Settings(int host) =>
        new()
        {
            Name = "From the landing screen",
            FirstPlayer = 1,
            GameMode = GameMode.Asynchronous,
            MinPlayers = 3,
            MaxPlayers = 3,
            Timeout = 3600,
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
}
