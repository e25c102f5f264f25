using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The player who plays the computers is cut off as his hand-in for a computer goes out, in a turn played together that
/// waits on another seat still. The server hands the computers to the other player, who hands in for that computer
/// otherwise. Back before the turn is merged, the report shows that computer's hand-in in: it is not the one that was
/// lost here, and the answer played here for it is no part of the game.
/// </summary>
public sealed class HandInTakenFromAnotherTests
{
    [Fact]
    public async Task A_report_that_holds_another_hand_in_of_a_computer_than_the_one_lost_in_a_cut_loads_the_game_again()
    {
        await using var table = await ADrivingAsync();
        var (a, b) = (table.A, table.B);

        // B hears of the computers' turn only once it is known what the server is to hold of the computer whose hand-in
        // A lost; of the other seats that the turn waits on it hears nothing, so that the turn stays open.
        var (cut, turn, computer) = (0, 0, 0);
        string? ours = null;
        List<Message> toB = [];
        table.Server.Loses = (account, notice) =>
        {
            if (account != b.Account || notice.RequestNumber != 504)
                return false;
            lock (toB)
            {
                if (cut == 0)
                    return false;
                if (cut == 1)
                    toB.Add(notice);
                return cut == 1 || notice.PlayerTimeoutRequest.OffenderId != computer;
            }
        };
        table.Server.Cuts = (account, message) =>
        {
            if (
                account != a.Account
                || message.RequestNumber != 566
                || message.UpdateUserDataRequest is not { } handIn
                || handIn.PlayerId == a.Seat
                || handIn.PlayerId == b.Seat
                || table.Game.Participants.ToArray() is var together && together.Contains(b.Seat)
                || !together.Any(seat => seat != handIn.PlayerId && !table.Game.UserData.ContainsKey(seat))
                || Volatile.Read(ref cut) != 0
            )
                return CutPoint.None;
            var data = SimultanousGameStateAction.Parser.ParseFrom(handIn.UserData);
            (turn, computer, ours) = (data.TurnIndex, handIn.PlayerId, data.GameActions[0]);
            lock (toB)
                cut = 1;
            table.Server.CutOff(account, TimeSpan.FromSeconds(60));
            return CutPoint.BeforeHandling;
        };
        table.PlayOn(until: () => Volatile.Read(ref cut) == 1);
        table.Until(() => table.Game.Driver == b.Seat, "the computers handed on to B");

        // The server keeps another answer of that computer than A's, whatever B's rules choose.
        var counter = b.OpenCounterOf(computer);
        Assert.NotNull(counter);
        Assert.Contains($":{counter}}}", ours, StringComparison.Ordinal);
        var theirs = table.AnotherAnswer(counter.Value, ours);
        Assert.NotNull(theirs);
        var kept = new SimultanousGameStateAction { TurnIndex = turn, GameActions = { theirs } }.ToByteString();
        table.Server.HandedIn = (seat, data) => seat == computer ? kept : data;
        lock (toB)
        {
            cut = 2;
            foreach (var notice in toB.Where(notice => notice.PlayerTimeoutRequest.OffenderId == computer))
                Assert.Equal(1, table.Server.Tell(b.Account, notice));
        }
        table.PlayOn(until: () => table.Game.UserData.ContainsKey(computer));
        Assert.Equal(turn, table.Game.TurnIndex);

        var mark = BackAndLoadedAgain(table);
        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Contains(
            logged,
            line =>
                line.Contains($"another hand-in of {computer} ", StringComparison.Ordinal)
                && line.Contains(
                    $"for turn {turn} than the one that this client lost in a cut",
                    StringComparison.Ordinal
                )
        );

        // Built again, A holds no answer of that computer but the server's: it waits for the merge, or has it.
        table.Until(
            () =>
            {
                a.Pump();
                return a.Bridge is { Initialized: true };
            },
            "A's game built again",
            60
        );
        Assert.True(
            a.OpenCounterOf(computer) == counter || a.Bridge!.currentGameState!.GameActions.Contains(theirs),
            "A still holds the answer that it lost in the cut"
        );
    }

    /// <summary>
    /// A, who plays the computers, is cut off as his hand-in for a computer goes out, in a turn played together that asks
    /// his own seat too, and stays away long enough for the server to hand the computers to B, who hands in for the computer
    /// in his place. Back, A's report shows that hand-in held and his own seat still to hand in: what he answered for the
    /// computer is not the game's, and he loads the game again at once, rather than play on with it until a merge says so.
    /// </summary>
    [Fact]
    public async Task A_computers_hand_in_held_from_another_after_a_cut_has_the_game_loaded_again_at_once()
    {
        await using var table = await ADrivingAsync();
        var (a, b) = (table.A, table.B);

        var (cut, computer) = (0, 0);
        string? ours = null;
        table.Server.Cuts = (account, message) =>
        {
            if (
                account != a.Account
                || message.RequestNumber != 566
                || message.UpdateUserDataRequest.PlayerId is var seat && (seat == a.Seat || seat == b.Seat)
                || !table.Game.Participants.Contains(a.Seat)
                || table.Game.UserData.ContainsKey(a.Seat)
                || Volatile.Read(ref cut) != 0
            )
                return CutPoint.None;
            var handIn = SimultanousGameStateAction.Parser.ParseFrom(message.UpdateUserDataRequest.UserData);
            (computer, ours) = (seat, handIn.GameActions[0]);
            table.Server.CutOff(account, TimeSpan.FromSeconds(60));
            Volatile.Write(ref cut, 1);
            return CutPoint.BeforeHandling;
        };
        table.PlayOn(until: () => Volatile.Read(ref cut) == 1);
        table.PlayOn(
            until: () => table.Game.Driver == b.Seat && table.Game.UserData.ContainsKey(computer),
            stallSeconds: 60
        );

        // Where B's computer happened to answer as A's did, the report that A is given holds another hand-in all the same.
        var theirs = SimultanousGameStateAction.Parser.ParseFrom(table.Game.UserData[computer]);
        if (theirs.GameActions.SequenceEqual([ours]))
            theirs.GameActions.Add(ours);
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.UserData.All(entry => entry.PlayerId != computer))
                return report;
            var spoilt = report.Clone();
            spoilt.UserData.Single(entry => entry.PlayerId == computer).Data = theirs.ToByteString();
            return spoilt;
        };
        // Nothing that A hands in again reaches the server: the turn waits on him, and no merge tells him of it.
        table.Server.Script(request =>
            request.RequestNumber == 566 && request.UpdateUserDataRequest?.GameId == table.GameId ? [] : null
        );
        var mark = BackAndLoadedAgain(table);
        Assert.True(
            table
                .Host.Logged.Skip(mark)
                .Any(entry => entry.Message.Contains("The server holds another hand-in of ", StringComparison.Ordinal)),
            table.BridgeLog(mark, lines: 40)
        );
    }

    /// <summary>A table of two players and two computers, a few commits in, with A driving the computers.</summary>
    private static async Task<OnlineTable> ADrivingAsync()
    {
        var table = await OnlineTable.StartAsync(seed: 117);
        try
        {
            // The stand-in hands the computers on as soon as their player is gone, and each client is set to its leeway.
            table.Server.DriverLeeway = TimeSpan.Zero;
            table.Begin(computers: 2);
            table.PlayOn(until: () => table.Compared >= 4);
            Assert.Equal(table.A.Seat, table.Game.Driver);
            return table;
        }
        catch
        {
            await table.DisposeAsync();
            throw;
        }
    }

    /// <summary>Lets A back from his cut and waits for him to load the game again; the mark of the log from then.</summary>
    private static int BackAndLoadedAgain(OnlineTable table)
    {
        var (a, mark, reloads) = (table.A, table.Host.Logged.Count, table.A.Reloads);
        table.Server.CutOff(a.Account, TimeSpan.Zero);
        table.Until(
            () =>
            {
                a.Pump();
                return a.Unplayable || a.Reloads > reloads;
            },
            "A loading the game again",
            60
        );
        Assert.False(a.Unplayable, "A gave the game up");
        return mark;
    }
}
