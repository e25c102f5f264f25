using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Scenes.Tests.Online.FriendsGameWithAComputer;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The creator's program, holding nothing for his game among friends, builds its match from a report of the game whose
/// computer was made a step weaker on the way, and every report that its match then asks for is answered with an error.
/// Once the asks are spent it commits no first state from what nobody bore out: the game is given up, and the player,
/// told so, takes it up again from its row, where the server's own report begins it as it was created.
/// </summary>
public sealed class FirstStateUnborneOutTests
{
    /// <param name="fromTheRow">
    /// Whether the match is built from the take-up of the game's row, with nothing committed, rather than from the list's
    /// report of the game begun.
    /// </param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Spent_asks_commit_no_first_state_and_the_game_is_taken_up_again_as_created(bool fromTheRow)
    {
        await using var table = await OnlineTable.StartAsync(13);
        var (a, b) = (table.A, table.B);
        a.Server.ServerConnection.SendEngageGameWithFriendsRequest(AmongFriends(a.Account, b.Account), [b.Account, 0]);
        table.Until(() => b.Started.Count > 0, "B's invitation");
        var gameId = b.Started[^1].GameId;
        table.Watch(gameId);
        var rewritten = 0;
        table.Server.Reporting = (asking, report) =>
            asking == a.Account && report.GameId == gameId && Interlocked.Exchange(ref rewritten, 1) == 0
                ? Weaker(report)
                : report;
        b.Server.ServerConnection.SendAnswerInvitationRequest(gameId, accept: true);
        table.Until(() => table.Server.TableOf(gameId) is not null, "the game begun");

        // The report that the match is built from comes; the three that the match asks for are answered with errors.
        var asks = 0;
        table.Server.Script(
            (user, message) =>
                user == a.Account
                && message.WhatsNewPussycatRequest is { } ask
                && ask.GameId == gameId
                && Interlocked.Increment(ref asks) is > 1 and <= 4
                    ? [Busy(gameId)]
                    : null
        );
        if (fromTheRow)
            a.Rejoin(gameId);
        else
            a.Play(ReportTo(table, a, gameId));
        var mark = table.Host.Logged.Count;
        table.Until(
            () =>
            {
                a.Pump();
                return table.Game.Commits.Count > 0;
            },
            "A's first commit",
            90
        );

        Assert.All(table.Game.Commits, commit => Assert.Equal(2, Strength(commit)));
        Assert.True(table.Logged(mark, "commits no first state from it; the game is given up here"));
    }
}
