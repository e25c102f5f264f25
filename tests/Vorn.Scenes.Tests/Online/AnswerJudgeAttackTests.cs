using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>What a hostile peer or relay may try on the judge: old answers brought back, and hand-overs that outlive their word.</summary>
public sealed class AnswerJudgeAttackTests
{
    /// <summary>The window's seat, the peer's, and two computers'.</summary>
    private const int Window = 1,
        Peer = 2,
        Computer = 3,
        Third = 4;

    /// <summary>A question asked again under its counter: a notice that brings back the player's earlier answer to it answers nothing.</summary>
    [Fact]
    public void A_notice_bringing_back_the_players_earlier_answer_to_a_question_asked_again_answers_nothing()
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var first = table.Put(Window);
        judge.Took(first, Committed, judge.Sender(AnswerPath.Here)!);
        table.Answered();
        var again = table.Put(Window); // same counter, open again
        Assert.NotEqual(Verdict.Taken, judge.Judge(again, Committed, judge.Sender(AnswerPath.Notice)!).Verdict);
    }

    /// <summary>The same for another seat: what its commit brought once, a notice does not bring again.</summary>
    [Fact]
    public void A_notice_bringing_back_a_peers_earlier_answer_to_a_question_asked_again_answers_nothing()
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var first = table.Put(Peer);
        var from = judge.Sender(AnswerPath.Commit, Peer)!;
        Assert.Equal(Verdict.Taken, judge.Judge(first, Committed, from).Verdict);
        judge.Took(first, Committed, from);
        table.Answered();
        var again = table.Put(Peer);
        Assert.NotEqual(Verdict.Taken, judge.Judge(again, Committed, judge.Sender(AnswerPath.Notice)!).Verdict);
    }

    /// <summary>The server's driver plays an idle player's turn alone: once the next state is held, his seat is his again.</summary>
    [Fact]
    public void An_idle_hand_over_of_the_players_own_seat_ends_with_the_next_state()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        judge.HandedOver(Window, HandOver.Idle);
        judge.StateTaken();
        judge.Learn(new StatusReport(), wasAway: false);
        var answer = table.Put(Window);
        Assert.NotEqual(Verdict.Taken, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
    }

    /// <summary>A seat that a later report no longer names as gone is its player's again.</summary>
    [Fact]
    public void A_left_seat_is_given_back_by_a_report_that_no_longer_names_it()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        judge.Learn(new StatusReport { LeftPlayers = { Peer } }, wasAway: true);
        judge.Learn(new StatusReport(), wasAway: true);
        Assert.False(judge.IsHandedOver(Peer));
    }

    /// <summary>
    /// A question that takes several answers under its counter: the player gave one here, and it stays open. His answer
    /// brought once more, by a peer's merge, a peer's hand-in or his own hand-in handed back, is not his again.
    /// </summary>
    [Theory]
    [InlineData(AnswerPath.Commit)]
    [InlineData(AnswerPath.HandIn)]
    [InlineData(AnswerPath.OwnHandIn)]
    public void The_players_answer_brought_again_counts_as_his_only_as_often_as_he_gave_it(AnswerPath path)
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        var here = judge.Sender(AnswerPath.Here)!;
        Assert.Equal(Verdict.Taken, judge.Judge(answer, Committed, here).Verdict);
        judge.Took(answer, Committed, here);

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answer, Committed, judge.Sender(path, Peer)!).Verdict);
    }

    /// <summary>
    /// What the server says was handed in for the player's seat, that this program did not hand in, never answers a
    /// question that he has begun to answer here, and is never his own.
    /// </summary>
    [Fact]
    public void A_hand_in_of_his_seat_made_elsewhere_answers_no_question_that_he_answers_here()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        judge.Took(answer, Committed, judge.Sender(AnswerPath.Here)!);
        judge.HandedIn(Window, [Forged]);

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answer, Forged, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
        Assert.False(judge.IsOwn(Forged));
    }

    /// <summary>
    /// A turn played together by three: the merge answers each seat with what the server said it handed in, each answer
    /// as often as it was handed in; a seat whose hand-in the server never told is answered as the merge says.
    /// </summary>
    [Theory]
    [InlineData("nothing told", Verdict.Taken)]
    [InlineData("told it", Verdict.Taken)]
    [InlineData("told another", Verdict.NotTheSeats)]
    [InlineData("told it, used once", Verdict.NotTheSeats)]
    [InlineData("told another, its merge judged", Verdict.Taken)]
    public void A_merge_answers_each_seat_with_what_that_seat_handed_in(string told, Verdict verdict)
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(Window, counter: 7);
        table.Put(Peer, counter: 8);
        var third = table.Put(Third, counter: 9);
        var merge = judge.Sender(AnswerPath.Commit, Peer)!;
        if (told != "nothing told")
            judge.HandedIn(
                Third,
                [told.StartsWith("told another", StringComparison.Ordinal) ? "{\"another\":1}" : Forged]
            );
        if (told.EndsWith("used once", StringComparison.Ordinal))
            judge.Took(third, Forged, merge);
        // A later commit of seats that answer together, as both sides of a battle, is no merge of those hand-ins.
        if (told.EndsWith("merge judged", StringComparison.Ordinal))
            judge.HandInsSpent();

        Assert.Equal(verdict, judge.Judge(third, Forged, merge).Verdict);
    }

    /// <summary>
    /// A turn of one seat: its commit answers its own questions and its vassals', and a vassal's its fellow vassals',
    /// whose commander's one client answers them all; never the commander's.
    /// </summary>
    [Theory]
    [InlineData(Peer, Peer, Verdict.Taken)]
    [InlineData(Peer, Computer, Verdict.Taken)]
    [InlineData(Computer, Computer, Verdict.Taken)]
    [InlineData(Third, Computer, Verdict.Taken)]
    [InlineData(Computer, Peer, Verdict.NotTheSeats)]
    [InlineData(Third, Computer, Verdict.NotTheSeats, true)]
    public void In_a_turn_of_one_seat_a_vassal_never_answers_its_commander(
        int sender,
        int asked,
        Verdict verdict,
        bool askedPlayedHere = false
    )
    {
        var table = Table();
        table.Commanders[Computer] = Peer;
        table.Commanders[Third] = Peer;
        // A fellow vassal that this window answers for is answered here, not by the other vassal's commit.
        if (askedPlayedHere)
            table.PlayedHere.Add(asked);
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(asked);
        if (sender != asked)
            table.Put(sender, counter: 8);

        Assert.Equal(verdict, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, sender)!).Verdict);
    }

    /// <summary>
    /// He has begun to answer here a question that takes several answers: a time-out of his seat, idle or out of time,
    /// gives it to this window's computer no more, and its answers would be refused.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Idle)]
    [InlineData(PlayerStatus.Timeout)]
    public void A_time_out_of_his_seat_leaves_a_question_that_he_answers_here_to_him(PlayerStatus status)
    {
        var time = 1_000_000L;
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table, () => time);
        var answer = table.Put(Window);
        judge.Took(answer, Committed, judge.Sender(AnswerPath.Here)!);
        time += 91_000;

        Assert.False(judge.TimedOut(Window, status, idleSeconds: 90).Taken);
        Assert.Equal(
            Verdict.NotTheSeats,
            judge.Judge(answer, Forged, judge.Sender(AnswerPath.TimeOut, Window)!).Verdict
        );
        // Once that question is answered, his next time-out is the server's to give; an idle word waits for a question of
        // his that this program has seen him keep waiting (counted in the staged rows of ForgedAnswerTests).
        table.Answered();
        time += 91_000;
        Assert.Equal(status == PlayerStatus.Timeout, judge.TimedOut(Window, status, idleSeconds: 90).Taken);
    }

    /// <summary>
    /// A turn played together by three, the server having told what the third seat handed in. A commit that plays nothing
    /// merges nothing: the merge that follows is held to the hand-ins still. A commit may come only from a seat asked or
    /// one that may merge, and the merge answers no computer that this window plays, unless with what it handed in.
    /// </summary>
    [Theory]
    [InlineData("a commit that played nothing first", Third, Verdict.NotTheSeats)]
    [InlineData("a commit that played an answer first", Third, Verdict.Taken)]
    [InlineData("this window plays the computer", Computer, Verdict.NotTheSeats)]
    [InlineData("this window handed in for the computer", Computer, Verdict.NotTheSeats)]
    [InlineData("this window handed in the same for the computer", Computer, Verdict.Taken)]
    public void A_merge_is_held_to_what_was_handed_in_until_a_commit_has_played(
        string before,
        int asked,
        Verdict verdict
    )
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(Window, counter: 7);
        table.Put(Peer, counter: 8);
        var question = table.Put(asked, counter: 9);
        if (asked == Third)
            judge.HandedIn(Third, [Committed]);
        else
            table.PlayedHere.Add(Computer);
        if (before.Contains("commit that played", StringComparison.Ordinal))
        {
            var first = judge.Sender(AnswerPath.Commit, Peer)!;
            if (before.Contains("an answer", StringComparison.Ordinal))
            {
                var peers = new Answer(8, null, "payload");
                judge.Took(peers, "{\"peer\":1}", first);
            }
            else
                Assert.Equal(Verdict.NotAnAnswer, judge.Judge(null, "{\"junk\":1}", first).Verdict);
            judge.CommitPlayed(first);
        }
        if (before.StartsWith("this window handed in", StringComparison.Ordinal))
        {
            table.PlayedHere.Remove(Computer);
            judge.HandedIn(Computer, [before.Contains("the same", StringComparison.Ordinal) ? Forged : Committed]);
        }

        Assert.Equal(verdict, judge.Judge(question, Forged, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
    }

    /// <summary>In a turn played together, a commit of a seat that is neither asked nor a person's, as a computer's, brings nothing.</summary>
    [Fact]
    public void In_a_turn_played_together_a_seat_neither_asked_nor_a_persons_commits_nothing()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(Window, counter: 7);
        table.Put(Third, counter: 9);

        Assert.Null(judge.Sender(AnswerPath.Commit, Computer));
        Assert.NotNull(judge.Sender(AnswerPath.Commit, Peer));
    }

    /// <summary>A commit under the player's own seat, from another program of his, goes on with no question that he has begun here.</summary>
    [Fact]
    public void A_commit_under_his_own_seat_answers_no_question_that_he_has_begun_here()
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        var here = judge.Sender(AnswerPath.Here)!;
        Assert.Equal(Verdict.Taken, judge.Judge(answer, Committed, here).Verdict);
        judge.Took(answer, Committed, here);

        Assert.Equal(
            Verdict.NotTheSeats,
            judge.Judge(answer, Forged, judge.Sender(AnswerPath.Commit, Window)!).Verdict
        );
        var next = table.Put(Window, counter: 8);
        Assert.Equal(Verdict.Taken, judge.Judge(next, Forged, judge.Sender(AnswerPath.Commit, Window)!).Verdict);
    }

    /// <summary>A question put to no seat is nobody's: no hand-in and no time-out names it.</summary>
    [Fact]
    public void A_question_put_to_no_seat_is_answered_by_no_hand_in_or_time_out()
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(0);

        Assert.False(judge.TimedOut(0, PlayerStatus.Timeout).Taken);
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answer, Forged, judge.Sender(AnswerPath.TimeOut, 0)!).Verdict);
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answer, Forged, judge.Sender(AnswerPath.HandIn, 0)!).Verdict);
    }

    /// <summary>
    /// The state of a game with nothing committed holds no setup, and fixes no seats: the first that holds one does, and
    /// a state without one, or with others, is then no state of this game.
    /// </summary>
    [Fact]
    public void The_first_state_with_a_setup_fixes_the_seats_and_one_without_is_then_not_this_game()
    {
        var judge = new AnswerJudge(GameId, Window, Table());
        judge.Fix(new VornGameState { GameId = GameId });
        var first = new VornGameState
        {
            GameId = GameId,
            Configuration = new VornGameConfiguration { TotalPlayers = 4 },
        };
        Assert.True(judge.IsThisGame(first));
        judge.Fix(first);

        Assert.False(judge.IsThisGame(new VornGameState { GameId = GameId }));
        Assert.False(
            judge.IsThisGame(
                new VornGameState
                {
                    GameId = GameId,
                    Configuration = new VornGameConfiguration { TotalPlayers = 3 },
                }
            )
        );
    }

    /// <summary>
    /// A reload carries on what the judge knew: an answer refused from a peer is refused again when the server's record
    /// brings it back to the match built again, and the server's word that the player was idle goes with it, unless he
    /// answered here since.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_reload_carries_what_was_refused_and_whether_the_server_said_he_was_idle(bool idle, bool answeredSince)
    {
        var time = 1_000L;
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table, () => time);
        var computers = table.Put(Computer, counter: 9);
        Assert.Equal(
            Verdict.NotTheSeats,
            judge.Judge(computers, Forged, judge.Sender(AnswerPath.HandIn, Peer)!).Verdict
        );
        var his = table.Put(Window, counter: 5);
        time += 91_000;
        if (idle)
            Assert.False(judge.HandedOver(Window, HandOver.Idle, idleSeconds: 90));
        if (answeredSince)
            judge.Took(his, Committed, judge.Sender(AnswerPath.Here)!);

        var carried = judge.Carried;
        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.Remember(carried);

        Assert.Equal(idle && !answeredSince, carried.PlayerAway);
        Assert.Equal(
            Verdict.NotTheSeats,
            reloaded.Judge(computers, Forged, reloaded.Sender(AnswerPath.Reload)!).Verdict
        );
        Assert.Equal(
            Verdict.Taken,
            reloaded.Judge(computers, "{\"the driver's\":1}", reloaded.Sender(AnswerPath.Reload)!).Verdict
        );
    }

    /// <summary>
    /// The server's word that the player's idle time is up counts him away only where this program, too, has seen the
    /// table wait on him for his allowance: since his own last answer, or since the last answer before he was asked.
    /// </summary>
    [Theory]
    [InlineData("told at once", 0, 90, false)]
    [InlineData("told after his allowance", 91, 90, true)]
    [InlineData("told within the lead the notice may have", 78, 90, true)]
    [InlineData("told short of his allowance", 70, 90, false)]
    [InlineData("told after he answered here", 91, 90, false)]
    [InlineData("told soon after the answer before his question", 91, 90, false)]
    [InlineData("told soon after the answer that opened his question as it was played", 600, 90, false)]
    [InlineData("told after another seat answered while he was asked too", 91, 90, true)]
    [InlineData("told in a game that counts no idle time", 500, 0, false)]
    [InlineData("told while no question of his is open", 91, 90, false)]
    public void The_word_that_his_idle_time_is_up_holds_only_as_far_as_this_program_counted_it(
        string told,
        int seconds,
        int allowance,
        bool away
    )
    {
        var time = 1_000L;
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table, () => time);
        time += seconds * 1000L;
        switch (told)
        {
            case "told after he answered here":
                var his = table.Put(Window, counter: 5);
                judge.Took(his, Committed, judge.Sender(AnswerPath.Here)!);
                table.Answered(5);
                break;
            case "told soon after the answer before his question":
                var peers = table.Put(Peer, counter: 5);
                judge.Took(peers, Committed, judge.Sender(AnswerPath.Commit, Peer)!);
                table.Answered(5);
                break;
            case "told soon after the answer that opened his question as it was played":
                // The rules ask him as they play the peer's answer, before the judge is told that they took it.
                var opening = table.Put(Peer, counter: 5);
                var commit = judge.Sender(AnswerPath.Commit, Peer)!;
                Assert.Equal(Verdict.Taken, judge.Judge(opening, Committed, commit).Verdict);
                table.Answered(5);
                table.Put(Window, counter: 6);
                judge.Took(opening, Committed, commit);
                break;
            case "told after another seat answered while he was asked too":
                table.Put(Window, counter: 6);
                var together = table.Put(Peer, counter: 5);
                judge.Took(together, Committed, judge.Sender(AnswerPath.Commit, Peer)!);
                table.Answered(5);
                break;
        }
        time += 5_000;
        if (
            told
            is not (
                "told while no question of his is open"
                or "told soon after the answer that opened his question as it was played"
            )
        )
            table.Put(Window);

        Assert.False(judge.HandedOver(Window, HandOver.Idle, allowance));
        Assert.Equal(away, judge.Carried.PlayerAway);
        Assert.Equal(away, judge.IdleHere(allowance));
    }

    /// <summary>
    /// A cut leaves the player away for a reload only as far as this program counts his idle time, as for the server's
    /// word of it: a question of his waited for his idle allowance, before the cut and during it. A cut while nothing was
    /// asked of him, however long, or one in a game that counts no idle time, leaves him at the table.
    /// </summary>
    [Theory]
    [InlineData("his question open", 0, 91, 90, true)]
    [InlineData("his question open", 0, 70, 90, false)]
    [InlineData("his question open", 85, 5, 90, true)]
    [InlineData("nothing asked of him", 0, 500, 90, false)]
    [InlineData("his question opened as the cut ended", 0, 500, 90, false)]
    [InlineData("his question open", 0, 500, 0, false)]
    public void A_cut_leaves_the_player_away_only_where_his_question_waited_his_idle_allowance(
        string asked,
        int secondsBefore,
        int secondsCut,
        int allowance,
        bool away
    )
    {
        var time = 1_000L;
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table, () => time);
        if (asked == "his question open")
            table.Put(Window);
        else
            table.Put(Peer, counter: 5);
        time += secondsBefore * 1000L;
        judge.Cut();
        time += secondsCut * 1000L;
        if (asked == "his question opened as the cut ended")
        {
            // The peer's answer that opens his question comes in as the connection comes back.
            var peers = new Answer(5, null, "payload");
            var commit = judge.Sender(AnswerPath.Commit, Peer)!;
            Assert.Equal(Verdict.Taken, judge.Judge(peers, Committed, commit).Verdict);
            judge.Took(peers, Committed, commit);
            table.Answered(5);
            table.Put(Window);
        }
        judge.Reconnected(allowance);

        Assert.Equal(away, judge.Carried.PlayerAway);
    }

    /// <summary>
    /// A program started afresh takes its player's hand-in back from the rejoin's report whole, an answer that he gave
    /// twice to a question that takes several among it; what he gave here since, it does not take again.
    /// </summary>
    [Fact]
    public void A_fresh_programs_own_hand_in_brings_back_an_answer_given_twice()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        var handIn = judge.Sender(AnswerPath.OwnHandIn)!;
        List<Verdict> verdicts = [];
        foreach (var text in (string[])[Committed, Committed, Forged])
        {
            verdicts.Add(judge.Judge(answer, text, handIn).Verdict);
            judge.Took(answer, text, handIn);
        }
        Assert.Equal([Verdict.Taken, Verdict.Taken, Verdict.Taken], verdicts);

        var given = table.Put(Window, counter: 8);
        judge.Took(given, "{\"given here\":1}", judge.Sender(AnswerPath.Here)!);
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(given, "{\"given here\":1}", handIn).Verdict);
    }

    /// <summary>
    /// Whether a path's state is held with what answers no open question here, or it stops there: a notice, a report, a
    /// record and the history played before a reload stop at no answer, one to a question never put, one not offered,
    /// another answer to a question answered already, and a copy of an answer taken before, which the record holds more
    /// often than it was taken. The answer taken, held once, goes on.
    /// </summary>
    [Theory]
    [InlineData(AnswerPath.Notice, true)]
    [InlineData(AnswerPath.CatchUp, true)]
    [InlineData(AnswerPath.Reload, true)]
    [InlineData(AnswerPath.PlayedBefore, true)]
    [InlineData(AnswerPath.Record, true)]
    [InlineData(AnswerPath.Commit, false)]
    [InlineData(AnswerPath.HandIn, false)]
    public void A_path_whose_state_is_held_stops_at_what_answers_no_open_question_here(AnswerPath path, bool stops)
    {
        var table = Table(offered: false);
        var judge = new AnswerJudge(GameId, Window, table);
        var notOffered = table.Put(Peer);
        table.Offered = true;
        var answered = table.Put(Peer, counter: 8);
        judge.Took(answered, Committed, judge.Sender(AnswerPath.Commit, Peer)!);
        table.Answered(8);
        var from = judge.Sender(path, Peer)!;

        Assert.Equal(
            [stops, stops, stops, stops, stops, false],
            new[]
            {
                judge.Judge(null, Forged, from),
                judge.Judge(new Answer(99, null, "never put"), Forged, from),
                judge.Judge(notOffered, Forged, from),
                judge.Judge(answered, Forged, from),
                judge.Judge(answered, Committed, from, inRecord: 2),
                judge.Judge(answered, Committed, from, inRecord: 1),
            }.Select(judged => judged.Stops(from))
        );
    }

    /// <summary>
    /// This window handed in for a computer that it plays, or for a person whose time-out the server gave it: the merge,
    /// whether built here from the seats' hand-ins or committed by another, brings that seat what was handed in here, once,
    /// and nothing else, whatever the server then tells of that seat's hand-in.
    /// </summary>
    [Theory]
    [InlineData(Computer, AnswerPath.HandIn, false)]
    [InlineData(Computer, AnswerPath.Commit, false)]
    [InlineData(Computer, AnswerPath.HandIn, true)]
    [InlineData(Computer, AnswerPath.Commit, true)]
    [InlineData(Peer, AnswerPath.HandIn, false)]
    [InlineData(Peer, AnswerPath.Commit, false)]
    public void What_this_window_handed_in_for_a_seat_is_all_that_its_merge_brings(
        int seat,
        AnswerPath path,
        bool toldOtherwise
    )
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(Window, counter: 7);
        table.Put(Third, counter: 8);
        var question = table.Put(seat, counter: 9);
        if (seat == Computer)
            table.PlayedHere.Add(Computer);
        else
            Assert.True(judge.TimedOut(Peer, PlayerStatus.Timeout).Taken);
        judge.HandsIn(seat, [Committed]);
        if (toldOtherwise)
            judge.HandedIn(seat, [Forged]);
        var from = judge.Sender(path, path == AnswerPath.HandIn ? seat : Third)!;

        var forged = judge.Judge(question, Forged, from).Verdict;
        var handedIn = judge.Judge(question, Committed, from).Verdict;
        judge.Took(question, Committed, from);
        if (path == AnswerPath.HandIn)
            judge.Merged(seat, Committed);

        Assert.Equal(
            [Verdict.NotTheSeats, Verdict.Taken, Verdict.NotTheSeats],
            [forged, handedIn, judge.Judge(question, Committed, from).Verdict]
        );
    }

    /// <summary>The server holds one hand-in of a seat for a turn: told twice, its answer is handed in once.</summary>
    [Fact]
    public void A_hand_in_told_twice_is_handed_in_once()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(Window, counter: 7);
        var peer = table.Put(Peer, counter: 8);
        judge.HandedIn(Peer, [Committed]);
        judge.HandedIn(Peer, [Committed]);
        var merge = judge.Sender(AnswerPath.Commit, Third)!;

        Assert.Equal(Verdict.Taken, judge.Judge(peer, Committed, merge).Verdict);
        judge.Took(peer, Committed, merge);
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(peer, Committed, merge).Verdict);
    }

    /// <summary>
    /// Two seats asked in a turn that is not played together, as both sides of a battle: there is no merge, and each
    /// person's side is answered by its own commit. A computer's side is answered by the person's client that plays the
    /// computers, and by no other person's: not where this window plays them and has not been handed its question yet.
    /// </summary>
    [Theory]
    [InlineData(Third, Peer, Verdict.NotTheSeats)]
    [InlineData(Third, Third, Verdict.Taken)]
    [InlineData(Peer, Computer, Verdict.Taken)]
    [InlineData(Peer, Computer, Verdict.NotTheSeats, Window)]
    [InlineData(Peer, Computer, Verdict.NotTheSeats, Third)]
    public void In_a_battle_each_persons_side_answers_for_itself(
        int sender,
        int side,
        Verdict verdict,
        int computersPlayer = Peer
    )
    {
        var table = Table();
        table.ComputersPlayer = computersPlayer;
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(sender, counter: 8);
        var question = sender == side ? table.Put(Peer, counter: 9) : table.Put(side, counter: 9);
        var answer = sender == side ? new Answer(8, null, "payload") : question;

        Assert.Equal(verdict, judge.Judge(answer, Forged, judge.Sender(AnswerPath.Commit, sender)!).Verdict);
    }

    private const long GameId = 4_711;

    private const string Committed = "{\"answer\":1}";

    private const string Forged = "{\"forged\":1}";

    /// <summary>The rules as the judge reads them; a person's client may merge, and the third seat is a person's too.</summary>
    private static JudgeTable Table(bool together = false, bool offered = true) =>
        new()
        {
            Seats = [Window, Peer, Computer, Third],
            Computers = [Computer],
            Together = together,
            Offered = offered,
        };
}
