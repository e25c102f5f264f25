using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Answers forged on their way to the player's own open question, on every path that carries one: none is taken.</summary>
public sealed partial class ForgedAnswerTests
{
    /// <summary>A's own question open in a turn of his alone, and A's person away: only a forgery answers it.</summary>
    /// <param name="live">Whether the game is live, the only kind in which the server counts idle time.</param>
    private static async Task<(OnlineTable Table, int Counter, string Forged, int At)> StageAsync(bool live = false)
    {
        var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1, live: live);
        var counter = table.PlayUntilAIsAsked();
        var forged = table.A.AnswerTo(counter);
        var at = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
        return (table, counter, forged, at);
    }

    private static bool Took(OnlineTable table, int counter, string forged, int at) =>
        table.A.Match!.GetOpenQuestion(counter) is null
        || table.A.Bridge!.currentGameState!.GameActions.ElementAtOrDefault(at) == forged;

    private static VornGameState StatePlus(OnlineTable table, string forged)
    {
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.Version++;
        state.GameActions.Add(forged);
        return state;
    }

    /// <summary>
    /// A report after a cut answers the player's open question: neither a report that says he left, was idle or timed
    /// out, nor a hand-over of his seat told before the cut lets it: his program was at the table all along.
    /// </summary>
    [Theory]
    [InlineData("left in report")]
    [InlineData("idle in report")]
    [InlineData("timed out in report")]
    [InlineData("537 before the cut")]
    [InlineData("509 before the cut")]
    [InlineData("nothing")]
    public async Task A_catch_up_report_answering_the_players_own_open_question_is_refused(string word)
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var spoilt = false;
        table.Server.Reporting = (asking, report) =>
        {
            if (table.WithAnswerAdded(a, asking, report, forged, at) is not { } changed)
                return report;
            if (word == "idle in report")
                changed.IdlePlayers.Add(a.Seat);
            if (word == "timed out in report")
                changed.TimedOutPlayers.Add(a.Seat);
            if (word == "left in report")
                changed.LeftPlayers.Add(a.Seat);
            spoilt = true;
            return changed;
        };
        var logged = table.Host.Logged.Count;
        if (word == "537 before the cut")
            table.Server.Tell(a.Account, GameServerStandIn.Replaced(table.GameId, a.Seat, PlayerStatus.Timeout));
        if (word == "509 before the cut")
            table.Server.Tell(a.Account, table.IdleNotice(a.Seat));
        OnlineWorld.Settle(table.Host, 0.5f);
        table.Server.Cut(a.Account);
        table.Until(() => spoilt, "the spoilt report", 30);
        OnlineWorld.Settle(table.Host, 3f);

        Assert.False(Took(table, counter, forged, at), $"took the forged answer ({word}):\n{table.BridgeLog(logged)}");
    }

    /// <summary>
    /// A state that answers the player's question is refused whichever message carries it: a notice alone, a relayed
    /// commit of the peer (a seat that is not due), or a notice after a hand-in of the player's seat in a turn that he
    /// plays alone, which hands in nothing.
    /// </summary>
    [Theory]
    [InlineData("notice alone")]
    [InlineData("relayed commit of the peer")]
    [InlineData("notice after a hand-in of his seat")]
    public async Task A_state_told_answering_the_players_question_is_refused(string carrier)
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var logged = table.Host.Logged.Count;
        if (carrier == "notice after a hand-in of his seat")
        {
            var handIn = OnlineTable.HandInOf(a.Seat, table.Game.TurnIndex, forged);
            table.Server.Tell(a.Account, table.HandInTold(a.Seat, handIn));
            OnlineWorld.Settle(table.Host, 0.5f);
        }
        var state = StatePlus(table, forged).ToByteString();
        table.Server.Tell(
            a.Account,
            carrier == "relayed commit of the peer"
                ? table.CommitRelayed(state, table.B.Seat, table.Game.TurnIndex)
                : table.TurnDue(state, a.Seat, table.Game.TurnIndex)
        );
        OnlineWorld.Settle(table.Host, 3f);

        Assert.False(
            Took(table, counter, forged, at),
            $"took the forged answer ({carrier}):\n{table.BridgeLog(logged)}"
        );
    }

    /// <summary>
    /// A time-out notice that would make a computer of the player's own seat while he is at the table is refused, one
    /// that carries hand-ins to merge under his seat as well as one without.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Robot, false)]
    [InlineData(PlayerStatus.Forfeit, false)]
    [InlineData(PlayerStatus.Left, false)]
    [InlineData(PlayerStatus.Robot, true)]
    [InlineData(PlayerStatus.Left, true)]
    public async Task A_time_out_making_a_computer_of_the_players_own_seat_is_refused(
        PlayerStatus status,
        bool carriesHandIns
    )
    {
        var (table, _, _, _) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var logged = table.Host.Logged.Count;
        var notice = table.TimeOutNotice(a.Seat, status);
        if (carriesHandIns)
            notice.PlayerTimeoutRequest.UserData.Add(OnlineTable.HandInOf(table.B.Seat, table.Game.TurnIndex));
        table.Server.Tell(a.Account, notice);
        OnlineWorld.Settle(table.Host, 3f);

        Assert.DoesNotContain(
            table.Host.Logged.Skip(logged),
            entry =>
                entry.Message.Contains($"playerTimeoutRequired, added {a.Seat} ")
                || entry.Message.Contains($"Setting timeoutPlayerId to {a.Seat} ")
        );
    }

    /// <summary>
    /// A merge built here holds only what the judge took of each seat's hand-in: an answer to a question never put is
    /// neither played nor written into the state that this window commits.
    /// </summary>
    [Fact]
    public async Task A_merge_built_here_leaves_out_a_hand_in_answer_that_the_judge_refused()
    {
        var (table, counter, forged, _) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var junk = GameActionText.convertToShortGameAction(
            System.Text.RegularExpressions.Regex.Replace(
                GameActionText.convertToFullGameAction(forged),
                $"\\b{counter}\\b",
                "987654"
            )
        );
        var notice = table.TurnDue(table.Game.State, a.Seat, table.Game.TurnIndex);
        notice.ActionRequiredRequest.UserData.Add(OnlineTable.HandInOf(table.B.Seat, table.Game.TurnIndex, junk));
        var logged = table.Host.Logged.Count;
        table.Server.Tell(a.Account, notice);
        OnlineWorld.Settle(table.Host, 3f);

        Assert.DoesNotContain(junk, a.Bridge!.currentGameState!.GameActions);
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("Skipping an answer in the data of")
        );
    }

    /// <summary>
    /// A state that adds what answers no open question here is refused, whichever path brings it: a notice's, the report
    /// after a cut, a rejoin's report. A word-for-word copy of the answer before it answers none either. It is neither
    /// held, nor carried by his next commit.
    /// </summary>
    [Theory]
    [InlineData("notice", "no answer")]
    [InlineData("notice", "counter never put")]
    [InlineData("notice", "copy")]
    [InlineData("cut", "no answer")]
    [InlineData("cut", "counter never put")]
    [InlineData("cut", "copy")]
    [InlineData("rejoin", "no answer")]
    [InlineData("rejoin", "counter never put")]
    [InlineData("rejoin", "copy")]
    public async Task A_state_adding_what_answers_no_open_question_is_not_held(string path, string kind)
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var full = GameActionText.convertToFullGameAction(forged);
        var junk = kind switch
        {
            "no answer" => GameActionText.convertToShortGameAction("{\"note\":\"nothing\"}"),
            "copy" => VornGameState.Parser.ParseFrom(table.Game.State).GameActions[at - 1],
            _ => GameActionText.convertToShortGameAction(
                System.Text.RegularExpressions.Regex.Replace(full, $"\\b{counter}\\b", "987654")
            ),
        };
        var spoilt = false;
        table.Server.Reporting = (asking, report) =>
        {
            if (table.WithAnswerAdded(a, asking, report, junk, at) is not { } changed)
                return report;
            spoilt = true;
            return changed;
        };
        var logged = table.Host.Logged.Count;
        switch (path)
        {
            case "notice":
                table.Server.Reporting = null;
                table.Server.Tell(
                    a.Account,
                    table.TurnDue(StatePlus(table, junk).ToByteString(), a.Seat, table.Game.TurnIndex)
                );
                break;
            case "cut":
                table.Server.Cut(a.Account);
                table.Until(() => spoilt, "the spoilt report", 30);
                break;
            default:
                a.Rejoin(table.GameId, a.Reload());
                table.Until(() => spoilt, "the spoilt report", 30);
                break;
        }
        OnlineWorld.Settle(table.Host, 3f);
        var held = a.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at) == junk;
        var commits = table.Game.Commits.Count;
        a.HoldsBack = null;
        a.PersonAway = false;
        // A report that cannot be played on gives the game up here: nothing more is committed from it, and there is no
        // next commit to wait for.
        if (!a.Unplayable)
        {
            try
            {
                table.PlayOn(until: () => table.Game.Commits.Count > commits, stallSeconds: 15, gameSeconds: 30);
            }
            catch (TimeoutException) when (a.Unplayable) { }
        }
        var carried = table
            .Game.Commits.Skip(commits)
            .Any(commit => VornGameState.Parser.ParseFrom(commit).GameActions.ElementAtOrDefault(at) == junk);
        Assert.False(carried, "the player's next commit carries the junk, built on the state that brought it");
        Assert.False(
            held,
            $"the state is held with its junk (junk differs from forged: {junk != forged}, counter replaced: {full.Contains(counter.ToString())}):\n{table.BridgeLog(logged)}"
        );
    }
}
