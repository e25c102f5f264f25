using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A turn that the server gave away from a person who left it idle is given away for that turn alone: once he plays a
/// later turn himself, nothing counts as the driver's for him. A seat that a computer plays on for good stays given away
/// until the server hands it back.
/// </summary>
public sealed class TurnGivenAwayTests
{
    private const int Window = 1,
        Driver = 2,
        Computer = 3,
        Idler = 4;

    /// <summary>
    /// At a table of three persons, the server gives the idler's turn 5 to the driver, or his seat to a computer for good.
    /// Then a commit or a hand-in comes under his seat: the driver's for turn 5, or his own for turn 6.
    /// </summary>
    [Theory]
    [InlineData("the driver's commit of the idle turn", HandOver.Idle, 5, true)]
    [InlineData("his own commit of the next turn", HandOver.Idle, 6, false)]
    [InlineData("the computer's commit of a seat given away for good", HandOver.ForGood, 6, true)]
    public void A_commit_under_a_seat_given_away(string commit, HandOver why, int turn, bool givenAway)
    {
        var judge = new AnswerJudge(GameId, Window, new NothingAsked());
        judge.TurnUnderWay(4);
        judge.TurnUnderWay(5);
        Assert.True(judge.HandedOver(Idler, why));

        judge.TurnUnderWay(turn);
        judge.SeatAnswered(Idler);

        Assert.True(judge.IsHandedOver(Idler) == givenAway, $"{commit}: given away {!givenAway}");
    }

    /// <summary>
    /// The server keeps listing a person idle in its report until he commits himself, so a report of turn 5 may name him
    /// idle while he plays that turn himself: his commit of it ends the hand-over. Where a notice gave turn 5 away and the
    /// report agrees, the commit under his seat is the driver's for the idle turn, and the turn stays given away.
    /// </summary>
    [Theory]
    [InlineData("a report alone, his own commit of the turn", false, false)]
    [InlineData("a notice and a report of the same turn, the driver's commit of it", true, true)]
    public void A_commit_of_the_turn_that_a_report_names_him_idle_in(string commit, bool noticeFirst, bool givenAway)
    {
        var judge = new AnswerJudge(GameId, Window, new NothingAsked());
        judge.TurnUnderWay(5);
        if (noticeFirst)
            Assert.True(judge.HandedOver(Idler, HandOver.Idle));
        judge.Learn(
            new StatusReport
            {
                GameId = GameId,
                TurnIndex = 5,
                IdlePlayers = { Idler },
            },
            wasAway: false
        );

        judge.SeatAnswered(Idler);

        Assert.True(judge.IsHandedOver(Idler) == givenAway, $"{commit}: given away {!givenAway}");
    }

    /// <summary>
    /// The server gives the peer's seat to a computer for good, as he left: his idle time running out later gives
    /// nothing more away, and his commits are the computer's. Only the server's word that the seat is his again hands it
    /// back.
    /// </summary>
    [Fact]
    public async Task A_seat_given_away_for_good_comes_back_only_when_the_server_hands_it_back()
    {
        await using var table = await OnlineTable.StartAsync(seed: 43);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        void Tell(com.quenmarsh.mm.Message notice)
        {
            table.Server.Tell(a.Account, notice);
            OnlineWorld.Settle(table.Host, 0.5f);
        }
        void Replaced(bool becomeRobot) =>
            Tell(
                GameServerStandIn.Replaced(
                    table.GameId,
                    b.Seat,
                    PlayerTimeoutRequest.Types.PlayerStatus.Left,
                    becomeRobot
                )
            );

        // The server lists a player who left among those who left in its reports, until he is back.
        table.Server.Reporting = (asking, report) =>
        {
            if (asking == a.Account)
                report.LeftPlayers.Add(b.Seat);
            return report;
        };
        Replaced(becomeRobot: true);
        Tell(
            GameServerStandIn.Numbered(
                509,
                m =>
                    m.PlayerIdleProgressRequest = new()
                    {
                        GameId = table.GameId,
                        PlayerIds = { b.Seat },
                        Progress = 100,
                        Initial = 90,
                    }
            )
        );
        // Two commits under his seat: the later is of a turn after the one in which his idle time ran out.
        var logged = table.Host.Logged.Count;
        var commitUnderHisSeat = $"[{a.Seat}] gameStateUpdated for {table.GameId}, playerId {b.Seat} ";
        table.PlayOn(until: () =>
            table
                .Host.Logged.Skip(logged)
                .Count(entry => entry.Message.Contains(commitUnderHisSeat, StringComparison.Ordinal)) >= 2
        );
        var forGood = a.Bridge!.IsTurnGivenAway(b.Seat);
        table.Server.Reporting = null;
        Replaced(becomeRobot: false);

        Assert.True(
            forGood,
            "his seat given to a computer for good came back by his idle time or the commits under it"
        );
        Assert.False(a.Bridge!.IsTurnGivenAway(b.Seat), "his seat handed back to him still counts as given away");
    }

    /// <summary>
    /// A live game. The peer stays away from his turn, and the server gives it to the player's program, which plays the
    /// computers: the turn is his given away, and the driver's word counts for it. He comes back and plays on: from his
    /// own next commit, his turns are his own again here.
    /// </summary>
    [Fact]
    public async Task The_peers_turn_given_away_ends_with_his_own_next_commit()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        table.BeginLiveUntilBsIdleTurnIsGivenAway();
        var givenAwayForTheIdleTurn = a.Bridge!.IsTurnGivenAway(b.Seat);

        b.HoldsBack = null;
        var logged = table.Host.Logged.Count;
        var ownCommit = $"[{a.Seat}] gameStateUpdated for {table.GameId}, playerId {b.Seat} ";
        table.PlayOn(until: () =>
            table.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains(ownCommit, StringComparison.Ordinal))
        );
        OnlineWorld.Settle(table.Host, 1f);

        Assert.True(givenAwayForTheIdleTurn, "the idle turn was not given away");
        Assert.False(
            a.Bridge!.IsTurnGivenAway(b.Seat),
            "his turns still count as given away once he played one himself"
        );
    }

    private const long GameId = 4_711;

    /// <summary>A game in which the rules here ask nobody anything: what the server says of its seats is all there is.</summary>
    private sealed class NothingAsked : IAnswerTable
    {
        public IReadOnlyCollection<int> Seats => [Window, Driver, Computer, Idler];

        public AskedQuestion? QuestionOf(Answer answer) => null;

        public bool IsOpen(int counter) => false;

        public IEnumerable<int> AskedSeats => [];

        public int? CommanderOf(int seat) => null;

        public bool AnswersTogether => false;

        public bool AnswersHereFor(int seat) => seat == Window;

        public bool MayMerge(int seat) => seat != Computer;
    }
}
