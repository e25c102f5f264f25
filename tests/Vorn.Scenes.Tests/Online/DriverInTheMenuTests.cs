using System.Diagnostics;
using com.quenmarsh.async;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The player whose program plays the computers leaves the game by the match menu and stays in the menus, signed in: the
/// computers' turns are played all the same, by the program of a player who is at the table or comes back to it.
/// </summary>
public sealed class DriverInTheMenuTests
{
    private static readonly TimeSpan Leeway = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The turn that the computer must answer when its player goes, and whether the other player is away too when the
    /// leeway ends, in the menus or off the network, and comes back after it.
    /// </summary>
    public static TheoryData<string, bool, string> Turns =>
        new()
        {
            { "a bid of the houses together", true, AtTheTable },
            { "a computer's own turn", false, AtTheTable },
            { "a bid of the houses together", true, InTheMenus },
            { "a computer's own turn", false, InTheMenus },
            { "a bid of the houses together", true, OffTheNetwork },
            { "a computer's own turn", false, OffTheNetwork },
        };

    private const string AtTheTable = "the other player at the table";
    private const string InTheMenus = "the other player in the menus for a while";
    private const string OffTheNetwork = "the other player off the network for a while";

    [Theory]
    [MemberData(nameof(Turns))]
    public async Task The_computers_play_on_while_the_player_who_played_them_sits_in_the_menus(
        string turn,
        bool bidding,
        string meanwhile
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 61);
        table.Server.DriverLeeway = Leeway;
        table.BeginAmongFriends(computers: 1);
        var (driver, other) = (table.A, table.B);
        var computer = table.Game.Seats.Single(seat => !table.Game.IsHuman(seat.Id)).Id;
        Assert.Equal(driver.Seat, table.Game.Driver);

        table.PlayOn(until: () => table.Server.HoldsTurn && WaitsOnTheComputer(table, computer, bidding));
        var waited = table.Game.TurnIndex;
        driver.LeaveToMenu();
        table.Away(driver);
        StayAwayPastTheLeeway(table, other, meanwhile);

        table.PlayOn(
            until: () =>
                table.Game.TurnIndex > waited
                || table.Game.Status == GameStatus.Simultaneous && table.Game.UserData.ContainsKey(computer),
            stallSeconds: 20
        );
        Assert.Equal(other.Seat, table.Game.Driver);
        Assert.True(driver.IsSignedIn, $"{driver.Login}'s program left the server in {turn}");
    }

    /// <summary>
    /// A player in the menus whose connection drops and comes back has come no nearer the table, nor gone from it again:
    /// the computers that he played are handed on a leeway after he left it, however often it drops meanwhile.
    /// </summary>
    [Fact]
    public async Task The_computers_are_handed_on_a_leeway_after_their_player_left_however_often_his_connection_drops()
    {
        await using var table = await OnlineTable.StartAsync(seed: 61);
        var (driver, other) = LeftWaitingOnTheComputer(table, TimeSpan.FromSeconds(3));

        driver.LeaveToMenu();
        table.Away(driver);
        // A cut before the server has heard him leave would resume his session in the game, at the table again.
        table.Until(() => table.Game.DriverAwaySince != 0, $"the server hearing {driver.Login} leave the table");
        var cut = false;
        table.Until(
            () =>
            {
                if (!driver.IsSignedIn)
                    cut = false;
                else if (!cut)
                {
                    table.Server.Cut(driver.Account);
                    cut = true;
                }
                return table.Game.Driver == other.Seat;
            },
            $"the computers handed on from {driver.Login}, back on the game server in the menus again and again",
            seconds: 60
        );
    }

    /// <summary>Where his connection drops as he leaves the table for the menus, and whether the game is live.</summary>
    public static TheoryData<string, CutPoint, bool> CutsAsHeLeaves =>
        new()
        {
            { "before the server hears him leave", CutPoint.BeforeHandling, false },
            { "just after the server has heard him leave", CutPoint.AfterReply, false },
            { "before the server hears him leave a live game", CutPoint.BeforeHandling, true },
        };

    /// <summary>
    /// His connection drops at the moment he leaves for the menus. The server resumes his session in the game that it
    /// last had on screen for him; once he is signed in again his program tells it that he left, and the computers that he
    /// played are handed on after the leeway.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutsAsHeLeaves))]
    public async Task The_computers_are_handed_on_when_his_connection_drops_as_he_leaves_for_the_menus(
        string when,
        CutPoint cut,
        bool live
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 61);
        // Long enough that his program is always back on the server within it, in the game as the server resumes it.
        var (driver, other) = LeftWaitingOnTheComputer(table, TimeSpan.FromSeconds(3), live);
        var waited = table.Game.TurnIndex;
        var cutDone = CutAsHeLeaves(table, driver, cut);

        driver.LeaveToMenu();
        table.Away(driver);
        table.Until(cutDone, $"the cut {when}");
        table.PlayOn(until: () => table.Game.Driver == other.Seat && table.Game.TurnIndex > waited, stallSeconds: 20);

        Assert.Equal(other.Seat, table.Game.Driver);
        Assert.True(driver.IsSignedIn, $"{driver.Login}'s program is not back on the server in the menus");
        Assert.False(table.Server.IsAtTable(driver.Account, table.GameId));
    }

    /// <summary>
    /// Cut as he leaves for the menus, before the server hears it, he takes the game up again from the list as soon as
    /// he is signed in: he is at the table again, plays the computers still, and gives his own turn.
    /// </summary>
    [Fact]
    public async Task A_player_cut_as_he_leaves_who_takes_the_game_up_again_at_once_plays_his_turn_at_the_table()
    {
        await using var table = await OnlineTable.StartAsync(seed: 61);
        table.BeginAmongFriends(computers: 1);
        var driver = table.A;
        table.PlayOn(until: () =>
            table.Compared >= 3 && driver.OpenCounterOf(driver.Seat) is not null && !table.Server.HoldsTurn
        );
        var signIns = table.Server.SignInsOf(driver.Account);
        var cutDone = CutAsHeLeaves(table, driver, CutPoint.BeforeHandling);

        driver.LeaveToMenu();
        table.Away(driver);
        table.Until(cutDone, "the cut as he leaves");
        table.Until(
            () => table.Server.SignInsOf(driver.Account) > signIns && driver.IsSignedIn,
            $"{driver.Login} signed in again after the cut"
        );
        string? why = "";
        driver.TakeUpFromList(table.GameId, listed => why = listed);
        table.Until(() => driver.Bridge is { Initialized: true } || driver.Unplayable, $"the game taken up, {why}");
        table.Back(driver);
        Assert.False(driver.Unplayable);
        var given = GivenBy(table, driver);
        table.PlayOn(until: () => GivenBy(table, driver) > given && !table.Server.HoldsTurn);

        Assert.True(table.Server.IsAtTable(driver.Account, table.GameId), "the server has him away from the table");
        Assert.Equal(driver.Seat, table.Game.Driver);
        Assert.Null(table.FirstDifference);
    }

    /// <summary>
    /// Drops the player's connection at the first request by which he leaves the table, at the point given; tells whether
    /// that request has come.
    /// </summary>
    private static Func<bool> CutAsHeLeaves(OnlineTable table, HeadlessClient player, CutPoint at)
    {
        var leavings = 0;
        table.Server.Cuts = (account, request) =>
            account == player.Account
            && (request.LeaveSyncGameRequest?.GameId == table.GameId || request.SwitchedToGameRequest is { GameId: 0 })
            && Interlocked.Increment(ref leavings) == 1
                ? at
                : CutPoint.None;
        return () => Volatile.Read(ref leavings) > 0;
    }

    /// <summary>How many turns and hand-ins the player's program has sent under his own seat.</summary>
    private static int GivenBy(OnlineTable table, HeadlessClient player) =>
        table.Server.ReceivedFrom(player.Account, 501).Count(m => m.CommitActionRequest.PlayerId == player.Seat)
        + table.Server.ReceivedFrom(player.Account, 566).Count(m => m.UpdateUserDataRequest.PlayerId == player.Seat);

    /// <summary>
    /// Another program of his account, signed in and in the menus, keeps nobody at the table: once the program that had
    /// the game open is gone, the computers that it played are handed on after the leeway.
    /// </summary>
    [Fact]
    public async Task The_computers_are_handed_on_when_their_players_program_dies_while_another_of_his_sits_in_the_menus()
    {
        await using var table = await OnlineTable.StartAsync(seed: 61);
        var (driver, other) = LeftWaitingOnTheComputer(table, Leeway);
        using var elsewhere = table.SignInElsewhere(driver);

        driver.Kill();
        table.Away(driver);
        table.Until(() => table.Game.Driver == other.Seat, "the computers handed on", seconds: 60);
        Assert.True(elsewhere.IsSignedIn);
    }

    /// <summary>A game with one computer, among friends or live, played on until the computer's own turn is due.</summary>
    private static (HeadlessClient Driver, HeadlessClient Other) LeftWaitingOnTheComputer(
        OnlineTable table,
        TimeSpan leeway,
        bool live = false
    )
    {
        table.Server.DriverLeeway = leeway;
        if (live)
            table.Begin(computers: 1, live: true);
        else
            table.BeginAmongFriends(computers: 1);
        var computer = table.Game.Seats.Single(seat => !table.Game.IsHuman(seat.Id)).Id;
        Assert.Equal(table.A.Seat, table.Game.Driver);
        table.PlayOn(until: () => table.Server.HoldsTurn && WaitsOnTheComputer(table, computer, bidding: false));
        return (table.A, table.B);
    }

    /// <summary>The other player is away while the leeway ends, if he is to be, and then back at the table.</summary>
    private static void StayAwayPastTheLeeway(OnlineTable table, HeadlessClient other, string meanwhile)
    {
        if (meanwhile == AtTheTable)
            return;
        if (meanwhile == InTheMenus)
        {
            other.LeaveToMenu();
            table.Away(other);
        }
        else
            table.Server.CutOff(other.Account, TimeSpan.FromHours(1));
        var away = Stopwatch.StartNew();
        table.Until(() => away.Elapsed > 2 * Leeway, "the leeway over");

        if (meanwhile == InTheMenus)
        {
            other.OpenOnlineGames();
            string? why = "";
            other.TakeUpFromList(table.GameId, listed => why = listed);
            table.Until(() => other.Bridge is { Initialized: true }, $"{other.Login}'s game from the list, {why}");
            table.Back(other);
        }
        else
            table.Server.CutOff(other.Account, TimeSpan.Zero);
    }

    /// <summary>
    /// Whether the turn just opened, which nobody has been told of yet, is one that the computer must answer. The client
    /// that committed has gone on to the next questions already, and shows what they are.
    /// </summary>
    private static bool WaitsOnTheComputer(OnlineTable table, int computer, bool bidding) =>
        bidding
            ? table.Game.Status == GameStatus.Simultaneous
                && table.Game.Participants.Contains(computer)
                && !table.Game.UserData.ContainsKey(computer)
                && table.Clients.Any(client =>
                    client.Match?.OpenQuestions.Any(open =>
                        open.Question.Prompt?.ID.Contains("BidOnTrack", StringComparison.Ordinal) == true
                    ) == true
                )
            : table.Game.Status == GameStatus.InProgress && table.Game.Due == computer;
}
