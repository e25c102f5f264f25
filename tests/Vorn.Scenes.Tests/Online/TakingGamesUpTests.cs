using PelmoraNet.Foundation;
using Stage;
using Stage.Interface;
using Vorn.Client.Lobby;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

/// <summary>However a player left a game under way, Online Games lists it, and a click on it takes it up where it stands.</summary>
public sealed class TakingGamesUpTests
{
    public static TheoryData<string> Ways => ["the match menu's Main Menu", "a killed program"];

    [Theory]
    [MemberData(nameof(Ways))]
    public async Task A_game_left_is_listed_with_whose_turn_it_is_and_a_click_takes_it_up_again(string way)
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        // The player has a game among friends too, which the server keeps beside the started ones.
        var friends = table.World.Server.RunGame(
            Lobby.Settings("Among friends", friends: true),
            table.Account.Id,
            table.Peer.Account
        );

        if (way == "a killed program")
            game.Crash();
        else
        {
            game.Host.Press(Stage.Platform.Key.Escape);
            OnlineWorld.Settle(game.Host);
            SignedInGame.Press(game, "settings.quitToMenu");
        }
        OnlineWorld.Until(game.Host, () => game.IsAtLanding, "the landing screen");
        SignedInGame.Press(game, "menu.online");
        OnlineWorld.Until(
            game.Host,
            () => Lobby.Rows.Any(row => row.GameId == table.GameId && row.InProgress),
            "the game under way in Online Games"
        );
        Assert.Contains(Lobby.Rows, row => row.GameId == friends);
        var seats = Lobby
            .List.Renderers.Select(row => row.Data)
            .OfType<Zrk.Client.Data.DataComposition>()
            .Single(row => row.GetOne<GameDetailsComponent>().GameId == table.GameId)
            .GetOne<GamePlayersComponent>();
        var due = table.World.Server.TableOf(table.GameId)!.Due;
        Assert.True(seats.IsPlayerIDsTurn(due), $"the list does not tell that it is seat {due}'s turn");

        Lobby.Open(game.Host, "From the landing screen");
        SignedInGame.Press(game, "Join");
        OnlineWorld.Until(
            game.Host,
            () =>
                Finder.TryFind<VornOnlineMatch>() is { } match
                && match.Initialized()
                && (match.Match.PelmoraMatch as Vorn.Client.Online.Bridge.PelmoraMatch)?.GameID._ID == table.GameId,
            $"the game taken up again after {way}",
            realSeconds: 60
        );
        Assert.Equal(table.Account.Id, OnlineServices.Server!.AuthenticationWorkflow.AuthenticatedPlayer!.WWWId);
    }
}
