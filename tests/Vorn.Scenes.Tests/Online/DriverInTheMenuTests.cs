using System.Diagnostics;
using com.quenmarsh.async;
using Vorn.Testing.Online;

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

    /// <summary>A game among friends with one computer, played on until the computer's own turn is due.</summary>
    private static (HeadlessClient Driver, HeadlessClient Other) LeftWaitingOnTheComputer(
        OnlineTable table,
        TimeSpan leeway
    )
    {
        table.Server.DriverLeeway = leeway;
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
