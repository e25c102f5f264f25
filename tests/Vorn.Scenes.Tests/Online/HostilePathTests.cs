using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Zrk.Foundation.Json;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// Answers and seats that a hostile relay or a modified peer brings by a path that names nobody: each is refused, and
/// the game goes on from what its own commits brought.
/// </summary>
public sealed class HostilePathTests
{
    /// <summary>
    /// The other player's question is open and his commit has not come: a notice whose state answers it for him, in a
    /// turn of one seat or of all at once, names nobody who answered, and is neither played nor held; his own answer,
    /// when it comes, is the one played.
    /// </summary>
    [Theory]
    [InlineData(GameStatus.InProgress)]
    [InlineData(GameStatus.Simultaneous)]
    public async Task A_notice_answering_a_question_of_another_seat_before_its_commit_came_is_refused(GameStatus status)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        var held = true;
        b.HoldsBack = _ => held && table.Compared >= 3 && table.Game.Status == status;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status == status
            && a.OpenCounterOf(b.Seat) is not null
            && !table.Server.HoldsTurn
        );
        var open = a.Match!.GetOpenQuestion(a.OpenCounterOf(b.Seat))!;
        var answer = new RandomPlayer(5).Answer(open.Question, a.Match);
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.Version++;
        var forged = GameActionText.convertToShortGameAction(JSON.ToJSON(answer));
        state.GameActions.Add(forged);
        var (logged, commits) = (table.Host.Logged.Count, table.Game.Commits.Count);

        table.Server.Tell(a.Account, NoticeOf(table, state, status, b.Seat));
        table.Until(
            () =>
                table
                    .Host.Logged.Skip(logged)
                    .Any(entry => entry.Message.Contains($"turnIndex {table.Game.TurnIndex}, "))
                && a.Bridge!.QueuedCommits == 0,
            "the notice"
        );
        OnlineWorld.Settle(table.Host, 0.5f);

        Assert.NotNull(a.Match.GetOpenQuestion(open.Question.Counter));
        var at = state.GameActions.Count - 1;
        Assert.False(
            a.Bridge!.currentGameState!.GameActions.ElementAtOrDefault(at) == forged
                && !table.Game.Commits.Any(commit =>
                    VornGameState.Parser.ParseFrom(commit).GameActions.ElementAtOrDefault(at) == forged
                ),
            "the notice's state is held"
        );
        held = false;
        table.PlayOn(until: () => table.Compared >= commits + 6);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>The notice of the turn that is open, as the server sends it, with the state given.</summary>
    private static Message NoticeOf(OnlineTable table, VornGameState state, GameStatus status, int due) =>
        status == GameStatus.Simultaneous
            ? table.HandInsDue(state.ToByteString())
            : table.TurnDue(state.ToByteString(), due, table.Game.TurnIndex);

    /// <summary>
    /// A program started again has nothing of the game held, but the server's own setting of the table: a report whose
    /// state keeps every answer and seats the computer otherwise builds no match, and every later commit would carry it.
    /// </summary>
    [Theory]
    [InlineData("strength")]
    [InlineData("house")]
    public async Task A_rejoin_whose_report_seats_a_computer_otherwise_builds_no_match(string change)
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 6);
        var spoilt = table.RejoinHoldsASpoiltSetup(setup =>
        {
            var computer = setup.AiPlayers[0];
            if (change == "strength")
                computer.Difficulty = computer.Difficulty % 3 + 1;
            else
                computer.House = Enum.GetValues<House>()
                    .First(house =>
                        house is not (House.Vassal or House.None)
                        && setup.HumanPlayers.All(human => human.House != house)
                        && house != computer.House
                    );
        });

        Assert.False(spoilt, "the rejoined client holds the reseated computer");
    }

    /// <summary>
    /// The server may tell a player's own window that his time ran out, where its clock has his time out, and his computer
    /// then answers his question, once the game's short clock has run whole; it makes no computer of a seat that he is at
    /// the table to play.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Robot, false)]
    [InlineData(PlayerStatus.Forfeit, false)]
    [InlineData(PlayerStatus.Timeout, true)]
    public async Task A_time_out_of_the_players_own_seat_is_taken_only_as_his_time_running_out(
        PlayerStatus status,
        bool taken
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var runsOut = status == PlayerStatus.Timeout;
        table.Begin(computers: 1, clock: runsOut ? OnlineWorld.ShortestClock : OnlineWorld.HourClock);
        var a = table.A;
        var open = table.PlayUntilAIsAsked();
        var own = a.Bridge!.PlayersOwnAnswers.Count;
        var logged = table.Host.Logged.Count;

        if (runsOut)
        {
            table.Server.ClockRuns(table.GameId);
            table.Server.Tell(a.Account, ClockTimeOutTests.RunOut(table.GameId, a.Seat));
        }
        table.Server.Tell(a.Account, table.TimeOutNotice(a.Seat, status));
        table.Until(
            () => table.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains("playerTimeoutRequired for")),
            "the time-out"
        );
        OnlineWorld.Settle(table.Host, 2f);

        var timedOut = table
            .Host.Logged.Skip(logged)
            .Any(entry => entry.Message.Contains($"playerTimeoutRequired, added {a.Seat} "));
        Assert.Equal(taken, timedOut);
        if (!taken)
            Assert.NotNull(a.Match!.GetOpenQuestion(open));
        Assert.Equal(own, a.Bridge.PlayersOwnAnswers.Count);
        Assert.DoesNotContain(table.Host.Logged.Skip(logged), entry => entry.Message.Contains("when unprompted"));
    }
}
