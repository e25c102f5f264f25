using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A live game, nothing forged: the server's idle clock for B runs out well before his own program's, and it gives his
/// turn to the driver, which holds the hand-over back by its own count of his idle time. Every commit of B's for that
/// turn is refused meanwhile, and the server's record does not change until the driver commits.
/// </summary>
public sealed class RefusedOwnCommitTests
{
    /// <summary>
    /// B answers at once each time his question is open. His refused commit goes again only after a pause, each twice
    /// the one before, and his game is not built again while the server's record stays as it was. Once the driver's
    /// record of the turn comes, it decides as ever: where it answers B otherwise, his game is built again on it once, and
    /// he refuses it, as he answered with time to spare; where it answers as he did, his commit is settled by it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public async Task A_refused_commit_goes_again_less_and_less_often_and_the_game_is_built_again_once(int answering)
    {
        await using var table = await OnlineTable.StartLiveWhereBIsAskedAsync();
        var (a, b) = (table.A, table.B);
        b.Copies = question => new Vorn.Testing.Rules.RandomPlayer(answering).Answer(question, b.Match!);
        var turn = table.Game.TurnIndex;
        var sends = 0;
        table.RefuseCommitsOf(
            b.Seat,
            commit =>
            {
                if (commit.TurnIndex != turn)
                    return false;
                if (Interlocked.Increment(ref sends) > 1)
                    return false;
                // The server's idle clock ran out a moment before his first commit came: the turn is the driver's, and the
                // server refuses his commits of it from now on.
                table.Server.Idle(table.GameId, b.Seat);
                return true;
            }
        );
        var (reloads, mark) = (b.Reloads, table.Host.Logged.Count);
        b.HoldsBack = null;

        // The driver's count of his idle time runs out some eighty seconds after he was asked.
        for (var second = 0; second < 120 && table.Game.TurnIndex == turn; second++)
        {
            OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(1));
            for (var i = 0; i < 5; i++)
            {
                a.Pump();
                b.Pump();
            }
        }
        Assert.NotEqual(turn, table.Game.TurnIndex);
        var compared = table.Compared;
        table.PlayOn(until: () => b.Unplayable || table.Compared >= compared + 4, stallSeconds: 30);

        Assert.InRange(Volatile.Read(ref sends), 2, MostSends);
        Assert.Equal(b.Unplayable ? 1 : 0, b.Reloads - reloads);
        if (b.Unplayable)
            Assert.True(table.Logged(mark, "cannot go on"), table.BridgeLog(mark, 40));
        else
            Assert.Equal(a.Tree(), b.Tree());
    }

    /// <summary>
    /// The sends of his commit of the turn, within the two minutes at most that the driver holds it: the first, one at
    /// once where the server's report shows him still asked, then one after each pause of five, ten, twenty and forty
    /// seconds, and one more for a pause that a slow report stretched.
    /// </summary>
    private const int MostSends = 7;
}
