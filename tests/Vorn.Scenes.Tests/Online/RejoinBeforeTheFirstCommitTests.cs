using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// Before the game's first state is committed the server holds nothing of it but its creation. A program started
/// again then takes the game up as a new one, and one whose connection is cut catches up with nothing: either plays
/// on once the first state comes.
/// </summary>
public sealed class RejoinBeforeTheFirstCommitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task B_back_before_the_first_commit_plays_the_game_on(bool restarted)
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        var creator = 0;
        // The creator's network goes down as it sends the first state, and stays down until B is back, however long a
        // busy machine takes to bring him back.
        table.Server.Cuts = (account, message) =>
        {
            if (creator != 0 || message.RequestNumber != 501 || message.CommitActionRequest.TurnIndex != 1)
                return CutPoint.None;
            creator = account;
            table.Server.CutOff(account, TimeSpan.FromMinutes(10));
            return CutPoint.BeforeHandling;
        };
        table.Begin(computers: 1);
        table.Until(() => creator != 0, "the creator's first commit");

        var b = table.B;
        if (restarted)
            b = table.Restart(table.B, takeUp: table.TakeUpOrGiveUp);
        else
        {
            var asked = table.Server.ReceivedFrom(b.Account, 511).Count();
            table.Server.Cut(b.Account);
            table.Until(() => table.Server.ReceivedFrom(b.Account, 511).Count() > asked, "B's report after the cut");
        }
        Assert.Empty(table.Game.Commits);
        table.Server.LetBack(creator);
        table.PlayOn(until: () => table.Compared >= 6);

        Assert.False(b.Unplayable, "B gave the game up");
        Assert.Equal(table.A.Account, creator);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }
}
