using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The reply to the report that the first committer's program asks for as the game begins is lost on its way, the
/// connection held: the game's first state, which waits for that report, must still go, so that the table can play.
/// </summary>
public sealed class FirstReportLostTests
{
    [Fact]
    public async Task A_lost_reply_to_the_starts_report_still_has_the_first_state_go()
    {
        await using var table = await OnlineTable.StartAsync(13);
        var dropped = 0;
        table.Server.LeavesUnanswered = (_, message) =>
            message.WhatsNewPussycatRequest is { GameId: not 0 } && Interlocked.CompareExchange(ref dropped, 1, 0) == 0;
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Game.Commits.Count > 1, stallSeconds: 30, gameSeconds: 120);
        Assert.Equal(1, dropped);
    }
}
