using System.Text.Json;
using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Client.Lobby;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// However and wherever a player left a game under way, Online Games lists it, and a click on it takes it up where it
/// stands: he is asked what is his to answer, and his answer reaches the server.
/// </summary>
public sealed partial class TakingGamesUpTests
{
    private const string FirstQuestion = "his first question";
    private const string OwnHandIn = "his own hand-in";
    private const string TurnOfHisAlone = "a turn of his alone";

    private const string ByTheMenu = "the match menu's Main Menu";
    private const string Killed = "a killed program";

    public static TheoryData<string, string> WaysAndPoints =>
        new()
        {
            { ByTheMenu, FirstQuestion },
            { Killed, FirstQuestion },
            { ByTheMenu, OwnHandIn },
            { Killed, OwnHandIn },
            { ByTheMenu, TurnOfHisAlone },
            { Killed, TurnOfHisAlone },
        };

    [Theory]
    [MemberData(nameof(WaysAndPoints))]
    public async Task A_game_left_is_listed_with_whose_turn_it_is_and_a_click_takes_it_up_again(string way, string at)
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        PlayTo(table, at);
        // The player has a game among friends too, which the server keeps beside the started ones.
        var friends = table.World.Server.RunGame(
            Lobby.Settings("Among friends", friends: true),
            table.Account.Id,
            table.Peer.Account
        );

        if (way == Killed)
            table.Crash();
        else
            table.LeaveByTheMenu();
        table.TakeUpFromTheList(() =>
        {
            Assert.Contains(Lobby.Rows, row => row.GameId == friends);
            // The rows shown: a renderer put away keeps the game that it last showed, which may be shown by another now.
            var seats = Lobby
                .List.Renderers.Where(row => row.SceneObject.ActiveInHierarchy)
                .Select(row => row.Data)
                .OfType<Zrk.Client.Data.DataComposition>()
                .Single(row => row.GetOne<GameDetailsComponent>().GameId == table.GameId)
                .GetOne<GamePlayersComponent>();
            // In a turn that everybody answers at once it is the turn of each who has not handed in.
            var report = table.World.Server.ReportNow(table.GameId);
            int[] due =
                report.Status == GameStatus.Simultaneous
                    ? [.. report.PlayerUserDataRequired.Except(report.PlayerUserDataUpdated)]
                    : [table.World.Server.TableOf(table.GameId)!.Due];
            Assert.NotEmpty(due);
            foreach (var seat in due)
                Assert.True(seats.IsPlayerIDsTurn(seat), $"the list does not tell that it is seat {seat}'s turn");
        });
        Assert.Equal(table.Account.Id, OnlineServices.Server!.AuthenticationWorkflow.AuthenticatedPlayer!.WWWId);

        // After his own hand-in he is next asked once the others have handed in theirs.
        OnlineWorld.Until(
            game.Host,
            () =>
            {
                table.Peer.Pump();
                return game.Question is not null;
            },
            $"his question in the game taken up at {at}",
            realSeconds: 60
        );
        var asked = game.Question!.Counter;
        Assert.False(ServerHoldsAnswerTo(table, asked), $"the server holds an answer to question {asked} already");
        game.PlayUntil(() =>
        {
            table.Peer.Pump();
            return ServerHoldsAnswerTo(table, asked);
        });
    }

    /// <summary>
    /// The lobby may still list as open a game that the server's reports already tell has begun, until its next list
    /// comes: the game shows once, as the game under way that a click takes up.
    /// </summary>
    [Fact]
    public async Task A_game_begun_that_the_lobby_still_lists_as_open_shows_once_under_way()
    {
        const int Mendra = 2001;
        await using var lobby = await Lobby.OpenAsync();
        lobby.Server.Name(Mendra, "Mendra");
        // One game by one id in both of the server's accounts of it: open in the lobby's list, begun in the reports.
        lobby.Server.NumberFrom(900);
        var open = lobby.Server.HostGame(Lobby.Settings("Begun"), "", (Mendra, null), (lobby.Account, null));
        lobby.Until(() => Lobby.Rows.Any(row => row.GameId == open && !row.InProgress), "the game open in the lobby");
        lobby.Server.NumberFrom(900);
        var begun = lobby.Server.RunGame(Lobby.Settings("Begun"), Mendra, lobby.Account);
        Assert.Equal(open, begun);

        Lobby.List.Refresh();
        lobby.Until(() => Lobby.Rows.Any(row => row.GameId == begun && row.InProgress), "the game under way");
        lobby.Settle();

        Assert.Single(Lobby.Rows, row => row.GameId == begun);
        Assert.Equal(1, Lobby.List.GetGameCountForLocalPlayer());
    }

    [Fact]
    public async Task A_game_that_ended_while_its_player_was_gone_is_not_listed_and_taking_it_up_says_it_is_over()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720, peerCreates: true);
        table.Crash();
        // The peer plays the computer seat, and his program reports the computer's win.
        table.Peer.Server.GameWorkflow.GameOver(
            (_, _, _) => { },
            table.GameId,
            [
                new FinalScore
                {
                    PlayerId = 3,
                    GameRank = 1,
                    GameScore = 7,
                },
                new FinalScore
                {
                    PlayerId = 1,
                    GameRank = 2,
                    GameScore = 3,
                },
                new FinalScore
                {
                    PlayerId = 2,
                    GameRank = 3,
                    GameScore = 2,
                },
            ]
        );
        OnlineWorld.Until(
            table.Game.Host,
            () => table.World.Server.TableOf(table.GameId)!.Status == GameStatus.Over,
            "the game over at the server"
        );

        var failure = Assert.Throws<InvalidOperationException>(() => table.TakeUpFromTheList());

        Assert.Contains("over at the server, won by seat 3 (a computer) with 7", failure.Message);
        Assert.DoesNotContain(Lobby.Rows, row => row.GameId == table.GameId);
    }

    private const string ReportRefused = "a report that the server refuses";
    private const string ReportGarbled = "a report whose state does not read";
    private const string ReportOfAnother = "a report of another game's state";

    /// <summary>Plays on to the point at which the player leaves the game.</summary>
    private static void PlayTo(PeerMatch table, string point)
    {
        var (game, seat) = (table.Game, table.World.Server.TableOf(table.GameId)!.SeatOf(table.Account.Id));
        switch (point)
        {
            case OwnHandIn:
                // The other person has not handed in yet, so the turn stays open.
                game.PlayUntil(() =>
                    table.World.Server.ReportNow(table.GameId).UserData.Any(entry => entry.PlayerId == seat)
                );
                break;
            case TurnOfHisAlone:
                game.PlayUntil(() =>
                {
                    table.Peer.Pump();
                    return game.Question is not null
                        && table.Controller.Match.PelmoraMatch
                            is Vorn.Client.Online.Bridge.PelmoraMatch { IsSimultaneousTurn: false }
                        && table.World.Server.ReportNow(table.GameId) is { Status: not GameStatus.Simultaneous } report
                        && report.TurnId == seat;
                });
                break;
        }
    }

    /// <summary>Whether the game's record at the server, committed or handed in, holds an answer to that question.</summary>
    private static bool ServerHoldsAnswerTo(PeerMatch table, int counter)
    {
        var report = table.World.Server.ReportNow(table.GameId);
        return VornGameState
            .Parser.ParseFrom(report.Data)
            .GameActions.Concat(
                report.UserData.SelectMany(entry => SimultanousGameStateAction.Parser.ParseFrom(entry.Data).GameActions)
            )
            .Select(GameActionText.convertToFullGameAction)
            .Any(action => CounterOf(action) == counter);
    }

    private static int? CounterOf(string action)
    {
        using var answer = JsonDocument.Parse(action);
        return
            answer.RootElement.TryGetProperty("value", out var value)
            && value.ValueKind == JsonValueKind.Object
            && value.TryGetProperty("counter", out var counter)
            ? counter.GetInt32()
            : null;
    }
}
