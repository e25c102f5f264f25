using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Zrk.Client.Commands;
using Zrk.Foundation.Json;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// Notices as a broken server or a hostile relay sends them: old, replayed, or from a seat that is not due. Each is
/// logged and dropped, nothing the player has done is lost, and the two clients stay in step.
/// </summary>
public sealed class UntrustedNoticeTests
{
    [Fact]
    public async Task A_turn_notice_with_an_older_state_replaces_nothing_and_every_later_commit_keeps_every_answer()
    {
        await using var table = await SomeCommitsInAsync();
        var b = table.B;
        var held = b.Bridge!.currentGameState!.Clone();
        var older = OlderThan(table, held);
        var (logged, commits) = (table.Host.Logged.Count, table.Game.Commits.Count);

        var notice = TurnDue(table, older, b.Seat);
        table.Server.Tell(b.Account, notice);
        table.Until(
            () => Logged(table, logged, $"turnIndex {notice.ActionRequiredRequest.TurnIndex}, connection"),
            "the old notice"
        );

        Assert.True(Logged(table, logged, "older than the held version"));
        Assert.Equal(
            (held.Version, held.GameActions.Count),
            (b.Bridge.currentGameState!.Version, b.Bridge.currentGameState.GameActions.Count)
        );
        table.PlayOn(until: () => table.Compared >= commits + 8);
        var counts = table.Game.Commits.Select(state => VornGameState.Parser.ParseFrom(state).GameActions.Count);
        Assert.True(
            counts.Zip(counts.Skip(1)).All(pair => pair.Second >= pair.First),
            $"a commit dropped answers: {string.Join(", ", counts)}"
        );
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Equal((0, 0), (table.A.Reloads, b.Reloads));
    }

    /// <summary>A server brought back from an older copy of the game has lost what this client committed since.</summary>
    [Fact]
    public async Task A_client_whose_commits_the_server_has_lost_loads_the_game_again_at_an_older_notice()
    {
        await using var table = await SomeCommitsInAsync();
        var b = table.B;
        var older = OlderThan(table, b.Bridge!.currentGameState!);
        var logged = table.Host.Logged.Count;

        table.Game.State = older.ToByteString();
        table.Server.Tell(b.Account, TurnDue(table, older, b.Seat));

        UntilPumped(table, b, () => b.Reloads == 1, "B to load the game again");
        Assert.True(Logged(table, logged, "The server's game is behind this client"));
    }

    /// <summary>The same server, met again after a cut: its report is older than what the client holds and waits for.</summary>
    [Fact]
    public async Task A_client_whose_commits_the_server_has_lost_loads_the_game_again_when_it_reconnects()
    {
        await using var table = await SomeCommitsInAsync();
        var b = table.B;
        var older = OlderThan(table, b.Bridge!.currentGameState!);
        var logged = table.Host.Logged.Count;

        table.Game.State = older.ToByteString();
        table.Server.Cut(b.Account);

        UntilPumped(table, b, () => b.Reloads == 1, "B to load the game again");
        Assert.True(Logged(table, logged, "Ignoring a report of turn"));
        Assert.True(Logged(table, logged, "The server's game is behind this client"));
    }

    /// <summary>
    /// The report that a client catches up from after a cut is the server's own record: one that keeps every answer
    /// but seats a computer of another strength, or rewrites an earlier answer, is given up, and never held.
    /// </summary>
    [Theory]
    [InlineData("an earlier answer")]
    [InlineData("a computer's seat")]
    public async Task A_report_after_a_cut_that_rewrites_what_was_played_is_given_up_and_never_held(string rewrite)
    {
        await using var table = await SomeCommitsInAsync();
        var b = table.B;
        var held = b.Bridge!.currentGameState!.Clone();
        var logged = table.Host.Logged.Count;

        table.Game.State = (rewrite == "an earlier answer" ? Rewritten(held) : Reseated(held)).ToByteString();
        table.Server.Cut(b.Account);
        UntilPumped(table, b, () => b.Unplayable, "B to give the game up");

        Assert.True(Logged(table, logged, "The server's report rewrites"));
        Assert.Equal(held.Configuration, b.Bridge.currentGameState!.Configuration);
        Assert.Equal(held.GameActions, b.Bridge.currentGameState.GameActions.Take(held.GameActions.Count));
    }

    /// <summary>
    /// A commit relayed as from the other player answers the question that this client's player is about to answer:
    /// in a standard turn that player is not due, and in a simultaneous one only the player's own seat answers for him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_commit_relayed_from_another_seat_leaves_the_players_own_question_open(bool simultaneous)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        var letGo = HoldAtAnOpenQuestion(table, simultaneous ? GameStatus.Simultaneous : GameStatus.InProgress);
        var open = b.Match!.GetOpenQuestion(b.OpenCounterOf(b.Seat))!;
        var answer = new RandomPlayer(5).Answer(open.Question, b.Match);
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.GameActions.Add(GameActionText.convertToShortGameAction(JSON.ToJSON(answer)));
        var (logged, taken, commits) = (table.Host.Logged.Count, b.AnswersTaken, table.Game.Commits.Count);

        table.Server.Tell(b.Account, StateUpdated(table, state, from: a.Seat));
        table.Until(
            () => Logged(table, logged, $"gameStateUpdated for {table.GameId}, playerId {a.Seat}"),
            "the relayed commit"
        );

        Assert.NotNull(b.Match.GetOpenQuestion(open.Question.Counter));
        Assert.Equal(taken, b.AnswersTaken);
        Assert.True(
            Logged(table, logged, simultaneous ? "Skipping a committed answer of" : "Skipping the commit of"),
            "the relayed commit is not logged"
        );
        letGo();
        table.PlayOn(until: () => table.Compared >= commits + 6);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Equal((0, 0), (a.Reloads, b.Reloads));
    }

    /// <summary>
    /// A turn or time-out notice whose state keeps the history and adds an answer to the question that this client's
    /// player is about to answer: a notice names nobody who answered, and only the player's own commits answer for him.
    /// It is refused, the server's own record is asked, and the game goes on from what was held.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(504)]
    public async Task A_notice_whose_state_answers_the_players_question_for_him_is_refused(int notice)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        var letGo = HoldAtAnOpenQuestion(table, GameStatus.InProgress);
        var open = b.Match!.GetOpenQuestion(b.OpenCounterOf(b.Seat))!;
        var answer = new RandomPlayer(5).Answer(open.Question, b.Match);
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.Version++;
        state.GameActions.Add(GameActionText.convertToShortGameAction(JSON.ToJSON(answer)));
        var (logged, taken, commits) = (table.Host.Logged.Count, b.AnswersTaken, table.Game.Commits.Count);

        table.Server.Tell(
            b.Account,
            notice == 500 ? TurnDue(table, state, b.Seat, table.Game.TurnIndex) : TimedOut(table, state, a.Seat)
        );
        table.Until(() => Logged(table, logged, "holds no such answer as the notice refused"), "the server's record");

        Assert.True(Logged(table, logged, "that no commit of his brought"), "the notice is not refused");
        Assert.NotNull(b.Match.GetOpenQuestion(open.Question.Counter));
        Assert.Equal(taken, b.AnswersTaken);
        Assert.DoesNotContain(state.GameActions[^1], b.Bridge!.currentGameState!.GameActions);
        letGo();
        table.PlayOn(until: () => table.Compared >= commits + 6);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Equal((0, 0), (a.Reloads, b.Reloads));
    }

    /// <summary>An update that comes again, as a relay may send it twice, moves nothing on: the turn is still answered together.</summary>
    [Fact]
    public async Task An_update_that_comes_again_in_a_simultaneous_turn_leaves_the_player_to_hand_in_his_answers()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var b = table.B;
        var letGo = HoldAtAnOpenQuestion(table, GameStatus.Simultaneous);
        var (last, commits, logged) = (table.Game.LastCommit!, table.Game.Commits.Count, table.Host.Logged.Count);

        table.Server.Tell(
            b.Account,
            StateUpdated(table, VornGameState.Parser.ParseFrom(last.NextState), last.PlayerId, last.TurnIndex)
        );
        table.Until(
            () => Logged(table, logged, $"gameStateUpdated for {table.GameId}, playerId {last.PlayerId}"),
            "the update again"
        );
        letGo();

        table.PlayOn(until: () => table.Compared >= commits + 6);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Equal((0, 0), (table.A.Reloads, b.Reloads));
    }

    /// <summary>
    /// A turn notice whose state holds as many answers as the client, or more, but rewrites an earlier one, or keeps
    /// every answer but seats a computer of another strength: either would have every later commit carry the rewrite,
    /// and a client that rejoins play another game. It is refused, and the game is taken up again from the server's own
    /// report, which still holds what was played.
    /// </summary>
    [Theory]
    [InlineData("an earlier answer")]
    [InlineData("a computer's seat")]
    public async Task A_turn_notice_that_rewrites_what_was_played_is_refused_and_the_game_is_loaded_again_from_the_server(
        string rewrite
    )
    {
        await using var table = await SomeCommitsInAsync();
        var b = table.B;
        var held = b.Bridge!.currentGameState!.Clone();
        var (logged, commits) = (table.Host.Logged.Count, table.Game.Commits.Count);
        var notice = rewrite == "an earlier answer" ? Rewritten(held) : Reseated(held);

        table.Server.Tell(b.Account, TurnDue(table, notice, b.Seat));
        UntilPumped(table, b, () => b.Reloads == 1, "B to load the game again");

        Assert.True(Logged(table, logged, "which rewrites "));
        Assert.True(Logged(table, logged, "disagrees with the server's"));
        table.PlayOn(until: () => table.Compared >= commits + 8);
        var states = table.Game.Commits.Select(VornGameState.Parser.ParseFrom).ToList();
        Assert.True(
            states
                .Zip(states.Skip(1))
                .All(pair =>
                    pair.First.GameActions.SequenceEqual(pair.Second.GameActions.Take(pair.First.GameActions.Count))
                    && Equals(pair.First.Configuration, pair.Second.Configuration)
                ),
            "a commit rewrote what an earlier one held"
        );
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.False(b.Unplayable);
    }

    /// <summary>
    /// A commit relayed as from the seat that is due, with its answer to the question open, but over a history whose
    /// earlier answers differ: nothing of it is played.
    /// </summary>
    [Fact]
    public async Task A_relayed_commit_over_a_rewritten_history_plays_nothing()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var b = table.B;
        var letGo = HoldAtAnOpenQuestion(table, GameStatus.InProgress);
        var open = b.Match!.GetOpenQuestion(b.OpenCounterOf(b.Seat))!;
        var answer = new RandomPlayer(5).Answer(open.Question, b.Match);
        var state = Rewritten(VornGameState.Parser.ParseFrom(table.Game.State));
        state.Version++;
        state.GameActions.Add(GameActionText.convertToShortGameAction(JSON.ToJSON(answer)));
        var (logged, taken, commits) = (table.Host.Logged.Count, b.AnswersTaken, table.Game.Commits.Count);

        table.Server.Tell(b.Account, StateUpdated(table, state, from: b.Seat));
        table.Until(
            () => Logged(table, logged, $"gameStateUpdated for {table.GameId}, playerId {b.Seat}"),
            "the relayed commit"
        );

        Assert.NotNull(b.Match.GetOpenQuestion(open.Question.Counter));
        Assert.Equal(taken, b.AnswersTaken);
        Assert.True(Logged(table, logged, "which rewrites action"));
        letGo();
        table.PlayOn(until: () => table.Compared >= commits + 6);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Equal((0, 0), (table.A.Reloads, b.Reloads));
    }

    /// <summary>Where the server's own record holds the rewrite, the game is given up: nothing of it is played on.</summary>
    [Fact]
    public async Task A_game_whose_server_record_rewrites_what_was_played_is_given_up_and_never_played_on()
    {
        await using var table = await SomeCommitsInAsync();
        var b = table.B;
        var held = b.Bridge!.currentGameState!.Clone();
        var rewritten = Rewritten(held);
        var logged = table.Host.Logged.Count;

        table.Game.State = rewritten.ToByteString();
        table.Server.Tell(b.Account, TurnDue(table, rewritten, b.Seat));
        UntilPumped(table, b, () => b.Unplayable, "B to give the game up");

        Assert.True(Logged(table, logged, "the game cannot go on"));
        Assert.Equal(held.GameActions, b.Bridge.currentGameState!.GameActions);
        Assert.Equal(0, b.Reloads);
        var sent = Commits(table, b);
        table.Server.Tell(b.Account, TurnDue(table, held, b.Seat));
        PumpAWhile(table, b);
        Assert.Equal(sent, Commits(table, b));
        Assert.DoesNotContain(b.Bridge.selectingForPelmoraPlayers, entry => entry.Value.Count > 0);
    }

    /// <summary>
    /// A game loaded again, whose server's report rewrites an earlier answer, or keeps every answer but seats a computer
    /// of another strength: the report is judged as a notice's state is, and the game is given up, never played on.
    /// </summary>
    [Theory]
    [InlineData("an earlier answer")]
    [InlineData("a computer's seat")]
    public async Task A_game_loaded_again_from_a_report_that_rewrites_what_was_played_is_given_up(string rewrite)
    {
        await using var table = await SomeCommitsInAsync();
        var b = table.B;
        var held = b.Bridge!.currentGameState!.Clone();
        var logged = table.Host.Logged.Count;

        var (snapshot, sent) = (b.Reload(), Commits(table, b));
        table.Game.State = (rewrite == "an earlier answer" ? Rewritten(held) : Reseated(held)).ToByteString();
        b.Rejoin(table.GameId, snapshot);
        UntilPumped(table, b, () => b.Unplayable, "B to give the game up");

        Assert.True(Logged(table, logged, "the game cannot go on"));
        PumpAWhile(table, b);
        Assert.Equal(sent, Commits(table, b));
    }

    /// <summary>
    /// The program's own reload keeps the state that it held, so that the report it is built from again is judged by it:
    /// one that seats the computer at another strength is given up, and the player told that it cannot go on, over the
    /// loading screen.
    /// </summary>
    [Fact]
    public async Task The_programs_reload_gives_up_a_game_whose_report_seats_a_computer_otherwise()
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        var logged = game.Host.Logged.Count;

        game.Host.Engine.Run(() =>
        {
            table.World.Server.TableOf(table.GameId)!.State = Reseated(table.Controller.Bridge!.currentGameState!)
                .ToByteString();
            CommandUtil.Execute(new ReloadOnlineMatchCommand(table.GameId));
        });
        OnlineWorld.Until(
            game.Host,
            () =>
                game
                    .Host.Logged.Skip(logged)
                    .Any(entry => entry.Message.Contains("cannot go on", StringComparison.Ordinal)),
            "the game given up"
        );

        // Built again from the same record, it would stop again: he is told that it cannot go on, and only that.
        OnlineWorld.Until(
            game.Host,
            () => Menus.Shows(Zrk.Foundation.Text.L.LT(StartOnlineMatch.CannotGoOnPrompt)),
            "the player told"
        );
        OnlineWorld.Settle(game.Host, StartOnlineMatch.MatchInitializationTimeout + 2);
        Assert.False(Menus.Shows(Zrk.Foundation.Text.L.LT(StartOnlineMatch.UnreachablePrompt)));
    }

    /// <summary>
    /// A rewritten notice that comes once the game is over here, with every answer that the server holds: the finished
    /// game has nothing left to take up, and is not loaded again.
    /// </summary>
    [Fact]
    public async Task A_rewritten_notice_after_the_last_answer_leaves_the_finished_game_as_it_is()
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        table.Begin(computers: 1);
        table.PlayOn();
        var b = table.B;
        var held = b.Bridge!.currentGameState!.Clone();
        var logged = table.Host.Logged.Count;

        table.Server.Tell(b.Account, TurnDue(table, Rewritten(held), b.Seat));
        table.Until(() => Logged(table, logged, "which rewrites action"), "the refusal");
        PumpAWhile(table, b);

        Assert.False(Logged(table, logged, "disagrees with the server's"));
        Assert.Equal((0, held.GameActions), (b.Reloads, b.Bridge!.currentGameState!.GameActions));
        Assert.NotNull(b.Results);
    }

    /// <summary>A table of two players and a computer, played until B holds a few versions of the game.</summary>
    private static async Task<OnlineTable> SomeCommitsInAsync()
    {
        var table = await OnlineTable.StartAsync(seed: 31);
        try
        {
            table.Begin(computers: 1);
            table.PlayOn(until: () => table.Compared >= 8 && table.B.Bridge!.currentGameState!.Version >= 3);
            return table;
        }
        catch
        {
            await table.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// B holds back his answers in a turn of the status once play is a few commits in, and play goes on until a question
    /// is open for him; what is returned lets him answer again.
    /// </summary>
    private static Action HoldAtAnOpenQuestion(OnlineTable table, GameStatus status)
    {
        var (b, held) = (table.B, true);
        b.HoldsBack = _ => held && table.Compared >= 3 && table.Game.Status == status;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status == status
            && b.OpenCounterOf(b.Seat) is not null
            && !table.Server.HoldsTurn
        );
        return () => held = false;
    }

    private static void UntilPumped(OnlineTable table, HeadlessClient client, Func<bool> condition, string what) =>
        table.Until(
            () =>
            {
                client.Pump();
                return condition();
            },
            what
        );

    /// <summary>Long enough for anything the client would still send to go out.</summary>
    private static void PumpAWhile(OnlineTable table, HeadlessClient client)
    {
        for (var round = 0; round < 50; round++)
            client.Pump();
        OnlineWorld.Settle(table.Host, 0.3f);
    }

    /// <summary>How many commits and hand-ins the client has sent.</summary>
    private static int Commits(OnlineTable table, HeadlessClient client) =>
        table.Server.ReceivedFrom(client.Account, 501).Count() + table.Server.ReceivedFrom(client.Account, 566).Count();

    /// <summary>The same history with one earlier answer put in place of another; as many answers, and no newer.</summary>
    private static VornGameState Rewritten(VornGameState held)
    {
        var rewritten = held.Clone();
        var actions = rewritten.GameActions;
        var at = Enumerable.Range(0, actions.Count - 1).First(index => actions[index] != actions[index + 1]);
        (actions[at], actions[at + 1]) = (actions[at + 1], actions[at]);
        return rewritten;
    }

    /// <summary>The same answers, with the computer's seat played at another strength.</summary>
    private static VornGameState Reseated(VornGameState held)
    {
        var reseated = held.Clone();
        reseated.Configuration.AiPlayers[0].Difficulty++;
        return reseated;
    }

    /// <summary>The latest commit that is older than the state held, by version and by answers.</summary>
    private static VornGameState OlderThan(OnlineTable table, VornGameState held) =>
        table
            .Game.Commits.Select(VornGameState.Parser.ParseFrom)
            .Last(state => state.Version < held.Version && state.GameActions.Count < held.GameActions.Count);

    private static Message TurnDue(OnlineTable table, VornGameState state, int seat, int? turn = null) =>
        table.TurnDue(state.ToByteString(), seat, turn ?? table.Game.TurnIndex - 1);

    private static Message TimedOut(OnlineTable table, VornGameState state, int offender) =>
        Numbered(
            504,
            m =>
                m.PlayerTimeoutRequest = new()
                {
                    GameId = table.GameId,
                    State = state.ToByteString(),
                    OffenderId = offender,
                    Players = { table.Game.Seats },
                    NextPlayerIds = { offender },
                    TurnIndex = table.Game.TurnIndex,
                }
        );

    private static Message StateUpdated(OnlineTable table, VornGameState state, int from, int? turn = null) =>
        Numbered(
            568,
            m =>
                m.GameStateUpdatedRequest = new()
                {
                    GameId = table.GameId,
                    PlayerId = from,
                    TurnIndex = turn ?? table.Game.TurnIndex,
                    State = state.ToByteString(),
                }
        );

    private static bool Logged(OnlineTable table, int since, string line) =>
        table.Host.Logged.Skip(since).Any(entry => entry.Message.Contains(line, StringComparison.Ordinal));
}
