using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The soak's table goes on when a client has answered past a commit that waits to be compared.</summary>
public sealed class AnsweredPastCommitTests
{
    /// <summary>
    /// The play stops on a commit not compared yet, and the turn it opened reaches its player all the same, as a report
    /// that he asked for tells it; he answers in that turn past the commit and stops there, mid-turn. The commit can never
    /// be compared with him as he stands, so the table lets him finish his turn and compares the commit he hands in.
    /// </summary>
    [Fact]
    public async Task A_client_that_answered_past_an_uncompared_commit_finishes_its_turn()
    {
        await using var table = await OnlineTable.StartAsync(seed: 118);
        table.Begin(computers: 1);
        var (commit, due) = (0, (HeadlessClient?)null);
        for (var attempt = 0; attempt < 30 && due is null && !table.IsOver; attempt++)
        {
            table.PlayOn(
                until: () =>
                    table.Compared >= 4
                    && table.Game.Commits.Count > table.Compared
                    && table.Clients.Any(client => table.Game.NextPlayers is [var first, ..] && client.Seat == first),
                keepsUncomparedTurn: true
            );
            commit = table.Game.Commits.Count;
            var held = VornGameState.Parser.ParseFrom(table.Game.Commits[^1]).GameActions.Count;
            var player = table.Clients.First(client => client.Seat == table.Game.NextPlayers[0]);
            // He answers one question past the commit, and holds the next one open.
            player.HoldsBack = _ => player.AnswersTaken > held;
            table.Server.ReleaseTurns();
            table.Until(
                () =>
                {
                    player.Pump();
                    return table.Game.Commits.Count > commit
                        || player.AnswersTaken > held && player.Match!.OpenQuestions.Any();
                },
                "an answer past the commit"
            );
            OnlineWorld.Settle(table.Host, 0.2f);
            player.HoldsBack = null;
            if (table.Game.Commits.Count == commit)
                due = player;
        }
        Assert.NotNull(due);
        Assert.Equal(commit, table.Game.Commits.Count);

        table.PlayOn(until: () => table.Compared > commit, stallSeconds: 20, gameSeconds: 90);
        Assert.True(table.Compared > commit);
        Assert.Null(table.FirstDifference);
    }
}
