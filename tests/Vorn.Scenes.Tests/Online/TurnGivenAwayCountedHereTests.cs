using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A turn given away and the answers under the seat are held to one count, this program's own, whatever turn numbers the
/// server gives them; and a commit of the player's that the server refuses counts no turn beyond the record taken in its
/// place.
/// </summary>
public sealed class TurnGivenAwayCountedHereTests
{
    private const int Window = 1,
        Peer = 2;

    private const long GameId = 4_711;

    private const string PeerFirst = "{\"peer\":1}",
        Mine = "{\"mine\":1}",
        More = "{\"more\":1}",
        Drivers = "{\"driver\":1}",
        Next = "{\"next\":1}";

    /// <summary>
    /// After the record of version 2 the count is turn 3; copies of that record with versions one on, and no answer more,
    /// run it ahead of the server's numbers, and a server may number its turns ahead of the count. The peer's idle turn
    /// goes to the driver, by a notice or only by a report. Under the notice, the driver's commit of that turn keeps the
    /// seat given away, and the peer's own commit of the next, once the driver's record is taken, hands it back; under a
    /// report, which names him idle until he commits himself, his own commit of that very turn hands it back.
    /// </summary>
    [Theory]
    [InlineData("the count with the server", 0, 3, false)]
    [InlineData("the count two ahead of the server", 2, 3, false)]
    [InlineData("the server three ahead of the count", 0, 6, false)]
    [InlineData("the count two ahead of the server, by a report", 2, 3, true)]
    [InlineData("the server three ahead of the count, by a report", 0, 6, true)]
    public void A_turn_given_away_ends_with_the_seats_own_answer_as_counted_here(
        string apart,
        int copies,
        int serverTurn,
        bool byReport
    )
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.TurnUnderWay(Record(2, PeerFirst));
        for (var copy = 1; copy <= copies; copy++)
            judge.TurnUnderWay(Record(2 + copy, PeerFirst));
        if (byReport)
        {
            judge.Learn(
                new StatusReport
                {
                    GameId = GameId,
                    TurnIndex = serverTurn,
                    IdlePlayers = { Peer },
                },
                false
            );
            Assert.True(judge.IsHandedOver(Peer), $"{apart}: not given away by the report");
            CommitUnder(judge, Peer, serverTurn, serverTurn);
            Assert.False(judge.IsHandedOver(Peer), $"{apart}: given away still after his own commit of the turn");
            return;
        }
        Assert.True(judge.HandedOver(Peer, HandOver.Idle), apart);
        CommitUnder(judge, Peer, serverTurn, serverTurn);
        Assert.True(judge.IsHandedOver(Peer), $"{apart}: handed back by the driver's commit of the idle turn");
        judge.TurnUnderWay(Record(3 + copies, PeerFirst, Drivers));
        CommitUnder(judge, Peer, serverTurn + 1, serverTurn + 1);
        Assert.False(judge.IsHandedOver(Peer), $"{apart}: given away still after his own commit of the next turn");
    }

    /// <summary>
    /// A hand-in of the seat's, numbered by the server a turn on from the one under way here, is of a later turn than
    /// the one given away; one of the turn under way is the driver's for it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_hand_in_is_of_the_turn_the_server_numbers_from_the_one_under_way(int turnsOn, bool givenAwayStill)
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.TurnUnderWay(Record(2, PeerFirst));
        judge.TurnUnderWay(Record(3, PeerFirst));
        judge.HandedOver(Peer, HandOver.Idle);
        CommitUnder(judge, Peer, 3 + turnsOn, 3);
        Assert.Equal(givenAwayStill, judge.IsHandedOver(Peer));
    }

    /// <summary>
    /// After the record of version 2 (turn 3) the player commits his answer (version 3), and the count is turn 4. The
    /// server refuses it: the driver had committed the turn. Its record holds his answer and one more, taken from the
    /// driver's notice before the refusal or after it, or the driver's own answer, which the game is built again from.
    /// Either way the turn under way is 4, and the next commit makes it 5.
    /// </summary>
    [Theory]
    [InlineData("his answer and one more, its notice before the refusal")]
    [InlineData("his answer and one more, its notice after the refusal")]
    [InlineData("his answer alone, its notice left as held")]
    [InlineData("the driver's answer, the game built again")]
    public void A_refused_commit_of_his_counts_no_turn_beyond_the_record_in_its_place(string inItsPlace)
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.TurnUnderWay(Record(2, PeerFirst));
        var own = judge.OwnCommit(Record(3, PeerFirst, Mine));
        string[] held;
        switch (inItsPlace)
        {
            case "his answer and one more, its notice before the refusal":
                held = [PeerFirst, Mine, More];
                judge.TurnUnderWay(Record(3, held));
                judge.CommitRefused(own, Record(3, held));
                break;
            case "his answer and one more, its notice after the refusal":
                held = [PeerFirst, Mine, More];
                judge.CommitRefused(own, Record(3, held));
                judge.TurnUnderWay(Record(3, held));
                break;
            case "his answer alone, its notice left as held":
                held = [PeerFirst, Mine];
                judge.CommitRefused(own, Record(3, held));
                break;
            default:
                held = [PeerFirst, Drivers];
                judge.CommitRefused(own);
                var carried = judge.Carried;
                judge = new AnswerJudge(GameId, Window, table);
                judge.Remember(carried);
                judge.TurnUnderWay(Record(3, held));
                break;
        }
        var underWay = judge.Carried.TurnHandedOn;
        judge.TurnUnderWay(Record(4, [.. held, Next]));

        Assert.True(
            (4, 5) == (underWay, judge.Carried.TurnHandedOn),
            $"{inItsPlace}: turn {underWay}, after the next commit {judge.Carried.TurnHandedOn}"
        );
    }

    /// <summary>
    /// A commit or a hand-in under a seat, as the bridge passes it: of the turn the server numbers, while it numbers the
    /// turn under way here so.
    /// </summary>
    private static void CommitUnder(AnswerJudge judge, int seat, int serverTurn, int serverTurnUnderWay) =>
        judge.SeatAnswered(seat, turnsOn: serverTurn - serverTurnUnderWay);

    private static VornGameState Record(int version, params string[] answers) =>
        new()
        {
            GameId = GameId,
            Version = version,
            GameActions = { answers },
        };
}
