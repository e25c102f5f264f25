using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A relay cuts the connection of the player who plays the computers as his commit of a computer's turn goes out,
/// swallows the commit sent again, and lets him back at once with a report that answers the computer otherwise. Nobody
/// can have been handed the computers in so short a cut, so the report is refused.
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

        var (cut, held, computer) = (0, 0, 0);
        int? counter = null;
        string? ours = null;
        table.Server.Cuts = (account, message) =>
        {
            if (
                account != a.Account
                || message.RequestNumber != 501
                || message.CommitActionRequest.PlayerId == a.Seat
                || message.CommitActionRequest.PlayerId == b.Seat
                || Volatile.Read(ref cut) == 1
            )
                return CutPoint.None;
            held = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
            computer = message.CommitActionRequest.PlayerId;
            ours = VornGameState.Parser.ParseFrom(message.CommitActionRequest.NextState).GameActions[held];
            counter = b.OpenCounterOf(computer);
            Volatile.Write(ref cut, 1);
            table.Server.CutOff(account, TimeSpan.FromSeconds(60));
            return CutPoint.BeforeHandling;
        };
        table.Until(
            () =>
            {
                a.Pump();
                return Volatile.Read(ref cut) == 1;
            },
            "A's commit of a computer's turn",
            60
        );
        Assert.NotNull(counter);
        table.Server.Script(request =>
            request.RequestNumber == 501
            && request.CommitActionRequest is { } commit
            && commit.GameId == table.GameId
            && commit.PlayerId == computer
                ? []
                : null
        );
        string? theirs = null;
        for (var other = 6; other < 80 && theirs is null; other++)
            if (b.AnswerTo(counter.Value, other) is var answer && answer != ours)
                theirs = answer;
        Assert.NotNull(theirs);
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId)
                return report;
            var state = VornGameState.Parser.ParseFrom(report.Data);
            if (state.GameActions.Count != held)
                return report;
            state.Version++;
            state.GameActions.Add(theirs);
            var changed = report.Clone();
            changed.Data = state.ToByteString();
            return changed;
        };
        var mark = table.Host.Logged.Count;

        table.Server.CutOff(a.Account, TimeSpan.Zero);
        table.Until(
            () =>
            {
                a.Pump();
                return a.Unplayable
                    || a.Bridge is { Initialized: true } bridge
                        && bridge.currentGameState?.GameActions.Contains(theirs) == true;
            },
            "A plays the relay's answer or gives up",
            60
        );

        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.DoesNotContain(theirs, a.Bridge?.currentGameState?.GameActions ?? []);
        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Contains(
            logged,
            line => line.Contains("Refusing the server's report after a cut", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(logged, line => line.Contains("played but never committed", StringComparison.Ordinal));
    }
}
