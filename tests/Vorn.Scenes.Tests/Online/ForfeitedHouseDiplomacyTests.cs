using System.Reflection;
using com.quenmarsh.async;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.Log;
using Zrk.Foundation.Ids;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A player who forfeited no longer speaks for his house, which a computer plays on: what he sends after he was gone
/// counts for nothing, what he sent before still counts.
/// </summary>
public sealed class ForfeitedHouseDiplomacyTests
{
    public enum Going
    {
        AtTheTable,
        Forfeits,
        RunsOutOfTime,
    }

    /// <summary>
    /// Under his own account, once this program has heard that a computer took his house over, as he forfeited or his
    /// clock ran out, neither his break of his pact with the player nor the pact formed on the player's request to his
    /// house counts. At the table, both do.
    /// </summary>
    [Theory]
    [InlineData(Going.Forfeits, Breaks)]
    [InlineData(Going.Forfeits, Forms)]
    [InlineData(Going.RunsOutOfTime, Breaks)]
    [InlineData(Going.RunsOutOfTime, Forms)]
    [InlineData(Going.AtTheTable, Breaks)]
    [InlineData(Going.AtTheTable, Forms)]
    public async Task A_line_of_a_player_whose_house_was_taken_over_as_it_comes(Going going, string act)
    {
        // A clock runs out only once it has run whole: a game whose clock runs out gives each player a short one.
        await using var table = await PeerMatch.StartAsync(
            clock: going == Going.RunsOutOfTime ? OnlineWorld.ShortestClock : OnlineWorld.HourClock
        );
        var (game, local, brisk) = Seats(table);
        if (act == Breaks)
            FormPact(table, local, brisk);
        if (going == Going.Forfeits)
            table.PeerForfeitsAndGoes(heardHere: true);
        if (going == Going.RunsOutOfTime)
            table.PeerRunsOutOfTime();
        if (act == Forms)
            AskForAnAlliance(table, brisk);
        var logged = game.Host.Logged.Count;
        var before = InPact(game, local, brisk);

        Inject(table, ActOf(act, local, brisk), table.Peer.Account);
        OnlineWorld.Settle(game.Host, 2f);

        var gone = going != Going.AtTheTable;
        Assert.Equal(gone, before == InPact(game, local, brisk));
        Assert.Equal(gone, game.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains(Refusal)));
    }

    /// <summary>
    /// The refill after a cut brings his break, unread. Where this program had heard of his forfeit before the cut, he
    /// wrote it after he was gone, and it counts not; where he forfeited during the cut, after he wrote it, it counts,
    /// though the server tells of the forfeit before the refill comes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_break_of_a_forfeited_player_in_the_refill_after_a_cut(bool forfeitHeardBeforeTheCut)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        FormPact(table, local, brisk);
        if (forfeitHeardBeforeTheCut)
            table.PeerForfeitsAndGoes(heardHere: true);
        var logged = game.Host.Logged.Count;
        var (signIn, server) = (OnlineServices.Server!.AuthenticationWorkflow, table.World.Server);
        var written = server.HistoryOf(table.GameId).Count;
        server.Refuse(int.MaxValue);
        server.Cut(table.Account.Id);
        OnlineWorld.Until(game.Host, () => !signIn.IsAuthenticated, "the window cut off");
        var broken = ActOf(Breaks, local, brisk);
        if (forfeitHeardBeforeTheCut)
            Plant(table, broken, table.Peer.Account);
        else
            Send(table, broken);
        OnlineWorld.Until(game.Host, () => server.HistoryOf(table.GameId).Count == written + 1, "the break kept");
        if (!forfeitHeardBeforeTheCut)
        {
            table.PeerForfeitsAndGoes();
            TellOfTheForfeitBeforeTheRefill(table);
        }
        server.Refuse(0);
        OnlineWorld.Until(game.Host, () => signIn.IsAuthenticated, "the window back", realSeconds: 90);
        OnlineWorld.Until(
            game.Host,
            () => table.Controller.Bridge!.Forfeiters.Contains(table.Peer.Seat),
            "the forfeit known here"
        );
        OnlineWorld.Settle(game.Host, 3f);
        server.Histories = null;

        Assert.Equal(forfeitHeardBeforeTheCut, InPact(game, local, brisk));
        Assert.Equal(
            forfeitHeardBeforeTheCut,
            game.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains(Refusal))
        );
    }

    /// <summary>The server tells the window of the forfeit that it missed just before it answers its refill.</summary>
    private static void TellOfTheForfeitBeforeTheRefill(PeerMatch table)
    {
        var server = table.World.Server;
        var told = false;
        server.Histories = (asking, history) =>
        {
            if (asking != table.Account.Id || told)
                return history;
            told = true;
            server.Push(
                GameServerStandIn.Replaced(
                    table.GameId,
                    table.Peer.Seat,
                    PlayerTimeoutRequest.Types.PlayerStatus.Forfeit
                )
            );
            return history;
        };
    }

    /// <summary>His break, sent before he forfeited, counts when the history is read as the game is opened again.</summary>
    [Fact]
    public async Task A_break_sent_before_the_forfeit_read_back_from_the_history()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        FormPact(table, local, brisk);
        Plant(table, ActOf(Breaks, local, brisk), table.Peer.Account);
        table.PeerForfeitsAndGoes(heardHere: true);

        Reopen(table);
        OnlineWorld.Settle(game.Host, 4f);

        Assert.False(InPact(game, local, brisk));
    }

    /// <summary>
    /// His break, refused as it came, stays with the server's history like every line: when this program opens the game
    /// again, that very line counts no more than it did.
    /// </summary>
    [Fact]
    public async Task A_break_refused_as_it_came_read_back_from_the_history()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        FormPact(table, local, brisk);
        table.PeerForfeitsAndGoes(heardHere: true);
        var broken = ActOf(Breaks, local, brisk);
        Inject(table, broken, table.Peer.Account);
        Plant(table, broken, table.Peer.Account);
        OnlineWorld.Settle(game.Host, 2f);
        Assert.True(InPact(game, local, brisk));

        Reopen(table);
        OnlineWorld.Settle(game.Host, 4f);

        Assert.True(InPact(game, local, brisk));
    }

    /// <summary>
    /// He created the game and played the computers, and this program has not heard yet who plays them in his place: once
    /// it has heard of his forfeit, he speaks neither for his own house nor for the computers' houses.
    /// </summary>
    [Theory]
    [InlineData(Breaks)]
    [InlineData(Forms)]
    public async Task A_forfeiter_still_named_the_computers_player_here(string act)
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, brisk) = Seats(table);
        if (act == Breaks)
            FormPact(table, local, brisk);
        table.PeerForfeitsAndGoes(heardHere: true);
        var bridge = table.Controller.Bridge!;
        game.Host.Engine.Run(() =>
            bridge
                .GetType()
                .GetField("computersPlayer", BindingFlags.NonPublic | BindingFlags.Instance)!
                .SetValue(bridge, (long?)table.Peer.Seat)
        );
        Assert.True(bridge.PlaysComputers(brisk));
        if (act == Forms)
            AskForAnAlliance(table, brisk);
        var before = InPact(game, local, brisk);

        Inject(table, ActOf(act, local, brisk), table.Peer.Account);
        OnlineWorld.Settle(game.Host, 2f);

        Assert.Equal(before, InPact(game, local, brisk));
    }

    /// <summary>
    /// A rejoin's report names the player himself out of time while no program of his ran, and the computers' player
    /// speaks for his house while its answers are played. What his own program sends meanwhile is still his: his request
    /// opens, and the pact formed on it stands.
    /// </summary>
    [Fact]
    public async Task The_players_own_request_while_his_seat_is_given_away_for_good()
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, brisk) = Seats(table);
        table.ReportNamesThePlayerOutOfTime(wasAway: true, played: false);
        Assert.True(table.Controller.Bridge!.IsTakenOver((int)local._ID));

        FormPact(table, local, brisk);

        Assert.True(InPact(game, local, brisk));
    }

    private const string Breaks = "breaks his pact";
    private const string Forms = "forms the pact asked for";
    private const string Refusal = "whose house a computer had taken over";

    private static GameLogMessage ActOf(string act, AccountID local, AccountID brisk) =>
        act == Breaks
            ? Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken")
            : Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed");
}
