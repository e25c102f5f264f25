using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A relay cuts the connection of the player who plays the computers as his commit or hand-in for a computer goes out,
/// swallows it when sent again, and lets him back at once with a report that answers the computer otherwise. Nobody can
/// have been handed the computers in so short a cut, so the report is refused, unless it names another to play them.
/// </summary>
public sealed class ShortCutTests
{
    [Theory]
    [InlineData(173)]
    [InlineData(11)]
    [InlineData(26)]
    [InlineData(37)]
    public async Task A_report_after_a_short_cut_that_answers_this_clients_computer_otherwise_is_refused(int seed)
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 8);
        var (a, b) = (table.A, table.B);
        Assert.Equal(a.Seat, table.Game.Driver);

        var caught = table.UntilCaught(
            table.CutAOffAtHisCommit(under: seat => seat != a.Seat && seat != b.Seat),
            "A's commit of a computer's turn",
            60
        );
        var (theirs, mark) = table.ReportAnotherAnswer(caught, seconds: 60);

        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.DoesNotContain(theirs, a.Bridge?.currentGameState?.GameActions ?? []);
        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Contains(
            logged,
            line => line.Contains("Refusing the server's report after a cut", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(logged, line => line.Contains("played but never committed", StringComparison.Ordinal));
    }

    public static TheoryData<string, bool> HandInReports =>
        new()
        {
            // A relay hides the hand-over: its report names this client to play the computers still, and nothing else
            // told it of another. Nobody can have handed in for them in its place.
            { "names this client to play the computers", true },
            // As the server's own report does, it names the other player, who merged the turn in its place.
            { "names the other player to play the computers", false },
        };

    [Theory]
    [MemberData(nameof(HandInReports))]
    public async Task A_report_after_a_short_cut_that_merges_a_computers_turn_otherwise_than_its_lost_hand_in_is_taken_up_only_where_another_plays_the_computers(
        string report,
        bool hidden
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 117);
        // The stand-in hands the computers on as soon as their player is gone, so that the other merges the turn while
        // the cut is still short on this client's clock. Where the relay hides the hand-over, it stands for a relay
        // that forged the other's merge: the server that this client is set to keeps the computers with it for the
        // usual leeway.
        table.Server.DriverLeeway = TimeSpan.Zero;
        if (hidden)
            table.A.ComputersLeeway = () => PelmoraMatch.DefaultComputersLeeway;
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 4);
        var (a, b) = (table.A, table.B);
        Assert.Equal(a.Seat, table.Game.Driver);

        // In a turn played together that B does not answer, A's hand-in for a computer never reaches the server. The
        // server's word that B is to answer for the computers waits until another answer is drawn from B's rules.
        var (cut, turn, computer) = (0, 0, 0);
        long cutAt = 0;
        string? ours = null;
        List<Message> handedOn = [];
        table.Server.Loses = (account, notice) =>
        {
            if (account != b.Account || notice.RequestNumber != 504)
                return false;
            lock (handedOn)
            {
                if (cut != 1)
                    return false;
                handedOn.Add(notice);
                return true;
            }
        };
        table.Server.Cuts = (account, message) =>
        {
            if (
                account != a.Account
                || message.RequestNumber != 566
                || message.UpdateUserDataRequest.PlayerId == a.Seat
                || message.UpdateUserDataRequest.PlayerId == b.Seat
                || table.Game.Participants.ToArray() is var together && together.Contains(b.Seat)
                || Volatile.Read(ref cut) != 0
            )
                return CutPoint.None;
            var handIn = SimultanousGameStateAction.Parser.ParseFrom(message.UpdateUserDataRequest.UserData);
            (turn, computer, ours) = (handIn.TurnIndex, message.UpdateUserDataRequest.PlayerId, handIn.GameActions[0]);
            cutAt = table.Host.Time.GetTimestamp();
            lock (handedOn)
                cut = 1;
            table.Server.CutOff(account, TimeSpan.FromSeconds(60));
            return CutPoint.BeforeHandling;
        };
        table.PlayOn(until: () => Volatile.Read(ref cut) == 1);
        table.Until(() => table.Game.Driver == b.Seat, "the computers handed on to B");
        var counter = b.OpenCounterOf(computer);
        Assert.NotNull(counter);
        Assert.Contains($":{counter}}}", ours, StringComparison.Ordinal);
        var theirs = table.AnotherAnswer(counter.Value, ours);
        Assert.NotNull(theirs);
        var held = a.Bridge!.currentGameState!.GameActions.ToList();
        lock (handedOn)
        {
            cut = 2;
            foreach (var notice in handedOn)
                Assert.Equal(1, table.Server.Tell(b.Account, notice));
        }
        table.PlayOn(until: () => table.Game.TurnIndex > turn);

        // What A hands in again for that turn is swallowed. The report that A asks for merges the computer's answer
        // otherwise than A handed it in, and names whom the row says to play the computers.
        table.Server.Script(request =>
            request.RequestNumber == 566
            && request.UpdateUserDataRequest is { } again
            && again.GameId == table.GameId
            && SimultanousGameStateAction.Parser.ParseFrom(again.UserData).TurnIndex == turn
                ? []
                : null
        );
        TimeSpan? cutFor = null;
        table.Server.Reporting = (asking, status) =>
        {
            if (asking != a.Account || status.GameId != table.GameId)
                return status;
            cutFor ??= table.Host.Time.GetElapsedTime(cutAt);
            var state = VornGameState.Parser.ParseFrom(status.Data);
            var merged = state.GameActions.Skip(held.Count).ToList().IndexOf(ours);
            if (merged >= 0)
                state.GameActions[held.Count + merged] = theirs;
            var changed = status.Clone();
            changed.Data = state.ToByteString();
            if (hidden && changed.ActivePlayer == b.Seat)
                changed.ActivePlayer = a.Seat;
            return changed;
        };
        var (mark, reloads) = (table.Host.Logged.Count, a.Reloads);
        table.Server.CutOff(a.Account, TimeSpan.Zero);

        table.Until(
            () =>
            {
                a.Pump();
                return a.Unplayable || a.Reloads > reloads;
            },
            $"A taking up or refusing a report that {report}",
            60
        );
        Assert.True(cutFor < TimeSpan.FromSeconds(20), $"the cut lasted {cutFor} on A's clock");
        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        var givenAway = logged.Any(line =>
            line.Contains("than the hand-in that this client lost in a cut", StringComparison.Ordinal)
        );
        if (!hidden)
        {
            Assert.True(givenAway, "the hand-in was not given away to the report");
            table.UntilPlaysOrGivesUp(a, theirs, "A taking the game up again from the report", 60);
            Assert.False(a.Unplayable, "A gave the game up");
            return;
        }
        Assert.False(givenAway, "the hand-in was given away to the report");
        Assert.True(a.Unplayable, "A did not give the game up");
        Assert.Equal(reloads, a.Reloads);
        Assert.Equal(held, a.Bridge!.currentGameState!.GameActions);
        Assert.Contains(
            logged,
            line =>
                line.Contains($"question {counter} of {computer} is not open here", StringComparison.Ordinal)
                && line.Contains("; the game cannot go on", StringComparison.Ordinal)
        );
    }
}
