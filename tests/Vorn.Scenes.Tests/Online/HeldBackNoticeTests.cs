using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A notice held back until this program's count bears it out stands only where the game still stands as it did when
/// the notice came: what the seat it names has done since answers it.
/// </summary>
public sealed class HeldBackNoticeTests
{
    /// <summary>
    /// In a live game's turn played together, the server's word that the peer is idle comes before the driver's count
    /// bears it out, as after a reload there began the count again, and is held back. The peer then hands in his own
    /// orders, which the server takes. Once the driver's count would agree, its computer gives him no orders: his are in,
    /// and the turn ends with them on both sides.
    /// </summary>
    [Fact]
    public async Task A_held_idle_notice_is_dropped_once_the_seat_it_names_hands_in_himself()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        var holding = true;
        table.BeginLiveUntilBothAreAskedTogether(holding: () => holding);
        Assert.Equal(a.Seat, table.Game.Driver);
        var mark = table.Host.Logged.Count;

        // The server's clock has counted him idle; the driver's has not.
        table.IdleAtOnce(b.Seat);
        table.UntilHoldsBack(a, b.Seat, mark);

        b.HoldsBack = null;
        table.Until(
            () =>
            {
                b.Pump();
                a.Pump();
                return table.Game.UserData.ContainsKey(b.Seat);
            },
            "his own orders in"
        );
        table.SettleWith(a);
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(91));
        for (var i = 0; i < 40; i++)
            a.Pump();

        Assert.False(
            table.Logged(mark, $"Selecting for AI {b.Seat}"),
            $"the driver's computer answered for him:\n{table.BridgeLog(mark, 40)}"
        );
        holding = false;
        var commits = table.Game.Commits.Count;
        table.PlayOn(until: () => table.Game.Commits.Count > commits && table.Compared == table.Game.Commits.Count);
        Assert.False(a.Unplayable || b.Unplayable);
        Assert.Equal(0, a.Reloads);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// In a live game whose reports come to the driver without the record of its creation, the server's word that the
    /// peer is idle waits on that record. Over ten minutes by the table's clock the report is asked for again less and
    /// less often: four times in the first minute and a quarter, then once a minute. Once a report bears the creation
    /// out, the notice stands and the peer's turn goes on.
    /// </summary>
    [Fact]
    public async Task A_notice_waiting_on_the_record_of_the_creation_asks_for_it_less_and_less_often()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        var recordKept = true;
        var asks = 0;
        table.WithholdTheCreationFrom(
            a,
            withholding: () =>
            {
                Interlocked.Increment(ref asks);
                return recordKept;
            }
        );
        table.BeginLiveUntilBIsAwayAndAsked();
        var commits = table.Game.Commits.Count;
        var mark = table.Host.Logged.Count;
        table.Server.Idle(table.GameId, b.Seat);
        table.UntilHoldsBack(a, b.Seat, mark);

        Interlocked.Exchange(ref asks, 0);
        OnlineWorld.PassTime(table.Host, TimeSpan.FromMinutes(10));

        Assert.InRange(Volatile.Read(ref asks), 1, MostAsksInTenMinutes);
        Assert.Equal(commits, table.Game.Commits.Count);
        recordKept = false;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(AskingAgain.LongestWaitMilliseconds / 1000 + 6));
        table.PlayOn(
            until: () => table.Game.Commits.Count > commits && table.Compared == table.Game.Commits.Count,
            stallSeconds: 20,
            gameSeconds: 60
        );
        Assert.False(a.Unplayable);
    }

    /// <summary>
    /// The peer forfeits as his question is open, and the reports that the driver asks to bear it out do not come for
    /// ten minutes by the table's clock, each refused, or never answered while the connection holds: they are asked for
    /// again less and less often, and once one comes the driver's computer answers his question.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_report_of_who_is_gone_that_does_not_come_is_asked_for_less_and_less_often(bool neverAnswered)
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var counter = table.BeginUntilBIsAsked();
        var withheld = true;
        var asks = 0;
        table.Server.LeavesUnanswered = (asking, request) =>
        {
            if (asking != a.Account || request.WhatsNewPussycatRequest?.GameId != table.GameId)
                return false;
            Interlocked.Increment(ref asks);
            return withheld && neverAnswered;
        };
        table.ReportAnotherGameTo(a, spoiling: () => withheld);
        var mark = table.Host.Logged.Count;
        b.Bridge!.Forfeit();
        table.UntilLogged(
            a,
            mark,
            "the first report asked",
            neverAnswered ? [AskedWhoForfeited] : [AskedWhoForfeited, "record of who forfeited did not come"]
        );

        Interlocked.Exchange(ref asks, 0);
        OnlineWorld.PassTime(table.Host, TimeSpan.FromMinutes(10));

        Assert.InRange(Volatile.Read(ref asks), 1, MostAsksInTenMinutes);
        Assert.False(a.Bridge!.IsTakenOver(b.Seat));
        withheld = false;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(AskingAgain.LongestWaitMilliseconds / 1000 + 1));
        table.UntilAAnswersForB(counter, seconds: 60);
        Assert.Contains(b.Seat, a.Bridge!.RecordedForfeiters);
        Assert.False(a.Unplayable);
    }

    /// <summary>
    /// The peer forfeits as his question is open, and the server is slow to answer the report that the driver asks to
    /// bear it out: the driver asks again meanwhile, and the answer to the first ask, once it comes, hands his seat on,
    /// the second ask still unanswered.
    /// </summary>
    [Fact]
    public async Task A_slow_report_of_who_is_gone_is_taken_though_asked_again_meanwhile()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var counter = table.BeginUntilBIsAsked();
        table.Server.LeavesUnanswered = (asking, request) =>
            asking == a.Account && request.WhatsNewPussycatRequest?.GameId == table.GameId;
        var mark = table.Host.Logged.Count;
        b.Bridge!.Forfeit();
        table.UntilLogged(a, mark, "the first report asked", AskedWhoForfeited);

        OnlineWorld.PassTime(table.Host, TimeSpan.FromMilliseconds(AskingAgain.FirstWaitMilliseconds + 1000));
        Assert.Equal(
            2,
            table.Host.Logged.Skip(mark).Count(entry => entry.Message.Contains("Asking the server's record of who"))
        );
        table.Server.AnswerLate();
        table.UntilAAnswersForB(counter);
        Assert.Contains(b.Seat, a.Bridge!.RecordedForfeiters);
    }

    /// <summary>
    /// The most asks for a report in ten minutes of waiting on one, the wait between them doubling from five seconds up
    /// to a minute: four in the first minute and a quarter, then one a minute. Asked every five seconds, it would be 120.
    /// </summary>
    private const int MostAsksInTenMinutes = 15;

    private const string AskedWhoForfeited = "Asking the server's record of who forfeited";
}
