using com.quenmarsh.async;
using Google.Protobuf;
using Pyxen.Selections;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.Log;
using VornPyxen.Messages;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Connections that drop and programs that die: each client comes back by itself, and the two stay in step.</summary>
public sealed class ReconnectionTests
{
    public static TheoryData<string, int, CutPoint> Cuts =>
        new()
        {
            { "before a commit", 501, CutPoint.BeforeHandling },
            { "before a commit's acknowledgement", 501, CutPoint.BeforeReply },
            { "in a simultaneous turn", 566, CutPoint.BeforeHandling },
            { "before the server has the answers of a simultaneous turn", 566, CutPoint.BeforeReply },
        };

    [Theory]
    [MemberData(nameof(Cuts))]
    public async Task A_client_cut_off_and_refused_at_first_comes_back_by_itself_with_no_answer_lost_or_doubled(
        string when,
        int request,
        CutPoint point
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4);
        var (cut, connections) = (false, table.Server.Connections);
        table.Server.Cuts = (account, message) =>
        {
            if (cut || message.RequestNumber != request)
                return CutPoint.None;
            cut = true;
            table.Server.Refuse(2);
            return point;
        };

        table.PlayOn(until: () => cut && table.Compared >= 30);

        Assert.True(cut, $"nothing was cut {when}");
        Assert.True(table.Server.Connections >= connections + 3, "the client did not come back after two refusals");
        Assert.True(
            table.Difference is null,
            $"Cut {when}, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
    }

    /// <summary>
    /// The refusals meant for the client that was cut may turn away the program started again in its place: the way back
    /// to the game asks the server again, and the game goes on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cuts))]
    public async Task A_client_killed_after_a_cut_while_the_server_still_refuses_comes_back_to_the_game(
        string when,
        int request,
        CutPoint point
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4);
        var cut = 0;
        table.Server.Cuts = (account, message) =>
        {
            if (cut != 0 || message.RequestNumber != request)
                return CutPoint.None;
            cut = account;
            table.Server.Refuse(2);
            return point;
        };
        table.PlayOn(until: () => cut != 0);
        Assert.True(cut != 0, $"nothing was cut {when}");

        var again = table.Restart(table.A.Account == cut ? table.A : table.B, whileAway: () => table.Server.Refuse(2));
        table.PlayOn(until: () => table.Compared >= 30);

        Assert.True(again.IsSignedIn);
        Assert.True(
            table.Difference is null,
            $"Killed after a cut {when}, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
    }

    /// <summary>
    /// The bids for the three tracks are simultaneous turns one after the other. A client whose bid, the last to come, reaches
    /// the server, but whose connection drops before the acknowledgement, must not hand that bid in again for the next track.
    /// </summary>
    [Fact]
    public async Task Answers_of_a_simultaneous_turn_that_the_server_has_passed_are_not_handed_in_for_the_next()
    {
        await using var table = await OnlineTable.StartAsync(seed: 3);
        table.Begin(computers: 1);
        var (bidding, cut) = (false, 0);
        // B bids once the others have: the next answers that he hands in are that bid.
        table.B.HoldsBack = question =>
        {
            if (cut == 1 || !IsBid(question))
                return false;
            if (!IsLast(table, table.B))
                return true;
            Volatile.Write(ref bidding, true);
            return false;
        };
        table.Server.Cuts = (account, message) =>
        {
            if (
                !Volatile.Read(ref bidding)
                || account != table.B.Account
                || message.RequestNumber != 566
                || Interlocked.Exchange(ref cut, 1) == 1
            )
                return CutPoint.None;
            table.Server.Refuse(2);
            return CutPoint.BeforeReply;
        };

        table.PlayOn(until: () => cut == 1 && table.Compared >= 30, gameSeconds: 120);

        Assert.Equal(1, cut);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// A client whose part of a simultaneous turn reached the server, but not its acknowledgement, learns from the
    /// report that the server holds it. Sent again and slow to arrive, once the others have finished the turn, it would
    /// be taken for the next turn's part, or refused and wait for ever.
    /// </summary>
    [Fact]
    public async Task Answers_that_the_report_shows_in_already_are_not_handed_in_again()
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 3);
        var (holding, cut, slowed) = (1, 0, 0);
        var report = table.B.Bridge!.Report;
        // A answers once B knows where the game stands, while anything more that B hands in is slow to arrive.
        table.A.HoldsBack = _ => Volatile.Read(ref holding) == 1 && table.Game.Status == GameStatus.Simultaneous;
        table.Server.Cuts = (account, message) =>
        {
            if (account != table.B.Account || message.RequestNumber != 566)
                return CutPoint.None;
            if (Interlocked.Exchange(ref cut, 1) == 0)
                return CutPoint.BeforeReply;
            if (Interlocked.Exchange(ref slowed, 1) == 0)
                Thread.Sleep(1500);
            return CutPoint.None;
        };

        table.PlayOn(
            until: () => holding == 0 && table.Compared >= 20,
            betweenSteps: () =>
            {
                if (cut == 1 && table.B.Bridge!.Report != report)
                    Volatile.Write(ref holding, 0);
            }
        );

        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// The driver's last part of a simultaneous turn reaches the server, but not its acknowledgement. Back, the driver
    /// merges the turn before the report that it asked for arrives, and that report, written before the merge was
    /// committed, is out of date and taken for nothing. The merge itself shows the part in: it must not stay queued,
    /// as if still owed, while the game goes on.
    /// </summary>
    [Fact]
    public async Task A_part_of_a_simultaneous_turn_whose_acknowledgement_was_lost_is_settled_by_the_merge()
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 3);
        var (cut, waiting, merged) = (0, 0, false);
        var (a, b) = (table.A, table.B);
        // B answers last, once the driver is back and waits for its report.
        b.HoldsBack = _ =>
            Volatile.Read(ref waiting) == 0
            && table.Game is { Status: GameStatus.Simultaneous } game
            && game.Participants.Contains(b.Seat);
        table.Server.Cuts = (account, message) =>
        {
            if (account != a.Account)
                return CutPoint.None;
            if (
                message.RequestNumber == 566
                && table.Game.Participants.Where(seat => !table.Game.UserData.ContainsKey(seat)).Order().ToList()
                    is var missing
                && missing.SequenceEqual(new[] { message.UpdateUserDataRequest.PlayerId, b.Seat }.Order())
                && Interlocked.CompareExchange(ref cut, 1, 0) == 0
            )
                return CutPoint.BeforeReply;
            if (message.RequestNumber == 511 && Volatile.Read(ref cut) == 1 && Volatile.Read(ref waiting) == 0)
            {
                // The report is written once the driver has played B's answers, before its merge can arrive.
                var taken = a.AnswersTaken;
                Volatile.Write(ref waiting, 1);
                merged = SpinWait.SpinUntil(() => a.AnswersTaken > taken, TimeSpan.FromSeconds(20));
            }
            return CutPoint.None;
        };

        table.PlayOn(until: () => waiting == 1 && table.Compared >= 20);

        Assert.True(merged, "the driver did not merge the turn while its report was on its way");
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>Whether the question asks for a bid for a track that another follows.</summary>
    private static bool IsBid(SelectionMessage question) =>
        question.Prompt?.ID
            is "VornPyxen.match.actions.BidOnTrackVornThrone"
                or "VornPyxen.match.actions.BidOnTrackFiefdom";

    /// <summary>Whether the client's player is the one part of the simultaneous turn still missing.</summary>
    private static bool IsLast(OnlineTable table, HeadlessClient client) =>
        table.Game is { Status: GameStatus.Simultaneous } game
        && game.Participants.Where(seat => !game.UserData.ContainsKey(seat)).SequenceEqual([client.Seat]);

    /// <summary>
    /// A report asked for at a reconnection can be written before the server takes a commit that the client sends
    /// meanwhile: it knows less than the client, and must neither take back what the client has committed nor give
    /// it the turn that it has just played.
    /// </summary>
    [Fact]
    public async Task A_report_older_than_the_clients_own_commit_takes_back_nothing_and_gives_no_turn()
    {
        await using var table = await OnlineTable.StartAsync(seed: 29);
        table.Begin(computers: 1);
        table.PlayOn(until: () =>
            table.Compared >= 4 && table.Game.Status == GameStatus.InProgress && IsAsked(table.A)
        );
        table.A.PersonAway = true;
        var (a, commits, before) = (table.A, table.Game.Commits.Count, table.A.Bridge!.Report);
        StatusReport? stale = null;
        // The report is written at once, the commit that the player sends while it is on its way waits behind it,
        // and the server takes that commit only a while after the report has arrived.
        table.Server.Script(message =>
        {
            if (message.RequestNumber == 501 && Volatile.Read(ref stale) is not null)
                Thread.Sleep(400);
            if (Volatile.Read(ref stale) is not null || message.RequestNumber != 511)
                return null;
            var report = table.Server.ReportNow(table.GameId);
            Volatile.Write(ref stale, report);
            Thread.Sleep(600);
            return [Numbered(512, m => m.GameStatusReportRequest = new() { Reports = { report } })];
        });
        (int Held, bool Asked)? afterReport = null;
        var heldBefore = 0;

        table.Server.Cut(a.Account);
        table.PlayOn(
            until: () => afterReport is not null && table.Compared >= commits + 12,
            betweenSteps: () =>
            {
                a.PersonAway = Volatile.Read(ref stale) is null;
                if (afterReport is not null)
                    return;
                if (a.Bridge!.Report is { } seen && seen != before)
                    afterReport = (a.Bridge.currentGameState!.GameActions.Count, IsAsked(a));
                else
                    heldBefore = a.Bridge.currentGameState!.GameActions.Count;
            }
        );

        var committed = VornGameState.Parser.ParseFrom(stale!.Data).GameActions.Count;
        Assert.True(heldBefore > committed, "the player's commit did not go out while the report was on its way");
        Assert.True(afterReport!.Value.Held >= heldBefore, "the old report took back the client's own commit");
        Assert.False(afterReport.Value.Asked, "the old report gave the client the turn it had played");
        Assert.True(
            table.Difference is null,
            $"After the old report, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
    }

    /// <summary>
    /// A notice of a turn that the player has played already, kept by the server or slow on its way, can reach a
    /// restarted client before the report of where the game stands. The report is the truth: the old notice must not
    /// leave the player thinking that he is to act, or he would answer a later question before he is asked, in a turn
    /// the server is done with.
    /// </summary>
    [Fact]
    public async Task A_notice_of_a_past_turn_that_reaches_a_restarted_client_before_its_report_gives_it_no_turn()
    {
        await using var table = await OnlineTable.StartAsync(seed: 29);
        table.Begin(computers: 1);
        table.PlayOn(until: () =>
            table.Compared >= 4 && table.Game is { Status: GameStatus.InProgress } game && game.Due != table.B.Seat
        );
        var game = table.Game;
        var old = table.TurnDue(game.Commits[^2], table.B.Seat, game.TurnIndex - 1);
        // The old notice is told at an ask for the game's report made once the restarted client's match is built and
        // waits for it. Counting asks would not do: the client asks once to open the match, and the program that was
        // killed may still hear the cut in its last frame and ask for a report of its own as it signs in again.
        var told = 0;
        table.Server.Script(message =>
        {
            if (
                message.RequestNumber == 511
                && message.WhatsNewPussycatRequest.GameId == table.GameId
                && table.B.Bridge is { Initialized: false }
                && Interlocked.Exchange(ref told, 1) == 0
            )
                table.Server.Tell(table.B.Account, old);
            return null;
        });
        var (logged, commits) = (table.Host.Logged.Count, game.Commits.Count);

        table.Restart(table.B);
        table.PlayOn(until: () => table.Compared >= commits + 12);

        Assert.True(told == 1, "the restarted client's match did not ask for the report");
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("to the report of the rejoin", StringComparison.Ordinal)
        );
        Assert.True(
            table.Difference is null,
            $"After the old notice, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
    }

    /// <summary>
    /// A turn that the server hands to the driver while his restarted client still waits for its report, here an idle
    /// player's of a live game, is not in that report, which names the idle player: the client plays it once the report is in.
    /// </summary>
    [Fact]
    public async Task A_turn_handed_to_a_restarted_driver_before_its_report_is_played_once_the_report_is_in()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        table.Begin(computers: 1, live: true);
        table.PlayOn(until: () => table.Compared >= 3);
        table.B.PersonAway = true;
        table.PlayOn(until: () =>
            table.Game is { Status: GameStatus.InProgress } game
            && game.Due == table.B.Seat
            && game.Asked.Contains(table.B.Seat)
        );
        var commits = table.Game.Commits.Count;
        // B keeps the table waiting for his idle allowance; the server calls him idle only once A's program is back.
        OnlineWorld.PassTime(table.Host, OnlineWorld.LongestIdle);
        // The restarted client asks for the game's report once to open the match, and its match asks once more.
        var asked = 0;
        table.Server.Script(message =>
        {
            if (
                message.RequestNumber == 511
                && message.WhatsNewPussycatRequest.GameId == table.GameId
                && Interlocked.Increment(ref asked) == 2
            )
                table.Server.Idle(table.GameId, table.B.Seat);
            return null;
        });

        table.Restart(table.A);
        table.PlayOn(until: () => table.Game.Commits.Count > commits && table.Compared == table.Game.Commits.Count);

        Assert.True(asked >= 2, "the restarted client's match did not ask for the report");
        Assert.Equal(table.B.Seat, table.Game.LastCommit!.PlayerId);
        // As the program does once its player's turn has gone to another for being idle, B loads the game again.
        var snapshot = table.B.Reload();
        table.B.PersonAway = false;
        table.B.Rejoin(table.GameId, snapshot);
        table.Until(() => table.B.Bridge is { Initialized: true }, "B's match, loaded again");
        table.PlayOn(until: () => table.Compared >= commits + 8);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// A simultaneous turn that the driver takes no part in, such as another pair's combat, is complete once its last
    /// part is in, and the server asks the driver to bring the parts together. Dead at that moment, he learns it from
    /// the report when he comes back, and must merge them though he handed in nothing himself.
    /// </summary>
    [Fact]
    public async Task A_driver_who_comes_back_to_a_complete_turn_he_takes_no_part_in_brings_its_parts_together()
    {
        await using var table = await OnlineTable.StartAsync(seed: 29);
        // With two computers, the driver is often out of a combat.
        table.Begin(computers: 2);
        bool WithoutA() =>
            table.Game is { Status: GameStatus.Simultaneous } game
            && !game.Participants.Contains(table.A.Seat)
            && game.Participants.Contains(table.B.Seat)
            && !game.UserData.ContainsKey(table.B.Seat);
        table.B.HoldsBack = _ => WithoutA();
        table.PlayOn(until: () =>
            WithoutA()
            && table
                .Game.Participants.Where(seat => !table.Game.UserData.ContainsKey(seat))
                .SequenceEqual([table.B.Seat])
            && table.B.Match!.OpenQuestions.Any(open => open.Player?.AccountID._ID == table.B.Seat)
        );
        Assert.True(WithoutA(), $"no turn came that the driver takes no part in: {table.Situation()}");
        var commits = table.Game.Commits.Count;

        var a = table.Restart(
            table.A,
            whileAway: () =>
            {
                table.B.HoldsBack = null;
                table.Until(
                    () =>
                    {
                        table.B.Pump();
                        return table.Game.UserData.ContainsKey(table.B.Seat);
                    },
                    "B's part of the turn"
                );
            }
        );
        table.PlayOn(until: () => table.Compared >= commits + 6);

        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.Equal(a.Seat, VornGameState.Parser.ParseFrom(table.Game.Commits[commits]).GeneratedByPlayerId);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    private static bool IsAsked(HeadlessClient client) =>
        client.Bridge!.ShouldProcessSelectionForAccount(new(client.Seat))
        && client.Match!.OpenQuestions.Any(open => open.Player?.AccountID._ID == client.Seat);

    /// <summary>
    /// The server keeps what the player handed in for the open simultaneous turn as bytes that do not read: his rejoin
    /// counts it as none, takes the game up, and he answers the turn again.
    /// </summary>
    [Fact]
    public async Task A_rejoin_whose_own_hand_in_does_not_read_takes_the_game_up_and_the_player_answers_again()
    {
        await using var table = await OnlineTable.StartAsync(seed: 60);
        table.Begin(computers: 1, houseSelection: true, bHouse: House.Corvane);
        var b = table.B;
        var back = HandedInWhileTheOtherWaits(table);
        var (logged, commits) = (table.Host.Logged.Count, table.Game.Commits.Count);

        table.Game.UserData[b.Seat] = ByteString.CopyFrom(0x0A, 0xFF, 0xFF, 0xFF);
        table.Restart(b);
        back();

        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("does not read, and counts as no answer", StringComparison.Ordinal)
        );
        table.PlayOn(until: () => table.Compared >= commits + 4);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// The server keeps what the player handed in, but his rejoin's report brings it as bytes that do not read. Asked
    /// again, he has not answered yet when the driver merges the turn with the server's copy: the merge answers his
    /// question with what he handed in, and the game goes on, both clients in step.
    /// </summary>
    [Fact]
    public async Task A_rejoin_whose_report_spoils_only_its_copy_of_the_own_hand_in_goes_on_with_the_drivers_merge()
    {
        await using var table = await OnlineTable.StartAsync(seed: 60);
        table.Begin(computers: 1, houseSelection: true, bHouse: House.Corvane);
        var b = table.B;
        var back = HandedInWhileTheOtherWaits(table);
        var (logged, commits, kept) = (table.Host.Logged.Count, table.Game.Commits.Count, table.Game.UserData[b.Seat]);
        var spoilt = false;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != b.Account || report.UserData.FirstOrDefault(entry => entry.PlayerId == b.Seat) is null)
                return report;
            var copy = report.Clone();
            copy.UserData.Single(entry => entry.PlayerId == b.Seat).Data = ByteString.CopyFrom(0x0A, 0xFF, 0xFF, 0xFF);
            spoilt = true;
            return copy;
        };

        b = table.Restart(
            b,
            takeUp: again =>
            {
                again.HoldsBack = _ => table.Game.Commits.Count == commits;
                return table.TakeUpOrGiveUp(again);
            }
        );
        table.Server.Reporting = null;
        back();

        Assert.True(spoilt, "the rejoin's report held no hand-in of the player's");
        Assert.Equal(kept, table.Game.UserData[b.Seat]);
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("does not read, and counts as no answer", StringComparison.Ordinal)
        );
        table.PlayOn(until: () => table.Compared >= commits + 4);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// As above, in a turn of orders, but he has begun to give his orders again when the driver merges the turn with the
    /// server's copy of his hand-in, which takes no other: his client parts from the merge and loads the game again,
    /// rather than going on without the answers that everybody else holds.
    /// </summary>
    [Fact]
    public async Task A_rejoin_over_an_unreadable_copy_of_the_own_orders_given_again_in_part_is_not_left_to_a_stall()
    {
        await using var table = await OnlineTable.StartAsync(seed: 60);
        table.Begin(computers: 1, houseSelection: true, bHouse: House.Corvane);
        var (a, b) = (table.A, table.B);
        static bool Orders(SelectionMessage question) =>
            question is SelectionWithTargetsRequired { TargetType: "AssignOrders" };
        var holding = true;
        a.HoldsBack = question => holding && Orders(question);
        table.PlayOn(until: () =>
            IsIn(table, b, "planning, after sending")
            && !table.Game.UserData.ContainsKey(a.Seat)
            && a.Bridge is { QueuedCommits: 0 }
            && a.Match!.OpenQuestions.Any(open => open.Player?.AccountID._ID == a.Seat && Orders(open.Question))
        );
        var (logged, commits) = (table.Host.Logged.Count, table.Game.Commits.Count);
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != b.Account || report.UserData.FirstOrDefault(entry => entry.PlayerId == b.Seat) is null)
                return report;
            var copy = report.Clone();
            copy.UserData.Single(entry => entry.PlayerId == b.Seat).Data = ByteString.CopyFrom(0x0A, 0xFF, 0xFF, 0xFF);
            return copy;
        };

        b = table.Restart(
            b,
            takeUp: again =>
            {
                // One order given again, and no more until the turn is merged.
                again.HoldsBack = _ => again.Given.Count > 0 && table.Game.Commits.Count == commits;
                return table.TakeUpOrGiveUp(again);
            }
        );
        table.Server.Reporting = null;
        table.Until(
            () =>
            {
                b.Pump();
                return b.Given.Count > 0;
            },
            "one order of his given again"
        );
        holding = false;
        table.PlayOn(until: () => b.Unplayable || table.Compared >= commits + 4);

        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("A merge answers question", StringComparison.Ordinal)
        );
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// The player's own hand-in, as a rejoin's report brings it back, holds an answer to the other person's question of
    /// the same turn as well: only his own questions are answered by it, and the other person answers his himself.
    /// </summary>
    [Fact]
    public async Task A_rejoin_whose_own_hand_in_answers_another_seat_plays_only_the_players_own_answers()
    {
        await using var table = await OnlineTable.StartAsync(seed: 60);
        table.Begin(computers: 1, houseSelection: true, bHouse: House.Corvane);
        var (a, b) = (table.A, table.B);
        var back = HandedInWhileTheOtherWaits(table, andThen: () => OpenOf(a) is not null);
        var (logged, commits) = (table.Host.Logged.Count, table.Game.Commits.Count);
        var forged = new Vorn.Testing.Rules.RandomPlayer(5).Answer(OpenOf(a)!, a.Match!);
        var handIn = SimultanousGameStateAction.Parser.ParseFrom(table.Game.UserData[b.Seat]);
        handIn.GameActions.Add(GameActionText.convertToShortGameAction(Zrk.Foundation.Json.JSON.ToJSON(forged)));

        table.Game.UserData[b.Seat] = handIn.ToByteString();
        table.Restart(b);
        back();

        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry =>
                entry.Message.Contains(
                    $"Skipping a committed answer of the player's own hand-in to a question of {a.Seat}",
                    StringComparison.Ordinal
                )
        );
        table.PlayOn(until: () => table.Compared >= commits + 4);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// The player gives one of his orders twice, as he may, and his program dies once he has handed them in: the rejoin
    /// plays his whole hand-in back, the merge holds all of it, and the two go on in step. Taken back only up to the
    /// second of the two, his orders stayed open on his own screen alone, and the game waited on him for ever.
    /// </summary>
    [Fact]
    public async Task A_rejoin_whose_own_hand_in_gives_an_order_twice_plays_it_all_back()
    {
        await using var table = await OnlineTable.StartAsync(seed: 60);
        table.Begin(computers: 1, houseSelection: true, bHouse: House.Corvane);
        var (a, b, waiting) = (table.A, table.B, true);
        var person = new Vorn.Testing.Rules.RandomPlayer(7);
        b.Copies = question => OrderGivenAgain(b, question) ?? person.Answer(question, b.Match!);
        a.HoldsBack = question => waiting && question is SelectionWithTargetsRequired { TargetType: "AssignOrders" };
        List<string> HandIn() =>
            table.Game.UserData.TryGetValue(b.Seat, out var data)
                ? [.. SimultanousGameStateAction.Parser.ParseFrom(data).GameActions]
                : [];
        table.PlayOn(until: () =>
            IsIn(table, b, "planning, after sending")
            && !table.Game.UserData.ContainsKey(a.Seat)
            && a.Bridge is { QueuedCommits: 0 }
        );
        var handIn = HandIn();
        Assert.True(handIn.Distinct().Count() < handIn.Count, $"no order was given twice: {string.Join(", ", handIn)}");
        var commits = table.Game.Commits.Count;

        b = table.Restart(b);
        waiting = false;

        table.PlayOn(until: () => table.Compared >= commits + 4);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.All(handIn, order => Assert.Contains(order, b.Bridge!.currentGameState!.GameActions));
    }

    /// <summary>
    /// The person's first order is taken back by his second answer and given again, word for word, by his third; his
    /// other answers are the random player's.
    /// </summary>
    private static object? OrderGivenAgain(HeadlessClient client, SelectionMessage question)
    {
        if (
            question is not SelectionWithTargetsRequired { TargetType: "AssignOrders" } orders
            || !client.Given.TryGetValue(question.Counter, out var given)
            || given is not [SelectionWithTargets { selection: { } first } firstAnswer, ..]
            || first.targetResponses is not [EntityListTargetResponse { EntityList: [var order] }]
        )
            return null;
        var takeBack = orders.TargetMap.GetValueOrDefault(order)
            is [EntityListTargetInformation { ValidTargets: [var back, ..] }]
            ? Outgoing.Choose(question, order, back)
            : null;
        var answer = given.Count switch
        {
            1 => takeBack,
            2 => Zrk.Foundation.Json.JSON.Deserialize(Zrk.Foundation.Json.JSON.ToJSON(firstAnswer), null),
            _ => null,
        };
        return answer is not null && question.Admits(answer, client.Match!) ? answer : null;
    }

    /// <summary>
    /// B has handed in his part of a simultaneous turn that A answers too, and A waits in it, so that it stays open until
    /// B is back; what is returned lets A answer again.
    /// </summary>
    private static Action HandedInWhileTheOtherWaits(OnlineTable table, Func<bool>? andThen = null)
    {
        var (a, b, waiting) = (table.A, table.B, true);
        a.HoldsBack = _ =>
            waiting
            && table.Compared >= 2
            && table.Game.Status == GameStatus.Simultaneous
            && table.Game.Participants.Contains(b.Seat);
        table.PlayOn(until: () =>
            table.Compared >= 2
            && IsIn(table, b, "planning, after sending")
            && !table.Game.UserData.ContainsKey(a.Seat)
            && a.Bridge is { QueuedCommits: 0 }
            && andThen?.Invoke() != false
        );
        return () => waiting = false;
    }

    /// <summary>
    /// In a turn that everybody answers at once, the player has handed in, and a turn notice's state then brings another
    /// answer to the question he answered: the notice would have his next commit carry it. It is refused.
    /// </summary>
    [Fact]
    public async Task A_notice_whose_state_answers_again_what_the_player_handed_in_is_refused()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b, answered, back) = (table.A, table.B, false, false);
        a.HoldsBack = _ => !back && table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
        b.HoldsBack = _ => !answered && table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status == GameStatus.Simultaneous
            && OpenOf(b) is not null
            && !table.Server.HoldsTurn
        );
        var open = OpenOf(b)!;
        List<string> candidates =
        [
            .. Enumerable
                .Range(1, 8)
                .Select(seed =>
                    GameActionText.convertToShortGameAction(
                        Zrk.Foundation.Json.JSON.ToJSON(
                            new Vorn.Testing.Rules.RandomPlayer(seed).Answer(open, b.Match!)
                        )
                    )
                ),
        ];
        answered = true;
        table.PlayOn(until: () => table.Game.UserData.ContainsKey(b.Seat) && b.Bridge is { QueuedCommits: 0 });
        var handedIn = SimultanousGameStateAction.Parser.ParseFrom(table.Game.UserData[b.Seat]).GameActions;
        var forged = b.Bridge!.currentGameState!.Clone();
        forged.Version++;
        forged.GameActions.Add(candidates.First(candidate => !handedIn.Contains(candidate)));
        var logged = table.Host.Logged.Count;

        table.Server.Tell(b.Account, table.TurnDue(forged.ToByteString(), b.Seat, table.Game.TurnIndex));
        table.Until(
            () =>
                table
                    .Host.Logged.Skip(logged)
                    .Any(entry => entry.Message.Contains("holds no such answer", StringComparison.Ordinal)),
            "the server's record"
        );

        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("that no commit of his brought", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(forged.GameActions[^1], b.Bridge.currentGameState!.GameActions);
        var commits = table.Game.Commits.Count;
        back = true;
        table.PlayOn(until: () => table.Compared >= commits + 4);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    private static Pyxen.Selections.SelectionMessage? OpenOf(HeadlessClient client) =>
        client.Match?.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == client.Seat)?.Question;

    /// <summary>
    /// In a turn that everybody answers at once, the server counts the other person idle as his own hand-in reaches it:
    /// the client that plays the computers answers for him as the server tells it, and plays it, and the server keeps
    /// his own. The merge lacks what was handed in here, so it commits nothing that this client's rules would have
    /// chosen who comes next in: the game is loaded again from the server, merged anew, and goes on in step.
    /// </summary>
    [Fact]
    public async Task A_merge_that_lacks_what_was_handed_in_here_commits_nothing_and_the_game_is_loaded_again()
    {
        await using var table = await OnlineTable.StartAsync(seed: 60);
        table.Begin(computers: 1, live: true);
        var (a, b, holding) = (table.A, table.B, true);
        a.HoldsBack = _ => holding && table.Compared >= 2 && table.Game.Status == GameStatus.Simultaneous;
        b.HoldsBack = a.HoldsBack;
        // Every commit compared, since a client loaded again cannot be compared with what it has played since.
        table.PlayOn(until: () =>
            table.Compared >= 2
            && table.Compared == table.Game.Commits.Count
            && table.Game is { Status: GameStatus.Simultaneous } game
            && game.Driver == a.Seat
            && game.Participants.Contains(a.Seat)
            && game.Participants.Contains(b.Seat)
            && !game.UserData.ContainsKey(a.Seat)
            && !game.UserData.ContainsKey(b.Seat)
            && a.Bridge is { QueuedCommits: 0 }
        );

        b.HoldsBack = null;
        table.Until(
            () =>
            {
                b.Pump();
                return table.Game.UserData.ContainsKey(b.Seat);
            },
            "B's own answers"
        );
        table.Server.Idle(table.GameId, b.Seat);
        table.Until(
            () =>
            {
                a.Pump();
                return HandedInFor(table, a, b.Seat) is not null;
            },
            "A's answers for B"
        );
        var commits = table.Game.Commits.Count;
        holding = false;
        table.PlayOn(until: () => a.Reloads == 1);

        Assert.Equal(commits, table.Game.Commits.Count);
        Assert.NotEqual(HandedInFor(table, a, b.Seat), HandedInFor(table, b, b.Seat));
        table.PlayOn(until: () => table.Compared >= commits + 4);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>What the client handed in for a seat in the turn under way, as the server received it.</summary>
    private static ByteString? HandedInFor(OnlineTable table, HeadlessClient client, int seat) =>
        table
            .Server.ReceivedFrom(client.Account, 566)
            .Select(message => message.UpdateUserDataRequest)
            .LastOrDefault(request => request.PlayerId == seat && request.GameId == table.GameId)
            ?.UserData;

    /// <summary>Each case is another game, with another id, and so another deal.</summary>
    public static TheoryData<string, bool, int> Deaths =>
        new()
        {
            { "planning, before sending", true, 61 },
            { "planning, after sending", true, 60 },
            { "the leader-card choice", true, 13 },
            { "a march", true, 44 },
            { "planning, before sending", false, 111 },
            { "a march", false, 94 },
            { "planning, once every part is in", true, 68 },
        };

    [Theory]
    [MemberData(nameof(Deaths))]
    public async Task A_client_killed_and_started_again_goes_on_with_the_same_houses_history_and_pacts(
        string during,
        bool houseSelection,
        int seed
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1, houseSelection: houseSelection, bHouse: houseSelection ? House.Corvane : House.None);
        table.PlayOn(until: () => table.Compared >= 2);
        table.A.Bridge!.UpdateAllianceActions(Pact(table));
        // The server goes on with what the clients sent before the moment was seen, so the moment is taken as it was seen.
        HeadlessClient? victim = null;
        table.PlayOn(until: () => (victim = VictimIn(table, during)) is not null && Pacts(table.Game.State) is [_]);
        Assert.True(victim is not null, $"the game never reached {during}: {table.Situation()}, over {table.IsOver}");
        var houses = Houses(victim);

        var again = table.Restart(victim);
        var other = again == table.A ? table.B : table.A;
        Assert.Equal(houses, Houses(again));
        Assert.Equal(Pacts(other), Pacts(again));
        Assert.Equal(
            GameLogFlavors.AlliancePactFormed,
            Assert.Single(again.Bridge!.GetAllianceMessages()!).GetFlavor()
        );

        table.PlayOn(until: () => table.Compared >= 40);
        Assert.True(
            table.Difference is null,
            $"Killed in {during}, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
        Assert.Equal(History(other), History(again));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_result_lost_on_its_way_to_the_server_is_sent_again_once_its_client_is_back(bool killed)
    {
        await using var table = await OnlineTable.StartAsync(seed: 13);
        table.Begin(computers: 1);
        var sender = 0;
        table.Server.Cuts = (account, message) =>
        {
            if (message.RequestNumber != 507 || sender != 0)
                return CutPoint.None;
            sender = account;
            // A killed client must not come back by itself before it dies.
            table.Server.Refuse(killed ? 1000 : 2);
            return CutPoint.BeforeHandling;
        };

        table.PlayOn(until: () => sender != 0, gameSeconds: 600);
        Assert.True(sender != 0, $"no result was sent: {table.Situation()}");
        Assert.Empty(table.Game.Results);
        if (killed)
        {
            table.Server.Refuse(0);
            table.Restart(table.A.Account == sender ? table.A : table.B);
        }
        table.Until(() => table.Game.Results.Count > 0, "the result at the server", 60);

        Assert.Equal(GameStatus.Over, table.Game.Status);
        var ranking = table.Clients.Select(client => string.Join(", ", client.Bridge!.FinalRanking())).Distinct();
        Assert.Equal(Assert.Single(ranking), string.Join(", ", Assert.Single(table.Game.Results)));
    }

    /// <summary>A pact between the two people, as their diplomacy would record it.</summary>
    private static GameLogMessage Pact(OnlineTable table) =>
        new GameLogMessage()
            .WithLogType(LogTypes.Public)
            .WithFlavor(GameLogFlavors.AlliancePactFormed)
            .WithLogText("gamelogmessage.pactFormed")
            .WithRequester(new(table.A.Seat))
            .WithReceiver(new(table.B.Seat))
            .WithID(7);

    private static List<string> Pacts(Google.Protobuf.ByteString state) =>
        [.. VornGameState.Parser.ParseFrom(state).AllianceActions];

    private static List<string> Pacts(HeadlessClient client) =>
        [
            .. client
                .Bridge!.GetAllianceMessages()!
                .Select(pact => Zrk.Foundation.Json.JSON.ToJSON(pact.SerializeAttributes())),
        ];

    /// <summary>The client to kill when the game is in the moment named, or none while it is not.</summary>
    private static HeadlessClient? VictimIn(OnlineTable table, string during) =>
        during switch
        {
            // Once every part of the turn is in, it is the driver who must bring them together.
            "planning, once every part is in" => table.Game is { Status: GameStatus.Simultaneous } game
            && game.Participants.All(game.UserData.ContainsKey)
                ? table.A
                : null,
            // The computers' choices are their own, so either person may be the first to fight.
            "the leader-card choice" => new[] { table.B, table.A }.FirstOrDefault(client =>
                IsIn(table, client, during)
            ),
            _ => IsIn(table, table.B, during) ? table.B : null,
        };

    private static bool IsIn(OnlineTable table, HeadlessClient b, string during)
    {
        var open = b.Match?.OpenQuestions.Where(question => question.Player?.AccountID._ID == b.Seat).ToList() ?? [];
        var simultaneous = table.Game.Status == GameStatus.Simultaneous;
        var sent = table.Game.UserData.ContainsKey(b.Seat);
        return during switch
        {
            "planning, before sending" => simultaneous
                && !sent
                && open.Any(question =>
                    question.Question is SelectionWithTargetsRequired { TargetType: "AssignOrders" }
                ),
            "planning, after sending" => simultaneous && sent && b.Bridge is { QueuedCommits: 0 },
            "the leader-card choice" => open.Any(question =>
                question.Question.Prompt?.ID == "VornPyxen.match.actions.CombatResolution.CardChoice"
            ),
            "a march" => open.Any(question => question.Question is MoveSelectionRequired),
            _ => throw new ArgumentOutOfRangeException(nameof(during)),
        };
    }

    private static string History(HeadlessClient client) =>
        string.Join(
            "\n",
            client
                .Match!.gameLogManager.getHistoryLogs()
                .Select(entry => entry.ValueOf(VornPyxen.Data.VornAttributes.LogText)?.ToString())
        );

    private static string Houses(HeadlessClient client) =>
        string.Join(", ", client.Match!.TurnOrderedPlayers.Select(player => $"{player.AccountID}: {player.ourHouse}"));
}
