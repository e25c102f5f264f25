using com.quenmarsh.async;
using com.quenmarsh.mm;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A commits two turns running, as a computer's turn and then his own, and the server's acknowledgement of the first
/// reaches him only once the second has gone, as through a relay slow with it. The acknowledgement names the turn after
/// the first commit's, which is the second commit's turn.
/// </summary>
public sealed class CommitAcknowledgementTests
{
    /// <summary>
    /// The acknowledgement settles the first commit alone, and the second waits for its own. The server never got the
    /// second: with no answer to it, A asks the server's report what became of it and sends it again, and the game goes
    /// on alike at both tables.
    /// </summary>
    [Fact]
    public async Task A_late_acknowledgement_settles_the_commit_it_answers_and_not_the_next()
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        var a = table.A;
        table.PlayOn(until: () => table.Compared >= 3);
        var gate = new Lock();
        CommitActionRequest? held = null;
        Message? lost = null;
        var lostAt = int.MaxValue - 4;
        // Each acknowledgement of A's waits for his next commit; where that commit is of the very next turn, the server
        // loses it, and the acknowledgement kept back goes right behind it.
        table.Server.HoldsAcknowledgement = (account, commit) =>
        {
            lock (gate)
            {
                if (account != a.Account || lost is not null || held is not null)
                    return false;
                held = commit;
                return true;
            }
        };
        table.Server.Script(
            (account, message) =>
            {
                if (account != a.Account || message.CommitActionRequest is not { } commit)
                    return null;
                bool loses;
                lock (gate)
                {
                    if (held is null || lost is not null)
                        return null;
                    loses = commit.TurnIndex == held.TurnIndex + 1;
                    if (loses)
                        (lost, lostAt) = (message, table.Game.Commits.Count);
                    else
                        held = null;
                }
                table.Server.ReleaseAcknowledgements();
                return loses ? [] : null;
            }
        );

        table.PlayOn(until: () => table.Game.Commits.Count >= Volatile.Read(ref lostAt) + 4, stallSeconds: 60);

        Assert.NotNull(lost);
        Assert.Equal(2, table.Server.ReceivedFrom(a.Account, 501).Count(sent => sent.Equals(lost)));
        Assert.Equal(table.Game.Commits.Count, table.Game.Commits.Distinct().Count());
        Assert.False(a.Unplayable || table.B.Unplayable);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }
}
