using com.quenmarsh.async;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The game's result goes from the program that made the last commit, and the connection never gives up on a request:
/// an answer that does not come, one that refuses the result, or one that a relay wrote in the place of the server's
/// while it kept the result from the server, must not leave the server running a game that is over on every board.
/// </summary>
public sealed class ResultOnItsWayTests
{
    public enum FirstSending
    {
        Answered,
        Swallowed,
        RefusedOnItsWay,

        /// <summary>Kept from the server, and answered on its way as the server answers a result that it took.</summary>
        AnsweredByAForgedOutcome,

        /// <summary>Swallowed, and every report after it shows the game ended, as where only the answer was lost.</summary>
        SwallowedWhileTheServerHasIt,
    }

    [Theory]
    [InlineData(FirstSending.Answered, 1)]
    [InlineData(FirstSending.Swallowed, 2)]
    [InlineData(FirstSending.RefusedOnItsWay, 2)]
    [InlineData(FirstSending.AnsweredByAForgedOutcome, 2)]
    [InlineData(FirstSending.SwallowedWhileTheServerHasIt, 1)]
    public async Task The_result_reaches_the_server_once_and_goes_again_only_while_the_server_runs_the_game(
        FirstSending first,
        int sendings
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        table.Begin();
        var lost = 0;
        table.Server.Script(message =>
        {
            if (first == FirstSending.Answered || message.GameOverRequest is not { } result)
                return null;
            if (Interlocked.Increment(ref lost) > 1)
                return null;
            return first switch
            {
                FirstSending.RefusedOnItsWay =>
                [
                    Numbered(
                        505,
                        m => m.ErrorRequest = new() { GameId = result.GameId, Code = ErrorCode.MaintenanceMode }
                    ),
                ],
                FirstSending.AnsweredByAForgedOutcome =>
                [
                    Numbered(508, m => m.GameOutcomeRequest = new() { GameId = result.GameId }),
                ],
                _ => [],
            };
        });
        if (first == FirstSending.SwallowedWhileTheServerHasIt)
            table.Server.Reporting = (_, report) =>
                Volatile.Read(ref lost) == 0 ? report : new StatusReport(report) { Status = GameStatus.Over };
        var mark = table.Host.Logged.Count;

        table.PlayOn(until: () => Volatile.Read(ref lost) > 0);

        if (first == FirstSending.SwallowedWhileTheServerHasIt)
        {
            table.Until(() => table.Logged(mark, "as Over: it has the result"), "the report that shows the game ended");
            // Long enough for every look that a sending would be waited on by.
            OnlineWorld.Settle(table.Host, 2);
            Assert.Empty(table.Game.Results);
        }
        else
        {
            table.Until(() => table.Game.Results.Count > 0, "the result at the server", 30);
            OnlineWorld.Settle(table.Host, 2);
            Assert.Single(table.Game.Results);
            Assert.Equal(GameStatus.Over, table.Game.Status);
        }
        Assert.Equal(sendings, table.Server.ReceivedNumbered(507).Count());
        // The last sending is settled by one look at the server's report, whether its answer came or not.
        var received = table.Server.Received;
        var lastSending = received.ToList().FindLastIndex(message => message.RequestNumber == 507);
        Assert.Equal(1, received.Skip(lastSending).Count(message => message.RequestNumber == 511));
    }
}
