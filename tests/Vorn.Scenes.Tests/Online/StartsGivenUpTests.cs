using com.quenmarsh;
using com.quenmarsh.async;
using Stage;
using Vorn.Client.Lobby;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;
using Zrk.Foundation.Text;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A start whose report or notice cannot build the match: the player is told, and taken where he can go on, never left
/// on a loading screen or in a lobby that seems not to hear him.
/// </summary>
public sealed class StartsGivenUpTests
{
    public enum Way
    {
        /// <summary>The game is loaded again at the table, and its report seats no player of his account.</summary>
        Reload,

        /// <summary>He takes the game up from Online Games, and its report seats no player of his account.</summary>
        TakeUpFromTheList,

        /// <summary>The lobby hears that a game of his has begun, with none of the server's settings.</summary>
        CreationNoticeWithoutSettings,

        /// <summary>He takes the game up from Online Games, and the program fails while it builds the match.</summary>
        FaultWhileBuilding,
    }

    private const long Unknown = 987_650_001;

    /// <summary>The way of the start, what he is told, what the log says of it, and whether he is left in Online Games.</summary>
    public static TheoryData<Way, string, string, bool> Rows =>
        new()
        {
            { Way.Reload, StartOnlineMatch.CannotGoOnPrompt, "seats no player of account", false },
            { Way.TakeUpFromTheList, StartOnlineMatch.CannotGoOnPrompt, "seats no player of account", true },
            {
                Way.CreationNoticeWithoutSettings,
                StartOnlineMatch.UnreachableHerePrompt,
                $"new game {Unknown} carries none of the server's settings",
                true
            },
            { Way.FaultWhileBuilding, StartOnlineMatch.NotOpenedHerePrompt, "could not be built", true },
        };

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task A_start_that_cannot_build_its_match_tells_the_player_and_takes_him_where_he_can_go_on(
        Way way,
        string told,
        string logged,
        bool inLobby
    )
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var backTo = inLobby ? SceneNames.Lobby : SceneNames.Landing;
        var game = table.Game;
        var expected = game.IsExpected;
        game.IsExpected = entry => expected(entry) || entry.Message.Contains(logged, StringComparison.Ordinal);
        var from = game.Host.Logged.Count;

        switch (way)
        {
            case Way.Reload:
                WithoutHisSeat(table);
                game.Host.Engine.Run(() =>
                    CommandUtil.Execute(new ReloadOnlineMatchCommand(table.GameId, "match.reconnect"))
                );
                break;
            case Way.TakeUpFromTheList:
                IntoOnlineGames(table);
                table.Until(
                    () => Lobby.Rows.Any(row => row.GameId == table.GameId && row.InProgress),
                    "the game under way in Online Games"
                );
                WithoutHisSeat(table);
                Lobby.Open(game.Host, "From the landing screen");
                SignedInGame.Press(game, "Join");
                break;
            case Way.FaultWhileBuilding:
                IntoOnlineGames(table);
                table.Until(
                    () => Lobby.Rows.Any(row => row.GameId == table.GameId && row.InProgress),
                    "the game under way in Online Games"
                );
                // The match that is built finds no way to the server.
                Finder.FindOrThrow<OnlinePlay>().DestroyNow();
                Finder.ClearCache();
                Lobby.Open(game.Host, "From the landing screen");
                SignedInGame.Press(game, "Join");
                break;
            case Way.CreationNoticeWithoutSettings:
                IntoOnlineGames(table);
                table.World.Server.Tell(table.Account.Id, BegunWithoutSettings(table));
                break;
        }

        table.Until(() => Menus.Shows(L.LT(told)), "the player to be told", realSeconds: 30);
        Assert.Contains(game.Host.Logged.Skip(from), entry => entry.Message.Contains(logged, StringComparison.Ordinal));
        SignedInGame.Press(game, "Answer 0");
        table.Until(
            () => Director.ActiveScene.Name == backTo && !OnlineServices.Transitions.IsTransitioning,
            $"the scene {backTo}"
        );
        OnlineWorld.Settle(game.Host, 1);
        Assert.Equal(backTo, Director.ActiveScene.Name);
        Assert.Null(Finder.TryFind<VornBaseMatch>());
        if (way == Way.FaultWhileBuilding)
            Assert.Empty(Director.FindAll<MatchPersistenceObject>());
    }

    /// <summary>Every report of the game that reaches his program lists the seats without his.</summary>
    private static void WithoutHisSeat(PeerMatch table) =>
        table.World.Server.Reporting = (asking, report) =>
        {
            if (asking != table.Account.Id || report.GameId != table.GameId)
                return report;
            var spoilt = report.Clone();
            foreach (var his in spoilt.Players.Where(player => player.WWWId == table.Account.Id).ToList())
                spoilt.Players.Remove(his);
            return spoilt;
        };

    /// <summary>He leaves the table for the menu, and opens Online Games.</summary>
    private static void IntoOnlineGames(PeerMatch table)
    {
        table.LeaveByTheMenu();
        SignedInGame.Press(table.Game, "menu.online");
        table.Until(
            () => Director.ActiveScene.Name == SceneNames.Lobby && !OnlineServices.Transitions.IsTransitioning,
            "the lobby's scene"
        );
        table.Until(() => Lobby.InLobby, "the lobby");
        table.Until(() => Stage.Events.EventSystem.Current is { IsLive: true }, "Online Games taking input");
    }

    /// <summary>A game that this program holds nothing for, begun with him in its first seat, and no settings.</summary>
    private static com.quenmarsh.mm.Message BegunWithoutSettings(PeerMatch table) =>
        Numbered(
            404,
            m =>
                m.GameCreatedRequest = new()
                {
                    LocalPlayerId = 1,
                    InvitedBy = 0,
                    Details = new GameDetails
                    {
                        GameId = Unknown,
                        Players =
                        {
                            new Player
                            {
                                Id = 1,
                                WWWId = table.Account.Id,
                                Name = table.Account.Login,
                            },
                            new Player { Id = 2, Name = "Computer 2" },
                        },
                    },
                }
        );
}
