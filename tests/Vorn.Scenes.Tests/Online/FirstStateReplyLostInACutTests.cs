using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

public sealed class FirstStateReplyLostInACutTests
{
    /// <summary>
    /// The creator's program is started again before the game's first state is in, begins the game as new from the
    /// server's own empty report, and commits the first state; the server takes it, and the reply is lost in a cut of
    /// forty seconds on the program's own clock, shorter than its attempts to connect again. The honest game goes on from
    /// the first state that the server took, with no reload.
    /// </summary>
    [Fact]
    public async Task The_first_state_taken_with_its_reply_lost_in_a_long_cut_plays_on_without_a_reload()
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        var creator = 0;
        var firstCommits = 0;
        table.Server.Cuts = (account, message) =>
        {
            if (message.RequestNumber != 501 || message.CommitActionRequest.TurnIndex != 1)
                return CutPoint.None;
            if (creator == 0)
            {
                creator = account;
                table.Server.CutOff(account, TimeSpan.FromMinutes(10));
                return CutPoint.BeforeHandling;
            }
            if (account != creator || Interlocked.Increment(ref firstCommits) != 1)
                return CutPoint.None;
            table.Server.CutOff(account, TimeSpan.FromSeconds(40), table.Host.Time);
            return CutPoint.BeforeReply;
        };
        table.Begin(computers: 1);
        table.Until(() => creator != 0, "the creator's first commit");
        Assert.Equal(table.A.Account, creator);
        table.Server.LetBack(creator);
        var mark = table.Host.Logged.Count;
        var a = table.Restart(table.A, takeUp: table.TakeUpOrGiveUp);
        var reloads = a.Reloads;
        table.PlayOn(until: () => table.Compared >= 8, stallSeconds: 200, gameSeconds: 400);

        Assert.True(firstCommits >= 1, "the restarted creator's first state was never sent");
        Assert.True(table.Game.Commits.Count >= 3);
        Assert.False(table.Logged(mark, "refused the game's first state"), table.BridgeLog(mark, 40));
        Assert.False(table.Logged(mark, "goes on from commits that the report this match was begun from"));
        Assert.Equal(reloads, a.Reloads);
        Assert.False(a.Unplayable);
    }
}
