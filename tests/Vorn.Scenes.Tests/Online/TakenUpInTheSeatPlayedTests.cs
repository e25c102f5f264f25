using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A program that played a game, and takes it up again by a reload of its own or from the list after a stay in the
/// menu, knows the seat it played: a report that seats its account elsewhere is not his game, whatever its player list
/// says.
/// </summary>
public sealed class TakenUpInTheSeatPlayedTests
{
    /// <summary>
    /// The relay swaps the accounts and names of the two people's seats in every report that A's program gets, and A takes
    /// the game up: the game is given up on A's client, and logged, rather than played with B's house and questions as
    /// his while the table waits on the computer that A plays. The reports as the server wrote them play on in his seat.
    /// </summary>
    [Theory]
    [InlineData("reload", true)]
    [InlineData("menu", true)]
    [InlineData("reload", false)]
    [InlineData("menu", false)]
    public async Task A_take_up_that_seats_the_player_elsewhere_is_given_up(string how, bool swapped)
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 6);
        var played = a.Seat;
        if (swapped)
            SwapSeatsInReports(table, a, played, b.Seat);
        var logged = table.Host.Logged.Count;

        if (how == "reload")
            a.Rejoin(table.GameId, a.Reload());
        else
            Assert.Null(table.TakeUpFromTheList(a));
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);

        if (swapped)
        {
            Assert.True(
                a.Unplayable,
                $"{how}: the game went on with A in seat {a.Seat}, where he played seat {played}"
            );
            Assert.Contains(
                table.Host.Logged.Skip(logged),
                entry =>
                    entry.Message.Contains($"where he played the game here in seat {played}", StringComparison.Ordinal)
            );
            return;
        }
        Assert.False(a.Unplayable, $"{how}: an honest take-up was given up");
        Assert.Equal(played, a.Seat);
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3 || a.Unplayable, gameSeconds: 180);
        Assert.False(a.Unplayable);
        Assert.Null(table.FirstDifference);
    }

    /// <summary>
    /// Given up for a report that seats him elsewhere, the game is left for the menu and taken up once more from the
    /// reports as the server wrote them: the match that was given up played nothing, so the game goes on in his own seat,
    /// and a swapped report is refused again after it has played on.
    /// </summary>
    [Fact]
    public async Task A_game_given_up_for_another_seat_is_taken_up_again_in_the_seat_played()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 6 && !table.Server.HoldsTurn);
        var (played, other) = (a.Seat, b.Seat);
        bool TakenUp()
        {
            Assert.Null(table.TakeUpFromTheList(a));
            table.Until(() => a.Bridge is { Initialized: true } or { GaveUp: true }, "the game taken up", 60);
            OnlineWorld.Settle(table.Host, 1f);
            return a.Bridge is { GaveUp: false };
        }

        SwapSeatsInReports(table, a, played, other);
        Assert.False(TakenUp(), "the game went on in another seat");
        table.Server.Reporting = null;
        Assert.True(TakenUp(), "the game was given up in the seat played");
        Assert.Equal(played, a.Seat);
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 2 && !table.Server.HoldsTurn);
        SwapSeatsInReports(table, a, played, other);
        Assert.False(TakenUp(), "the game went on in another seat, taken up after it had played on");
    }

    /// <summary>
    /// At a table of three people, the relay rewrites the others' seats in every report that A's program gets, and A takes
    /// the game up: B's and C's accounts and names swapped, or a stranger's account, one that never played the game, in
    /// C's seat, or the same swap where the relay kept the record of the creation out of every report while the game was
    /// played here (the reports' lists of the players named everybody where the match seats him all the same). A's own
    /// seat is as he played it, but another person's is not, and the game is given up on A's client, and logged, rather
    /// than have one person's chat lines and pacts count as another house's, or a stranger's as C's, for the rest of the
    /// game: the server hands a person's seat on only to a computer. Given up so, it played nothing: taken up again from
    /// the reports as the server wrote them, it plays on with every seat as played. The reports as written play on from
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("reload", "B and C swapped")]
    [InlineData("menu", "B and C swapped")]
    [InlineData("reload", "a stranger in C's seat")]
    [InlineData("menu", "a stranger in C's seat")]
    [InlineData("reload", "B and C swapped, the record kept out while played")]
    [InlineData("menu", "B and C swapped, the record kept out while played")]
    [InlineData("reload", "as written")]
    public async Task A_take_up_that_seats_another_person_otherwise_is_given_up(string how, string rewrite)
    {
        const int Stranger = 4242;
        await using var table = await OnlineTable.StartAsync(seed: 17, humans: 3);
        var (a, b, c) = (table.A, table.B, table.C!);
        var (recordKeptOut, reseating) = (rewrite.EndsWith("while played", StringComparison.Ordinal), false);
        table.ChangeReportsTo(
            a,
            report =>
            {
                if (!reseating)
                {
                    if (recordKeptOut)
                        report.Configuration = null;
                    return;
                }
                var (one, other) = (
                    report.Players.First(p => p.Id == b.Seat),
                    report.Players.First(p => p.Id == c.Seat)
                );
                if (rewrite.StartsWith("a stranger", StringComparison.Ordinal))
                    (other.WWWId, other.Name) = (Stranger, "Stranger");
                else if (rewrite != "as written")
                {
                    (one.WWWId, other.WWWId) = (other.WWWId, one.WWWId);
                    (one.Name, other.Name) = (other.Name, one.Name);
                }
            }
        );
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4 && !table.Server.HoldsTurn);
        Assert.Equal(
            recordKeptOut,
            table.Host.Logged.Any(entry => entry.Message.Contains("stay unconfirmed", StringComparison.Ordinal))
        );
        reseating = true;
        var logged = table.Host.Logged.Count;

        if (how == "reload")
            a.Rejoin(table.GameId, a.Reload());
        else
            Assert.Null(table.TakeUpFromTheList(a));
        table.Until(() => a.Bridge is { Initialized: true } or { GaveUp: true }, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);

        if (rewrite != "as written")
        {
            Assert.True(
                a.Bridge!.GaveUp,
                $"{how}, {rewrite}: the game went on with B in seat {a.Bridge.SeatOf(b.Account)?._ID}, "
                    + $"C in {a.Bridge.SeatOf(c.Account)?._ID}"
            );
            Assert.Contains(
                table.Host.Logged.Skip(logged),
                entry => entry.Message.Contains("where the game was played here with", StringComparison.Ordinal)
            );
            table.Server.Reporting = null;
            Assert.Null(table.TakeUpFromTheList(a));
            table.Until(() => a.Bridge is { Initialized: true } or { GaveUp: true }, "the game taken up again", 60);
            OnlineWorld.Settle(table.Host, 1f);
            Assert.False(a.Bridge!.GaveUp, $"{how}, {rewrite}: the game was given up with every seat as played");
        }
        Assert.Equal(a.Seat, a.Bridge!.SeatOf(a.Account)?._ID);
        Assert.Equal(b.Seat, a.Bridge.SeatOf(b.Account)?._ID);
        Assert.Equal(c.Seat, a.Bridge.SeatOf(c.Account)?._ID);
        Assert.False(a.Bridge.IsAtTable(Stranger));
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3, gameSeconds: 180);
        Assert.Null(table.FirstDifference);
    }

    private static void SwapSeatsInReports(OnlineTable table, HeadlessClient client, int one, int other) =>
        table.ChangeReportsTo(
            client,
            report =>
            {
                var first = report.Players.First(player => player.Id == one);
                var second = report.Players.First(player => player.Id == other);
                (first.WWWId, second.WWWId) = (second.WWWId, first.WWWId);
                (first.Name, second.Name) = (second.Name, first.Name);
            }
        );

    /// <summary>
    /// Three people: the creation notice that reaches A swaps B's and C's accounts, A's own seat as it is, and every
    /// report that A's program gets names another game, so nothing the server says bears that map out while the game is
    /// played. The others' seats that A's match played with hold his take-up only once a report has borne them out: the
    /// honest take-up that follows, by a reload or from the list, plays on rather than being refused for good.
    /// </summary>
    [Theory]
    [InlineData("reload")]
    [InlineData("menu")]
    public async Task Seats_that_no_report_bore_out_hold_no_take_up(string how)
    {
        await using var table = await OnlineTable.StartAsync(seed: 17, humans: 3);
        var (b, a, c) = (table.A, table.B, table.C!);
        var rewritten = false;
        table.Server.Loses = (account, notice) =>
        {
            if (rewritten || account != a.Account || notice.GameCreatedRequest is null)
                return false;
            rewritten = true;
            var copy = notice.Clone();
            var players = copy.GameCreatedRequest.Details.Players;
            var (one, other) = (players.Single(p => p.WWWId == b.Account), players.Single(p => p.WWWId == c.Account));
            (one.WWWId, other.WWWId) = (other.WWWId, one.WWWId);
            (one.Name, other.Name) = (other.Name, one.Name);
            table.Server.Tell(account, copy);
            return true;
        };
        var withheld = true;
        table.ReportAnotherGameTo(a, () => withheld);
        table.Begin(computers: 1);
        table.PlayOn(until: () => a.Bridge is { GaveUp: true } || a.Unplayable || table.Compared >= 6);
        Assert.True(rewritten);

        withheld = false;
        if (how == "reload")
            a.Rejoin(table.GameId, a.Reload());
        else
            Assert.Null(table.TakeUpFromTheList(a));
        table.Until(() => a.Bridge is { Initialized: true } or { GaveUp: true }, "the take-up", 60);
        OnlineWorld.Settle(table.Host, 1f);
        Assert.False(a.Bridge!.GaveUp, $"{how}: the honest take-up was given up");
        Assert.Equal(b.Seat, a.Bridge.SeatOf(b.Account)?._ID);
    }
}
