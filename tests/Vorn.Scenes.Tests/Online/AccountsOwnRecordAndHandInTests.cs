using com.quenmarsh;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// What a program keeps of a game is the record of the account that played it there, and a held notice of a seat gives
/// way only to a hand-in of his that reads.
/// </summary>
public sealed class AccountsOwnRecordAndHandInTests
{
    /// <summary>
    /// One program that two accounts of one game signed into holds the record of each: A's record of seat 1 beside B's of
    /// seat 2. B takes the game up from the list and plays on in his seat; where the record under his own account names
    /// another seat, the take-up is given up as before.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_record_judges_only_the_take_up_of_its_own_account(bool underHisOwnAccount)
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 6 && !table.Server.HoldsTurn);
        b.LeaveToMenu();
        OnlineWorld.Settle(table.Host, 0.5f);
        a.LeaveToMenu();
        OnlineWorld.Settle(table.Host, 0.5f);
        var aRecord = JudgedHere.Of(a.Server, a.Account, table.GameId);
        Assert.Equal(a.Seat, aRecord?.Judged.Seat);
        Assert.Equal(b.Seat, JudgedHere.Of(b.Server, b.Account, table.GameId)?.Judged.Seat);
        // Nothing is kept under an account that did not play the game here.
        Assert.Null(JudgedHere.Of(a.Server, b.Account, table.GameId));
        JudgedHere.Keep(b.Server, underHisOwnAccount ? b.Account : a.Account, table.GameId, aRecord!);
        string? listed = "not yet";
        b.TakeUpFromList(table.GameId, why => listed = why);
        table.Until(() => listed != "not yet", "the list");
        table.Until(() => b.Bridge is { Initialized: true } or { GaveUp: true } || b.Unplayable, "taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);
        if (underHisOwnAccount)
        {
            Assert.True(b.Bridge is { GaveUp: true } || b.Unplayable, "taken up in another seat than his record's");
            return;
        }
        Assert.False(b.Unplayable);
        Assert.False(b.Bridge?.GaveUp);
        // A takes the game up again in his own program, and the two play on together.
        a.TakeUpFromList(table.GameId, _ => { });
        table.Until(() => a.Bridge is { Initialized: true } or { GaveUp: true } || a.Unplayable, "A taken up", 60);
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3);
        Assert.Null(table.FirstDifference);
        Assert.False(b.Bridge?.GaveUp);
    }

    /// <summary>
    /// Live game, turn played together: the server's idle notice of B comes to the driver A before his own count agrees,
    /// and is held back. A hand-in of B's seat with no data under it hands nothing in: the held notice stands, and A's
    /// computer answers for B once his idle time is up. The control has no such hand-in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_hand_in_without_data_leaves_a_held_idle_notice_standing(bool emptyHandIn)
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        table.BeginLiveUntilBothAreAskedTogether();
        Assert.Equal(a.Seat, table.Game.Driver);
        b.PersonAway = true;
        var mark = table.Host.Logged.Count;
        table.IdleAtOnce(b.Seat);
        table.UntilHoldsBack(a, b.Seat, mark);
        if (emptyHandIn)
            table.Server.Tell(a.Account, table.HandInTold(b.Seat));
        for (var i = 0; i < 20; i++)
            a.Pump();
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(91));
        for (var i = 0; i < 40; i++)
            a.Pump();
        Assert.False(table.Logged(mark, $"Dropping a notice of seat {b.Seat} held back"));
        Assert.True(table.Logged(mark, $"Selecting for AI {b.Seat}"), "the driver's computer answers for B");
        a.HoldsBack = null;
        var commits = table.Game.Commits.Count;
        table.PlayOn(until: () => table.Game.Commits.Count > commits, stallSeconds: 10, gameSeconds: 40);
    }
}
