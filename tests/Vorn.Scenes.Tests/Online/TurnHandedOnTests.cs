using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The computers' player is cut off with a turn of theirs played but not committed, and the server hands the computers
/// on meanwhile: the other player's answers for that turn stand, and the one who comes back plays on from them.
/// </summary>
public sealed class TurnHandedOnTests
{
    public static TheoryData<string, int, bool> Rewrites =>
        new()
        {
            // The other player's computer may answer otherwise than his own did: the record that he finds differs
            // from his in answers that the server never had from him.
            { "the first answer of the turn that he never committed", 0, true },
            // One answer earlier the server's record rewrites what it had taken from him: that game cannot go on.
            { "the last answer that the server had taken", -1, false },
        };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public async Task A_computers_turn_played_while_cut_off_and_handed_on_meanwhile_is_taken_up_from_the_server_unless_the_record_rewrites_what_it_took(
        string rewritten,
        int offset,
        bool playsOn
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 173);
        BeginWithTwoComputers(table, compared: 20);
        var (driver, other) = (table.A, table.B);
        Assert.Equal(driver.Seat, table.Game.Driver);

        // His commit of a computer's turn never arrives, and his network stays down until the other has committed
        // that turn in his place.
        var (cut, turn, held) = (0, 0, 0);
        table.Server.Cuts = (account, message) =>
        {
            if (
                account != driver.Account
                || message.RequestNumber != 501
                || message.CommitActionRequest.PlayerId == driver.Seat
                || message.CommitActionRequest.PlayerId == other.Seat
                || Interlocked.Exchange(ref cut, 1) == 1
            )
                return CutPoint.None;
            turn = message.CommitActionRequest.TurnIndex;
            held = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
            table.Server.CutOff(account, TimeSpan.FromSeconds(60));
            return CutPoint.BeforeHandling;
        };
        table.PlayOn(until: () => Volatile.Read(ref cut) == 1 && turn > 0 && table.Game.TurnIndex > turn);
        Assert.Equal(other.Seat, table.Game.Driver);

        var spoilt = false;
        table.ChangeReportsTo(
            driver,
            changed =>
            {
                if (spoilt)
                    return;
                var state = VornGameState.Parser.ParseFrom(changed.Data);
                state.GameActions[held + offset] += " ";
                spoilt = true;
                changed.Data = state.ToByteString();
            }
        );
        var (logged, reloads) = (table.Host.Logged.Count, driver.Reloads);
        table.Server.CutOff(driver.Account, TimeSpan.Zero);

        if (!playsOn)
        {
            table.Until(
                () => driver.Unplayable,
                $"{driver.Login} giving the game up after a report that rewrites {rewritten}"
            );
            return;
        }
        table.PlayOn(until: () => table.Compared >= turn + 10);

        Assert.True(spoilt, "no report was asked");
        Assert.False(driver.Unplayable, $"a report that rewrites {rewritten} was taken for a rewrite");
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("which this client played but never committed", StringComparison.Ordinal)
        );
        Assert.True(driver.Reloads > reloads, "the game was not loaded again from the server");
        Assert.Equal(driver.Tree(), other.Tree());
    }

    [Fact]
    public async Task A_computers_hand_in_lost_in_a_cut_and_handed_in_by_the_other_player_meanwhile_keeps_both_games_alike()
    {
        await using var table = await OnlineTable.StartAsync(seed: 117);
        BeginWithTwoComputers(table);
        var (driver, other) = (table.A, table.B);
        Assert.Equal(driver.Seat, table.Game.Driver);

        // In a turn that the other does not answer, as a battle between others, his hand-in for a computer never
        // arrives, and his network stays down until the other has handed in for it in his place.
        var lost = CutOnTheComputersHandIn(table, everyOneOfTheTurn: false);
        table.PlayOn(until: () =>
            lost() is { Turn: > 0, Computer: var computer }
            && table.Game.Driver == other.Seat
            && table.Game.UserData.ContainsKey(computer)
        );

        LetBackAndPlayOn(table, lost().Turn);

        Assert.False(driver.Unplayable, "the game was given up");
        Assert.Equal(driver.Tree(), other.Tree());
    }

    [Fact]
    public async Task A_computers_hand_in_lost_in_a_cut_and_merged_by_the_other_player_before_the_connection_is_back_is_taken_up_from_the_server()
    {
        await using var table = await OnlineTable.StartAsync(seed: 117);
        var (driver, other) = (table.A, table.B);
        var turn = LoseTheComputersHandIns(table);
        table.PlayOn(until: () => table.Game.TurnIndex > turn());
        Assert.Equal(other.Seat, table.Game.Driver);

        var reloads = LetBackAndPlayOn(table, turn());

        Assert.False(driver.Unplayable, "the game was given up");
        Assert.True(driver.Reloads > reloads, "the game was not loaded again from the server");
        Assert.Equal(driver.Tree(), other.Tree());
    }

    [Fact]
    public async Task A_computers_hand_in_lost_in_a_cut_and_merged_by_the_other_player_in_a_second_cut_after_the_first_report_is_taken_up_from_the_server()
    {
        await using var table = await OnlineTable.StartAsync(seed: 117);
        var (driver, other) = (table.A, table.B);
        // The other's call to merge the turn is lost, so that the merge waits until he is told again.
        Message? merge = null;
        table.Server.Loses = (account, notice) =>
            account == other.Account
            && notice.RequestNumber == 500
            && notice.ActionRequiredRequest.UserData.Count > 0
            && Interlocked.CompareExchange(ref merge, notice, null) is null;
        var turn = LoseTheComputersHandIns(table);
        table.PlayOn(until: () => Volatile.Read(ref merge) is not null);

        // He comes back and learns that the server holds the other's hand-ins for the computers, and is cut again
        // before the merge is committed. His game is loaded again from the server as soon as he learns it.
        var reloads = driver.Reloads;
        table.Server.CutOff(driver.Account, TimeSpan.Zero);
        table.Until(() => driver.Bridge?.QueuedCommits == 0, $"{driver.Login} taking up the report after the cut");
        table.Server.CutOff(driver.Account, TimeSpan.FromSeconds(60));
        Assert.Equal(1, table.Server.Tell(other.Account, merge!));
        table.PlayOn(until: () => table.Game.TurnIndex > turn());

        LetBackAndPlayOn(table, turn());

        Assert.False(driver.Unplayable, "the game was given up");
        Assert.True(driver.Reloads > reloads, "the game was not loaded again from the server");
        Assert.Equal(driver.Tree(), other.Tree());
    }

    [Fact]
    public async Task A_report_that_answers_a_computer_otherwise_than_the_hand_in_that_the_server_took_from_here_is_refused()
    {
        await using var table = await OnlineTable.StartAsync(seed: 117);
        BeginWithTwoComputers(table);
        var (driver, other) = (table.A, table.B);

        // In a turn that the other does not answer, the server takes the computers' player's hand-ins and keeps none of
        // their answers, and the call to merge them never reaches him; once he is cut off, the other merges the turn.
        var turn = 0;
        table.Server.HandedIn = (seat, data) =>
        {
            if (seat == driver.Seat || seat == other.Seat || table.Game.Participants.Contains(other.Seat))
                return data;
            if (Volatile.Read(ref turn) == 0)
                Volatile.Write(ref turn, table.Game.TurnIndex);
            return table.Game.TurnIndex == Volatile.Read(ref turn)
                ? new SimultanousGameStateAction { TurnIndex = table.Game.TurnIndex }.ToByteString()
                : data;
        };
        var mergeLost = 0;
        table.Server.Loses = (account, notice) =>
            account == driver.Account
            && notice.RequestNumber == 500
            && notice.ActionRequiredRequest.UserData.Count > 0
            && notice.ActionRequiredRequest.TurnIndex == Volatile.Read(ref turn)
            && Interlocked.Exchange(ref mergeLost, 1) == 0;
        table.PlayOn(until: () => Volatile.Read(ref mergeLost) == 1 && driver.Bridge?.QueuedCommits == 0);
        table.Server.CutOff(driver.Account, TimeSpan.FromSeconds(60));
        table.PlayOn(until: () => table.Game.TurnIndex > turn);
        // The merge lacks the computers' answers, and the other's computers answer their questions in the next turn.
        table.Until(
            () =>
            {
                other.Pump();
                return table.Game.TurnIndex > turn + 1;
            },
            $"{other.Login} playing the next turn"
        );

        var logged = table.Host.Logged.Count;
        table.Server.CutOff(driver.Account, TimeSpan.Zero);
        table.Until(() => driver.Unplayable, $"{driver.Login} giving the game up");
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("is not open here; the game cannot go on", StringComparison.Ordinal)
        );
    }

    /// <summary>The computers' player, A, drives a game with two computers, where the server hands them on at once.</summary>
    private static void BeginWithTwoComputers(OnlineTable table, int compared = 4)
    {
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= compared);
    }

    /// <summary>
    /// In a turn that the other does not answer, as a battle between computers, every hand-in of the computers' player
    /// for them is lost, and his network stays down until the test lets it back: the other hands in for them in his
    /// place, and his computer may answer otherwise.
    /// </summary>
    /// <returns>The turn whose hand-ins were lost, once they have been.</returns>
    private static Func<int> LoseTheComputersHandIns(OnlineTable table)
    {
        BeginWithTwoComputers(table);
        Assert.Equal(table.A.Seat, table.Game.Driver);
        var lost = CutOnTheComputersHandIn(table, everyOneOfTheTurn: true);
        table.PlayOn(until: () =>
            lost().Turn is > 0 and var turn && table.Game.TurnIndex == turn && table.Game.UserData.Count > 0
        );
        return () => lost().Turn;
    }

    /// <summary>
    /// In a turn that the other does not answer, the computers' player's first hand-in for a computer is lost with his
    /// connection, and where asked every later one of that turn; his network stays down until the test lets it back.
    /// </summary>
    /// <returns>The turn and the computer of the first hand-in lost, once it has been.</returns>
    private static Func<(int Turn, int Computer)> CutOnTheComputersHandIn(OnlineTable table, bool everyOneOfTheTurn)
    {
        var (driver, other) = (table.A, table.B);
        var (turn, computer) = (0, 0);
        table.Server.Cuts = (account, message) =>
        {
            if (
                account != driver.Account
                || message.RequestNumber != 566
                || message.UpdateUserDataRequest.PlayerId == driver.Seat
                || message.UpdateUserDataRequest.PlayerId == other.Seat
            )
                return CutPoint.None;
            if (Volatile.Read(ref turn) > 0)
                return everyOneOfTheTurn && table.Game.TurnIndex == Volatile.Read(ref turn)
                    ? CutPoint.BeforeHandling
                    : CutPoint.None;
            if (table.Game.Participants.ToArray().Contains(other.Seat))
                return CutPoint.None;
            Volatile.Write(ref computer, message.UpdateUserDataRequest.PlayerId);
            Volatile.Write(ref turn, table.Game.TurnIndex);
            table.Server.CutOff(account, TimeSpan.FromSeconds(60));
            return CutPoint.BeforeHandling;
        };
        return () => (Volatile.Read(ref turn), Volatile.Read(ref computer));
    }

    /// <summary>Lets the computers' player's network back, and plays on to six commits past the turn given.</summary>
    /// <returns>How often his game had been loaded again before.</returns>
    private static int LetBackAndPlayOn(OnlineTable table, int turn)
    {
        var reloads = table.A.Reloads;
        table.Server.CutOff(table.A.Account, TimeSpan.Zero);
        table.PlayOn(until: () => table.Compared >= turn + 6);
        return reloads;
    }
}
