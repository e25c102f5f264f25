using Vorn.Testing.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A time-out notice names the player's own seat forfeited while his program is at the table. He may have given the game
/// up on another program of his, or a relay wrote the notice: nothing in it tells the two apart, and only the server's
/// report does. An honest notice ends the game here as his forfeit; a forged one ends nothing.
/// </summary>
public sealed class ForfeitTimeOutNoticeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_time_out_naming_his_seat_forfeited_ends_the_game_only_where_the_report_bears_it_out(
        bool forfeited
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        table.Begin();
        table.PlayOn(until: () => table.Compared >= 4);
        var a = table.A;
        // He leaves his question open meanwhile: no commit of his learns of the forfeit from its refusal.
        a.PersonAway = true;
        table.Away(a);
        var mark = table.Host.Logged.Count;
        if (forfeited)
            ForfeitedElsewhereTests.ForfeitFromHisOtherProgram(table);

        table.Server.Tell(a.Account, table.TimeOutNotice(a.Seat, PlayerStatus.Forfeit));
        var told = forfeited
            ? "he forfeited the game elsewhere, and it ends here"
            : "Refusing the time-out notice's word that he forfeited";
        table.Until(
            () =>
            {
                a.Pump();
                return Logged(table, told, mark);
            },
            "the server's report on his program"
        );
        var sentBefore = SentBy(table, a);
        a.PersonAway = false;
        if (!forfeited)
            table.Back(a);
        table.PlayOn(betweenSteps: forfeited ? () => a.Pump() : null);

        Assert.Equal(forfeited, a.ForfeitedElsewhere);
        Assert.NotEmpty(table.Game.Results);
        if (forfeited)
        {
            Assert.Equal(sentBefore, SentBy(table, a));
            Assert.Contains(a.Seat, a.Bridge!.RecordedForfeiters);
            Assert.All(table.Game.Results, result => Assert.Equal(a.Seat, result[^1].PlayerId));
        }
        else
        {
            Assert.DoesNotContain(a.Seat, table.Game.Forfeiters);
            Assert.NotNull(a.Results);
            Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        }
    }

    private static bool Logged(OnlineTable table, string line, int from) =>
        table.Host.Logged.Skip(from).Any(entry => entry.Message.Contains(line, StringComparison.Ordinal));

    /// <summary>What the program sent the server in its player's name: commits, and hand-ins of turns played together.</summary>
    private static int SentBy(OnlineTable table, HeadlessClient client) =>
        table.Server.ReceivedFrom(client.Account, 501).Count() + table.Server.ReceivedFrom(client.Account, 566).Count();
}
