using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A, who plays the computers, is cut off as his hand-in for a computer goes out, in a turn played together that asks
/// his own seat too, and stays away long enough for the server to hand the computers to B, who hands in for the computer
/// in his place. Back, A's report shows that hand-in held and his own seat still to hand in: what he answered for the
/// computer is not the game's, and he loads the game again at once, rather than play on with it until a merge says so.
/// </summary>
public sealed class ComputersHandInTakenOverInACutTests
{
    [Fact]
    public async Task A_computers_hand_in_held_from_another_after_a_cut_has_the_game_loaded_again_at_once()
    {
        await using var table = await OnlineTable.StartAsync(seed: 117);
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 4);
        var (a, b) = (table.A, table.B);
        Assert.Equal(a.Seat, table.Game.Driver);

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
        Assert.True(
            table
                .Host.Logged.Skip(mark)
                .Any(entry => entry.Message.Contains("The server holds another hand-in of ", StringComparison.Ordinal)),
            table.BridgeLog(mark, lines: 40)
        );
    }
}
