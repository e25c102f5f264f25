using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The creator starts his waiting game once every seat but the computers' has a player, with the rules that his
/// program created it with: the lobby's list and its join notices pass through whoever relays them.
/// </summary>
public sealed class LobbyEarlyStartTests : LobbyStaging
{
    /// <summary>How the creator hears that Mendra joined.</summary>
    public enum Heard
    {
        /// <summary>Mendra joined, and the server's list says so.</summary>
        FromTheServer,

        /// <summary>A join notice written on the way, for a join that never happened, with the rules rewritten.</summary>
        ByARewrittenNotice,

        /// <summary>A list written on the way, the same.</summary>
        ByARewrittenList,
    }

    [Theory]
    [InlineData(true, Heard.FromTheServer)]
    [InlineData(true, Heard.ByARewrittenNotice)]
    [InlineData(true, Heard.ByARewrittenList)]
    [InlineData(false, Heard.ByARewrittenNotice)]
    public void The_game_starts_with_the_rules_it_was_created_with(bool createdByThisProgram, Heard heard)
    {
        var computer = new VornAIPlayer { Difficulty = 1, House = ProtoHouse.None };
        var settings = Lobby.Settings("Three seats", seats: 3, computers: computer);
        // A game that this program did not create is one that it created before it was started again.
        var mine = createdByThisProgram ? CreatedHere(settings) : Server.HostGame(settings, "", (Window.Account, null));
        Window.UntilRow("Three seats");

        var rewritten = Rewritten(mine, settings);
        switch (heard)
        {
            case Heard.FromTheServer:
                Server.JoinAs(mine, Mendra);
                break;
            case Heard.ByARewrittenNotice:
                Server.Tell(
                    Window.Account,
                    Numbered(611, m => m.LobbyNewPlayerRequest = new() { Game = rewritten, JoiningPlayer = Mendra })
                );
                break;
            case Heard.ByARewrittenList:
                Server.Tell(Window.Account, GameListOf(rewritten));
                break;
        }

        Window.Until(() => Server.TableOf(mine) is not null, "the game begun at the server");
        var start = Server.ReceivedNumbered(615).First().LobbyStartGameRequest;
        // A program started again holds no record of the rules it created the game with: it starts with the list's.
        var expected = createdByThisProgram ? settings.Data : rewritten.Configuration.Data;
        Assert.Equal(expected, start.Data);
        Assert.Equal(expected, Server.TableOf(mine)!.Configuration.Data);
    }

    /// <summary>A list that seats only the creator, in a game of two whose other seat a computer takes, with the tides.</summary>
    [Fact]
    public void A_rewritten_list_changes_neither_the_row_of_the_creators_game_nor_when_it_starts()
    {
        var computer = new VornAIPlayer { Difficulty = 1, House = ProtoHouse.None };
        var settings = Lobby.Settings("Three seats", seats: 3, computers: computer);
        var mine = CreatedHere(settings);
        Window.UntilRow("Three seats");
        var rewritten = Rewritten(mine, settings);
        rewritten.Configuration.MaxPlayers = 2;
        rewritten.Players.RemoveAt(1);

        Server.Tell(Window.Account, GameListOf(rewritten));
        Window.Until(
            () => OnlineServices.Server!.LobbyWorkflow.LobbyGames is [{ Configuration.MaxPlayers: 2 }],
            "the rewritten list"
        );
        Window.Settle();

        Assert.Empty(Server.ReceivedNumbered(615));
        var row = Lobby.Rows.Single();
        Assert.Equal((3, false, false), (row.configuration.MaxPlayers, row.RizozOdUvizivOn, row.MorvessaEnabled));
    }

    /// <summary>
    /// The creator's game as a relay would pass it on: Mendra seated, a stronger computer, the tides of battle, an
    /// expansion, and the creator's own seat given a house.
    /// </summary>
    private GameDetails Rewritten(long gameId, GameConfiguration settings)
    {
        var table = VornGameConfiguration.Parser.ParseFrom(settings.Data);
        table.AiPlayers[0].Difficulty = 3;
        table.RizozOdUviziv = true;
        table.ExpansionFlags = VornGameConfiguration.Types.Expansions.MorVessa;
        table.HumanPlayers[0].House = ProtoHouse.Brevond;
        var configuration = settings.Clone();
        configuration.Data = table.ToByteString();
        return new GameDetails
        {
            GameId = gameId,
            Configuration = configuration,
            Players =
            {
                new Player
                {
                    Id = Window.Account,
                    WWWId = Window.Account,
                    Name = Lobby.Login,
                },
                new Player
                {
                    Id = Mendra,
                    WWWId = Mendra,
                    Name = "Mendra",
                },
            },
        };
    }
}
