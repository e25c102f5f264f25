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
        await using var table = await OnlineTable.StartAsync(seed: 117);
        // The stand-in hands the computers on as soon as their player is gone, and each client is set to its leeway.
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 4);
        var (a, b) = (table.A, table.B);
        Assert.Equal(a.Seat, table.Game.Driver);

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

        var (mark, reloads) = (table.Host.Logged.Count, a.Reloads);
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
}
