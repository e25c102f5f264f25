using com.quenmarsh.async;
using com.quenmarsh.mm;
using Vorn.Client.Hud.Standings;
using Vorn.Scenes.Tests.Matches;
using Vorn.Testing.Online;
using Zrk.Foundation.Text;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// The player gives a game up on another program of his, from its list, while his first program is still at the table:
/// that program ends the game as one he forfeited, and sends nothing more. A relay can forge the refusal and the report
/// that tell it so; a forgery costs him the game on that screen only, and a refusal that the report belies none at all.
/// </summary>
public sealed class ForfeitedElsewhereTests
{
    private const int Seed = 41;

    /// <summary>How his program at the table learns of the forfeit.</summary>
    public static TheoryData<string> Forfeits => [ByTheNotice, ByTheRefusal, AwayFromTheTable];

    /// <summary>
    /// Told by the server's word that a computer plays his seat, or by the refusal of his next commit, the program asks
    /// the server's report, which names him among the forfeiters: the game ends there as forfeited, and the others play
    /// it to the end with him ranked last.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forfeits))]
    public async Task A_forfeit_from_his_other_program_ends_the_game_on_the_one_at_the_table(string how)
    {
        await using var table = await OnlineTable.StartAsync(Seed);
        table.Begin();
        table.PlayOn(until: () => table.Compared >= 4);
        var a = table.A;
        // Where the notice tells him, he has left his question open meanwhile: nothing of his is refused.
        a.PersonAway = how == ByTheNotice;
        var mark = table.Host.Logged.Count;

        ForfeitFromHisOtherProgram(table);
        if (how == ByTheRefusal)
        {
            table.PlayOn(until: () => a.ForfeitedElsewhere);
            table.Away(a);
        }
        else
        {
            table.Away(a);
            // The stand-in tells nobody who forfeited of his own forfeit; a server may tell every program at the table.
            if (how == ByTheNotice)
                table.Server.Push(Replaced(table.GameId, a.Seat, PlayerStatus.Forfeit));
            table.Until(
                () =>
                {
                    a.Pump();
                    return a.ForfeitedElsewhere;
                },
                "the game's end on his program"
            );
        }
        var sentBefore = SentBy(table, a);
        // Whatever his program is still asked to do, it plays nothing more, and the others play on without it.
        a.PersonAway = false;
        table.PlayOn(betweenSteps: () => a.Pump());

        Assert.Equal(sentBefore, SentBy(table, a));
        Assert.Equal(0, a.Bridge!.QueuedCommits);
        Assert.Contains(a.Seat, a.Bridge.RecordedForfeiters);
        Assert.NotEmpty(table.Game.Results);
        Assert.All(table.Game.Results, result => Assert.Equal(a.Seat, result[^1].PlayerId));
        Assert.True(
            Logged(
                table,
                how == ByTheNotice
                    ? "a computer plays his seat as he forfeited; asking"
                    : "commitActionCallback error YouForfeited",
                mark
            )
        );
    }

    /// <summary>
    /// The whole program at the table: the player is shown the end of a game he gave up, his house marked and ranked
    /// last, and his program sends the server nothing more.
    /// </summary>
    [Fact]
    public async Task The_program_at_the_table_shows_him_the_forfeit_that_he_made_elsewhere()
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        var server = table.World.Server.TableOf(table.GameId)!;
        var ranking = DefeatScreen.Ranking(game);
        // The server refuses what his program sends after the forfeit, and the connection logs each refusal.
        var expected = game.IsExpected;
        game.IsExpected = entry => expected(entry) || entry.Message.Contains("ErrorRequest", StringComparison.Ordinal);
        using var elsewhere = new HeadlessClient(table.Account, 7);
        elsewhere.SignIn();
        table.Until(() => elsewhere.IsSignedIn, "his other program on the game server");
        elsewhere.OpenOnlineGames();
        bool? taken = null;
        elsewhere.ForfeitFromList(table.GameId, told => taken = told);

        table.Until(() => taken is not null, "the forfeit from his other program");
        // The server tells the player who gave the game up nothing more: his program learns of it as it commits.
        game.PlayUntil(() =>
        {
            table.Peer.Pump();
            return game.IsAtEndScreen || game.IsAtLanding;
        });
        var sent = SentBy(table.World.Server, table.Account.Id);
        OnlineWorld.Settle(game.Host, 1);

        Assert.True(taken);
        Assert.Contains(server.SeatOf(table.Account.Id), server.Forfeiters);
        Assert.True(game.IsAtEndScreen, "The game went straight to the menu.");
        Assert.True(Menus.Shows(L.LT(WinnerTextRenderer.ForfeitedKey)));
        Assert.Equal(DefeatScreen.GivenUpLast(ranking, [DefeatScreen.LocalAccount]), DefeatScreen.Standings());
        Assert.Equal(sent, SentBy(table.World.Server, table.Account.Id));
    }

    /// <summary>
    /// A relay refuses one commit of his as forfeited, where he forfeited nowhere. With the server's report honest, the
    /// refusal is refused and the commit goes again, and he plays the game to its end. With the report forged too, the
    /// game ends on his program alone: the server holds him seated still, his list offers the game, and taken up from it
    /// the game goes on to its end with him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_refusal_as_forfeited_that_he_never_made_is_held_to_the_servers_report(bool reportForged)
    {
        await using var table = await OnlineTable.StartAsync(Seed);
        table.Begin();
        table.PlayOn(until: () => table.Compared >= 4);
        var a = table.A;
        var (refusals, forging) = (1, true);
        table.Server.Script(
            (account, request) =>
                account == a.Account
                && request.CommitActionRequest is { } commit
                && Interlocked.Decrement(ref refusals) == 0
                    ? [RefusedAsForfeited(commit.GameId)]
                    : null
        );
        if (reportForged)
            table.Server.Reporting = (asking, report) =>
                Volatile.Read(ref forging) && asking == a.Account && report.GameId == table.GameId
                    ? NamingForfeited(report, a.Seat)
                    : report;

        var (told, mark) = (
            reportForged ? "he forfeited the game elsewhere" : "as forfeited: its report does not name",
            table.Host.Logged.Count
        );
        table.PlayOn(until: () => Logged(table, told, mark));
        Volatile.Write(ref forging, false);
        Assert.Equal(reportForged, a.ForfeitedElsewhere);
        if (reportForged)
            TakeUpFromHisList(table, a);
        table.PlayOn();

        Assert.DoesNotContain(a.Seat, table.Game.Forfeiters);
        Assert.NotNull(a.Results);
        Assert.False(a.ForfeitedElsewhere);
        Assert.NotEmpty(table.Game.Results);
    }

    private static bool Logged(OnlineTable table, string line, int from = 0) =>
        table.Host.Logged.Skip(from).Any(entry => entry.Message.Contains(line, StringComparison.Ordinal));

    private const string ByTheNotice = "told by the notice";
    private const string ByTheRefusal = "told by the refusal";
    private const string AwayFromTheTable = "away from the table";

    /// <summary>A forfeits the game from the list of another program of his account, and the server takes it.</summary>
    internal static void ForfeitFromHisOtherProgram(OnlineTable table)
    {
        var elsewhere = table.SignInElsewhere(table.A);
        elsewhere.OpenOnlineGames();
        bool? taken = null;
        elsewhere.ForfeitFromList(table.GameId, told => taken = told);
        table.Until(() => taken is not null, "the forfeit from his other program");
        Assert.True(taken);
        Assert.Contains(table.A.Seat, table.Game.Forfeiters);
    }

    private static void TakeUpFromHisList(OnlineTable table, HeadlessClient a)
    {
        a.LeaveToMenu();
        table.Away(a);
        a.OpenOnlineGames();
        (bool Told, string? Why) listed = (false, null);
        a.TakeUpFromList(table.GameId, why => listed = (true, why));
        table.Until(() => listed.Told, "his list");
        Assert.Null(listed.Why);
        table.Until(() => a.Bridge is { Initialized: true }, "the game taken up from his list");
        table.Back(a);
    }

    /// <summary>What the program sent the server in its player's name: commits, and hand-ins of turns played together.</summary>
    private static int SentBy(OnlineTable table, HeadlessClient client) => SentBy(table.Server, client.Account);

    private static int SentBy(GameServerStandIn server, int account) =>
        server.ReceivedFrom(account, 501).Count() + server.ReceivedFrom(account, 566).Count();

    private static Message RefusedAsForfeited(long gameId) =>
        Numbered(
            505,
            m =>
                m.ErrorRequest = new()
                {
                    GameId = gameId,
                    Code = ErrorCode.YouForfeited,
                    Msg = "that player has forfeited",
                }
        );

    private static StatusReport NamingForfeited(StatusReport report, int seat)
    {
        var forged = report.Clone();
        if (!forged.Forfeiters.Contains(seat))
            forged.Forfeiters.Add(seat);
        return forged;
    }
}
