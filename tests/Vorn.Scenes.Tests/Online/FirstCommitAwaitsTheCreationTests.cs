using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Scenes.Tests.Online.FriendsGameWithAComputer;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The creator's program, holding nothing for his game among friends (started again since it created it), begins it from
/// a report whose rules were rewritten on the way: the computer a step weaker. It plays the computers and so makes the
/// game's first state, which every other program then holds the game to: that state waits for the report that the match
/// asks for, which is the server's, and goes only where it bears the match out.
/// </summary>
public sealed class FirstCommitAwaitsTheCreationTests
{
    [Fact]
    public async Task A_match_built_from_a_rewritten_report_commits_no_first_state_and_the_game_is_begun_again_as_created()
    {
        await using var table = await OnlineTable.StartAsync(13);
        var a = BeginFromARewrittenReport(table, forgeAnError: false);
        Assert.True(a.Unplayable, "A played on from the rewritten report");
        Assert.Empty(table.Game.Commits);

        // The server's record is clean: started again and taken up from its row, the game begins as it was created.
        a = table.Restart(a, takeUp: table.TakeUpOrGiveUp);
        table.Until(
            () =>
            {
                a.Pump();
                return table.Game.Commits.Count > 0;
            },
            "A's first commit"
        );
        Assert.Equal(2, VornGameState.Parser.ParseFrom(table.Game.Commits[0]).Configuration.AiPlayers[0].Difficulty);
    }

    /// <summary>An error in place of the match's report is no word of the creation: the report is asked for again.</summary>
    [Fact]
    public async Task An_error_in_place_of_the_report_lets_no_rewritten_first_state_go()
    {
        await using var table = await OnlineTable.StartAsync(13);
        var a = BeginFromARewrittenReport(table, forgeAnError: true);
        Assert.Empty(table.Game.Commits.Select(Strength));
        Assert.True(a.Unplayable, "A neither played on nor gave up");
    }

    /// <summary>
    /// Has A begin its game among friends from a report rewritten to a weaker computer, the reply to the match's own ask
    /// for a report forged into an error where asked, and waits for A's first commit or its give-up.
    /// </summary>
    private static HeadlessClient BeginFromARewrittenReport(OnlineTable table, bool forgeAnError)
    {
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

        var taken = ReportTo(table, a, gameId);
        var forged = 0;
        if (forgeAnError)
            table.Server.Script(
                (user, message) =>
                    user == a.Account
                    && message.WhatsNewPussycatRequest is { } ask
                    && ask.GameId == gameId
                    && Interlocked.Exchange(ref forged, 1) == 0
                        ? [Busy(gameId)]
                        : null
            );
        a.Play(taken);
        table.Until(
            () =>
            {
                a.Pump();
                return table.Game.Commits.Count > 0 || a.Unplayable;
            },
            "A's first commit or its give-up"
        );
        OnlineWorld.Settle(table.Host, 2f);
        Assert.Equal(forgeAnError ? 1 : 0, forged);
        return a;
    }
}
