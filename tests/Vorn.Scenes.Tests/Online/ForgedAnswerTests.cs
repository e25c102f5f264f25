using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Answers forged on their way to the player's own open question, on every path that carries one: none is taken.</summary>
public sealed class ForgedAnswerTests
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

    /// <summary>A hand-in of the player's seat in a turn that he plays alone hands in nothing, and a notice that carries it is refused.</summary>
    [Fact]
    public async Task A_hand_in_of_the_players_seat_in_a_turn_of_his_alone_lets_no_notice_answer_for_him()
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var logged = table.Host.Logged.Count;
        var data = new SimultanousGameStateAction { TurnIndex = table.Game.TurnIndex, GameActions = { forged } };
        table.Server.Tell(
            a.Account,
            Numbered(
                569,
                m =>
                    m.GameUserDataUpdatedRequest = new()
                    {
                        GameId = table.GameId,
                        PlayerId = a.Seat,
                        TurnIndex = table.Game.TurnIndex,
                        UserData =
                        {
                            new PlayerPregameData { PlayerId = a.Seat, Data = data.ToByteString() },
                        },
                    }
            )
        );
        OnlineWorld.Settle(table.Host, 0.5f);
        table.Server.Tell(
            a.Account,
            table.TurnDue(StatePlus(table, forged).ToByteString(), a.Seat, table.Game.TurnIndex)
        );
        OnlineWorld.Settle(table.Host, 3f);

        Assert.False(Took(table, counter, forged, at), $"took the forged answer:\n{table.BridgeLog(logged)}");
    }

    /// <summary>A notice alone that answers the player's question is refused.</summary>
    [Fact]
    public async Task A_notice_alone_answering_the_players_question_is_refused()
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var logged = table.Host.Logged.Count;
        table.Server.Tell(
            a.Account,
            table.TurnDue(StatePlus(table, forged).ToByteString(), a.Seat, table.Game.TurnIndex)
        );
        OnlineWorld.Settle(table.Host, 3f);

        Assert.False(Took(table, counter, forged, at), $"took the forged answer:\n{table.BridgeLog(logged)}");
    }

    /// <summary>A relayed commit of the peer, a seat that is not due, answering the player's question is refused.</summary>
    [Fact]
    public async Task A_relayed_commit_of_the_peer_answering_the_players_question_is_refused()
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var logged = table.Host.Logged.Count;
        table.Server.Tell(
            a.Account,
            Numbered(
                568,
                m =>
                    m.GameStateUpdatedRequest = new()
                    {
                        GameId = table.GameId,
                        PlayerId = table.B.Seat,
                        TurnIndex = table.Game.TurnIndex,
                        State = StatePlus(table, forged).ToByteString(),
                    }
            )
        );
        OnlineWorld.Settle(table.Host, 3f);

        Assert.False(Took(table, counter, forged, at), $"took the forged answer:\n{table.BridgeLog(logged)}");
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
            notice.PlayerTimeoutRequest.UserData.Add(HandInOf(table.B.Seat, table.Game.TurnIndex));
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
        notice.ActionRequiredRequest.UserData.Add(HandInOf(table.B.Seat, table.Game.TurnIndex, junk));
        var logged = table.Host.Logged.Count;
        table.Server.Tell(a.Account, notice);
        OnlineWorld.Settle(table.Host, 3f);

        Assert.DoesNotContain(junk, a.Bridge!.currentGameState!.GameActions);
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("Skipping an answer in the data of")
        );
    }

    /// <summary>A seat's hand-in for a turn, as the server hands it on.</summary>
    private static PlayerPregameData HandInOf(int seat, int turn, params string[] answers) =>
        new()
        {
            PlayerId = seat,
            Data = new SimultanousGameStateAction { TurnIndex = turn, GameActions = { answers } }.ToByteString(),
        };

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

    /// <summary>
    /// A time-out notice naming the player's own seat idle gives his question to this window's computer only in a live
    /// game, and only once this program, too, has seen him keep the table waiting for his idle allowance; told the moment
    /// his question opens, it is refused, and the question stays his. A game that is not live counts no idle time, and
    /// there the notice is refused however long he has thought.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 100, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 100, false)]
    public async Task A_time_out_notice_naming_him_idle_answers_for_him_only_once_he_kept_the_table_waiting(
        bool live,
        int waitedSeconds,
        bool answeredForHim
    )
    {
        var (table, counter, _, _) = await StageAsync(live);
        await using var _ = table;
        var a = table.A;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(waitedSeconds));
        var logged = table.Host.Logged.Count;
        table.Server.Tell(a.Account, table.TimeOutNotice(a.Seat, PlayerStatus.Idle));
        OnlineWorld.Settle(table.Host, 1f);
        try
        {
            table.PlayOn(until: () => a.Match?.GetOpenQuestion(counter) is null, stallSeconds: 10, gameSeconds: 15);
        }
        catch (TimeoutException) when (!answeredForHim) { }

        Assert.True(
            (a.Match?.GetOpenQuestion(counter) is null) == answeredForHim,
            $"live {live}, after {waitedSeconds} s his question was answered for him: {!answeredForHim}\n{table.BridgeLog(logged)}"
        );
    }

    /// <summary>
    /// A program started again on a game with nothing played yet, whose report names its player out of time with his
    /// clock left out: that word holds for the answers of that report, and it has none, so his house is his own again
    /// once the report is read, in the diplomacy too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_rejoin_with_nothing_to_replay_leaves_his_house_his_own(bool namesHimTimedOut)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var a = table.A;
        var actions = -1;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId)
                return report;
            var changed = report.Clone();
            actions = VornGameState.Parser.ParseFrom(changed.Data).GameActions.Count;
            if (namesHimTimedOut)
            {
                changed.TimedOutPlayers.Add(a.Seat);
                foreach (var clock in changed.Clock.Where(clock => clock.PlayerId == a.Seat).ToList())
                    changed.Clock.Remove(clock);
            }
            return changed;
        };
        a.Reload();
        a.Rejoin(table.GameId);
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the rejoin", 60);
        OnlineWorld.Settle(table.Host, 3f);

        Assert.Equal(0, actions);
        Assert.False(a.Bridge!.IsTakenOver(a.Seat), "his house stays given away after a report with nothing to play");
    }

    /// <summary>
    /// A reload builds the match again from the creation that the rejoin's report records: one that sets other rules, the
    /// tides of battle, an expansion or the clock, is not the game that was played, and the game is given up rather than
    /// played on under them. The report as it was builds the game again.
    /// </summary>
    [Theory]
    [InlineData("tides")]
    [InlineData("expansion")]
    [InlineData("clock")]
    [InlineData("nothing")]
    public async Task A_reload_keeps_the_rules_that_the_game_was_created_with(string what)
    {
        var (table, _, _, _) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var before = MatchRules.Of(a.Match!.InitData);
        var spoilt = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId || report.Configuration is null)
                return report;
            var changed = report.Clone();
            var created = VornGameConfiguration.Parser.ParseFrom(changed.Configuration.Data);
            if (what == "tides")
                created.TidesOfBattle = !created.TidesOfBattle;
            if (what == "expansion")
                created.ExpansionFlags = VornGameConfiguration.Types.Expansions.MorVessa;
            changed.Configuration.Data = created.ToByteString();
            if (what == "clock")
                changed.Configuration.Timeout = 5;
            spoilt++;
            return changed;
        };
        var logged = table.Host.Logged.Count;
        a.Rejoin(table.GameId, a.Reload());
        table.Until(() => spoilt > 0 && (a.Bridge is { Initialized: true } || a.Unplayable), "the rejoin", 60);
        OnlineWorld.Settle(table.Host, 3f);
        var after = a.Match is { } match ? MatchRules.Of(match.InitData) : null;

        if (what == "nothing")
            Assert.False(a.Unplayable, table.BridgeLog(logged));
        else
            Assert.True(
                after == before || a.Unplayable,
                $"played on with {after}, created with {before}:\n{table.BridgeLog(logged)}"
            );
    }

    /// <summary>
    /// The program stays at the table all along. A relay sends a notice whose state rewrites an earlier answer; the
    /// program asks for the server's report, which the relay answers with the honest history and an answer to the
    /// player's open question; the record disagrees, so the program loads the game again itself. The rejoin's report names
    /// him idle, or timed out with his clock left out: a reload that the program asked for gives his seat to nobody, nor
    /// does it once the relay has said that his idle time is up, where this program has not counted it so: in this game,
    /// which is not live, it counts none, however long he thinks.
    /// </summary>
    [Theory]
    [InlineData("idle")]
    [InlineData("idle, and told so before")]
    [InlineData("idle, and told so once he had thought for 85 s")]
    [InlineData("timed out")]
    [InlineData("nothing")]
    public async Task A_reload_that_the_program_asked_for_at_the_table_gives_his_seat_to_nobody(string word)
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var reports = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (table.WithAnswerAdded(a, asking, report, forged, at) is not { } changed)
                return report;
            if (word.StartsWith("idle", StringComparison.Ordinal))
                changed.IdlePlayers.Add(a.Seat);
            if (word == "timed out")
            {
                changed.TimedOutPlayers.Add(a.Seat);
                foreach (var clock in changed.Clock.Where(clock => clock.PlayerId == a.Seat).ToList())
                    changed.Clock.Remove(clock);
            }
            reports++;
            return changed;
        };
        var logged = table.Host.Logged.Count;
        if (word.StartsWith("idle, and told so", StringComparison.Ordinal))
        {
            if (word.EndsWith("85 s", StringComparison.Ordinal))
                OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(85));
            table.Server.Tell(a.Account, table.IdleNotice(a.Seat, initial: 90));
            OnlineWorld.Settle(table.Host, 1f);
        }
        var rewritten = VornGameState.Parser.ParseFrom(table.Game.State);
        rewritten.Version++;
        rewritten.GameActions[0] = rewritten.GameActions[1];
        table.Server.Tell(a.Account, table.TurnDue(rewritten.ToByteString(), a.Seat, table.Game.TurnIndex));
        table.Until(() => reports >= 1, "the first report", 30);
        OnlineWorld.Settle(table.Host, 1f);
        var reloaded = a.ReloadIfDrifted();
        table.Until(() => reports >= 2 || a.Unplayable, "the rejoin's report", 30);
        OnlineWorld.Settle(table.Host, 3f);

        Assert.True(reloaded, "the program did not load the game again on the record that disagrees");
        Assert.False(
            a.Match?.GetOpenQuestion(counter) is null
                && a.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at) == forged,
            $"took the forged answer ({word}), unplayable {a.Unplayable}:\n{table.BridgeLog(logged)}"
        );
    }

    /// <summary>
    /// The driver's program loads the game again itself while everybody gives his orders, his own not given yet: its
    /// computer hands in for the seats still missing, but not for the player, who is at the table and gives his own.
    /// </summary>
    [Fact]
    public async Task A_reload_at_the_table_in_a_turn_played_together_leaves_the_players_orders_to_him()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var a = table.A;
        a.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game is { Status: GameStatus.Simultaneous } game
            && game.Participants.Contains(a.Seat)
            && !game.UserData.ContainsKey(a.Seat)
            && !table.Server.HoldsTurn
        );
        Assert.Equal(a.Seat, table.Game.Driver);
        a.PersonAway = true;
        var logged = table.Host.Logged.Count;

        a.Rejoin(table.GameId, a.Reload());
        table.Until(() => a.Bridge is { Initialized: true }, "the game loaded again");
        OnlineWorld.Settle(table.Host, 3f);

        Assert.False(
            a.Bridge!.LocalPlayerTimedOut() || table.Game.UserData.ContainsKey(a.Seat),
            $"the computer answers for the player after a reload at the table:\n{table.BridgeLog(logged)}"
        );
    }

    /// <summary>
    /// While a program started again waits for its report, and its match is not built, a relayed commit answering the
    /// player's question, under either name, is not taken: neither then, unjudged, nor by a notice that brings it later.
    /// </summary>
    [Theory]
    [InlineData("peer", false)]
    [InlineData("own", false)]
    [InlineData("peer", true)]
    [InlineData("own", true)]
    public async Task A_commit_relayed_while_a_rejoin_waits_for_its_report_is_not_taken(string under, bool thenANotice)
    {
        var (table, counter, forged, at) = await StageAsync();
        await using var _ = table;
        var a = table.A;
        var told = false;
        var forgedState = StatePlus(table, forged);
        var account = a.Account;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking == account && report.GameId == table.GameId && !told)
            {
                told = true;
                table.Server.Tell(
                    account,
                    Numbered(
                        568,
                        m =>
                            m.GameStateUpdatedRequest = new()
                            {
                                GameId = table.GameId,
                                PlayerId =
                                    under == "peer" ? table.B.Seat
                                    : account == a.Account ? a.Seat
                                    : 0,
                                TurnIndex = table.Game.TurnIndex,
                                State = forgedState.ToByteString(),
                            }
                    )
                );
            }
            return report;
        };
        var logged = table.Host.Logged.Count;
        var commits = table.Game.Commits.Count;
        HeadlessClient? again = null;
        try
        {
            again = table.Restart(a);
            again.PersonAway = true;
        }
        catch (TimeoutException) { }
        OnlineWorld.Settle(table.Host, 3f);
        if (thenANotice)
        {
            table.Server.Tell(account, table.TurnDue(forgedState.ToByteString(), a.Seat, table.Game.TurnIndex));
            OnlineWorld.Settle(table.Host, 3f);
        }
        var carried = table
            .Game.Commits.Skip(commits)
            .Any(commit => VornGameState.Parser.ParseFrom(commit).GameActions.ElementAtOrDefault(at) == forged);
        var answered = again?.Match?.GetOpenQuestion(counter) is null;
        Assert.False(
            told
                && (
                    carried || answered && again?.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at) == forged
                ),
            $"told {told}, carried {carried}, answered {answered}:\n{table.BridgeLog(logged)}"
        );
        Assert.True(
            told && again?.Match?.GetOpenQuestion(counter) is not null,
            $"told {told}, his question answered: {answered}:\n{table.BridgeLog(logged)}"
        );
    }
}
