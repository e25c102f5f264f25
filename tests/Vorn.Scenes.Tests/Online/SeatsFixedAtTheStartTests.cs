using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A fresh game's seats are those its match was built from: a first notice rewritten on its way moves nobody, and a
/// creation notice whose list seats the player elsewhere than it names his seat builds no match.
/// </summary>
public sealed class SeatsFixedAtTheStartTests
{
    /// <summary>
    /// The first turn notice that reaches A swaps A's and B's accounts in its list of the players, or leaves B out; every
    /// later notice is honest. A's bridge keeps both where the match was built, so that B's chat lines stay B's.
    /// </summary>
    [Theory]
    [InlineData("swapped")]
    [InlineData("without B")]
    [InlineData("honest")]
    public async Task A_first_turn_notice_rewritten_on_its_way_moves_no_seat(string how)
    {
        await using var table = await OnlineTable.StartAsync(seed: 17);
        var (a, b) = (table.A, table.B);
        var rewriting = how != "honest";
        table.Server.Loses = (account, notice) =>
        {
            if (!rewriting || account != a.Account || notice.ActionRequiredRequest is not { Players.Count: > 0 })
                return false;
            rewriting = false;
            var copy = notice.Clone();
            var players = copy.ActionRequiredRequest.Players;
            if (how == "swapped")
                Swap(players, a.Account, b.Account);
            else
                players.Remove(players.Single(player => player.WWWId == b.Account));
            table.Server.Tell(account, copy);
            return true;
        };

        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 8);

        Assert.False(rewriting);
        var bridge = a.Bridge!;
        Assert.Equal(a.Seat, bridge.SeatOf(a.Account)?._ID);
        Assert.Equal(b.Seat, bridge.SeatOf(b.Account)?._ID);
        Assert.True(bridge.IsAtTable(b.Account));
        Assert.False(a.Unplayable);
    }

    /// <summary>
    /// The creation notice that reaches B swaps A's and B's accounts in its list of the players, while it names B's own
    /// seat as sent. B's client builds no match, rather than play A's house, and keeps no seat played for the game, so
    /// that an honest take-up is not refused as another seat's. As sent, the notice builds B's match in his own seat.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_creation_notice_that_seats_the_player_elsewhere_than_it_names_builds_no_match(bool swapped)
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var rewritten = swapped
            ? RewriteBsCreationNotice(table, created => Swap(created.Details.Players, a.Account, b.Account))
            : () => false;
        var mark = table.Host.Logged.Count;

        var begun = true;
        try
        {
            table.Begin(computers: 1);
        }
        catch (TimeoutException)
        {
            begun = false;
        }

        Assert.Equal(swapped, rewritten());
        if (swapped)
        {
            Assert.False(begun);
            Assert.Null(b.Match);
            Assert.Contains(
                table.Host.Logged.Skip(mark),
                entry => entry.Message.Contains("seats this player in seat 2", StringComparison.Ordinal)
            );
            Assert.Null(JudgedHere.Of(b.Server, b.Account, table.GameId));
        }
        else
        {
            Assert.True(begun);
            Assert.Equal(2, b.Seat);
            table.PlayOn(until: () => table.Compared >= 6);
        }
    }

    /// <summary>
    /// The creation notice that reaches B swaps A's and B's accounts in its list of the players and names B's seat as the
    /// one its list now gives him, so that the notice agrees with itself and B's match is built in A's seat. The server's
    /// report of the game seats B where the game has him: B's client gives the game up there, rather than keep the seats
    /// of the notice against every later list while the table waits on him, and keeps no seat played for the game, so
    /// that his take-up from the server's record, by a reload or from the list, plays on in his own seat.
    /// </summary>
    [Theory]
    [InlineData("reload")]
    [InlineData("menu")]
    public async Task A_creation_notice_rewritten_whole_is_given_up_at_the_report_and_taken_up_in_his_seat(string how)
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        GivenUpAtTheReport(
            table,
            created =>
            {
                Swap(created.Details.Players, a.Account, b.Account);
                created.LocalPlayerId = created.Details.Players.Single(player => player.WWWId == b.Account).Id;
            },
            logged: "where the notice of its creation"
        );
        Assert.Equal(a.Seat, b.Seat);

        if (how == "reload")
            b.Rejoin(table.GameId, b.Reload());
        else
            Assert.Null(table.TakeUpFromTheList(b));
        table.Until(() => b.Bridge is { Initialized: true } or { GaveUp: true }, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);
        Assert.False(b.Bridge!.GaveUp, $"{how}: the take-up in his own seat was given up");
        Assert.NotEqual(a.Seat, b.Seat);
        table.PlayOn(until: () => table.Compared >= 6);
        Assert.Equal(b.Seat, a.Bridge!.SeatOf(b.Account)?._ID);
        Assert.Null(table.FirstDifference);
    }

    /// <summary>
    /// The creation notice that reaches B puts a stranger's account, one that has no seat in the game, in A's place, and
    /// B's match is built with it: the server's report of the game names A there. B's client gives the game up rather
    /// than have A's chat lines and pacts count for nobody and the stranger's as A's house's, keeps no seat played for
    /// it, and takes it up from the server's record in the seats that the server gives.
    /// </summary>
    [Fact]
    public async Task A_creation_notice_that_puts_a_stranger_in_a_seat_is_given_up_at_the_report()
    {
        const int Stranger = 4242;
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        GivenUpAtTheReport(
            table,
            created =>
            {
                var creator = created.Details.Players.Single(player => player.WWWId == a.Account);
                (creator.WWWId, creator.Name) = (Stranger, "Stranger");
            },
            logged: $"seated account {Stranger}"
        );
        b.Rejoin(table.GameId, b.Reload());
        table.Until(() => b.Bridge is { Initialized: true } or { GaveUp: true }, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);
        Assert.False(b.Bridge!.GaveUp, "the take-up from the server's record was given up");
        Assert.Equal(a.Seat, b.Bridge.SeatOf(a.Account)?._ID);
        Assert.False(b.Bridge.IsAtTable(Stranger));
        table.PlayOn(until: () => table.Compared >= 6);
        Assert.Null(table.FirstDifference);
    }

    /// <summary>
    /// A relay keeps the record of the creation out of B's reports while the game is played, then swaps A's and B's
    /// accounts in the next report, and again in the report of his take-up. B's client gives the game up at the swapped
    /// record, but keeps what he played: the take-up that seats him in A's seat is refused as one in another seat, and
    /// nothing he played here is given up to it. Where nothing of his was played yet, nothing would be kept (above).
    /// </summary>
    [Fact]
    public async Task A_record_that_seats_him_elsewhere_after_he_played_leaves_what_he_played_to_hold_his_take_up()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var (stripping, swapping) = (true, false);
        table.ChangeReportsTo(
            b,
            report =>
            {
                if (stripping)
                    report.Configuration = null;
                if (swapping)
                    Swap(report.Players, a.Account, b.Account);
            }
        );
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 3 && b.Bridge!.PlayersOwnAnswers.Count > 0);
        var mark = table.Host.Logged.Count;

        // The report asked again while the record has not borne the creation out is the next to seat them swapped.
        swapping = true;
        table.PlayOn(until: () => b.Unplayable);
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains("where the notice of its creation", StringComparison.Ordinal)
        );
        Assert.Equal(b.Seat, b.Bridge!.CarriedOverReload.Seat);

        mark = table.Host.Logged.Count;
        stripping = false;
        b.Rejoin(table.GameId, b.Reload());
        bool Refused() =>
            table
                .Host.Logged.Skip(mark)
                .Any(entry => entry.Message.Contains("where he played the game here", StringComparison.Ordinal));
        table.Until(() => Refused() || b.Bridge is { Initialized: true }, "the swapped take-up", 60);
        OnlineWorld.Settle(table.Host, 1f);
        Assert.True(Refused(), "the take-up that seats him in A's seat went on");
    }

    /// <summary>
    /// The first notice of the game's creation that reaches B goes on to him as the rewriting leaves a copy of it; the
    /// answer says whether one came.
    /// </summary>
    private static Func<bool> RewriteBsCreationNotice(OnlineTable table, Action<GameCreatedRequest> rewrite)
    {
        var rewritten = false;
        table.Server.Loses = (account, notice) =>
        {
            if (rewritten || account != table.B.Account || notice.GameCreatedRequest is null)
                return false;
            rewritten = true;
            var copy = notice.Clone();
            rewrite(copy.GameCreatedRequest);
            table.Server.Tell(account, copy);
            return true;
        };
        return () => rewritten;
    }

    /// <summary>
    /// The game begins with B's notice of its creation rewritten on its way, and his client gives the game up at the
    /// server's report, saying what it logs, and keeps no seat played for it.
    /// </summary>
    private static void GivenUpAtTheReport(OnlineTable table, Action<GameCreatedRequest> rewrite, string logged)
    {
        var b = table.B;
        var rewritten = RewriteBsCreationNotice(table, rewrite);
        var mark = table.Host.Logged.Count;

        table.Begin(computers: 1);
        table.Until(() => b.Unplayable, "B's game given up", 30);

        Assert.True(rewritten());
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains(logged, StringComparison.Ordinal)
        );
        Assert.Null(JudgedHere.Of(b.Server, b.Account, table.GameId));
    }

    private static void Swap(IList<Player> players, int first, int second)
    {
        var (one, other) = (players.Single(p => p.WWWId == first), players.Single(p => p.WWWId == second));
        (one.WWWId, other.WWWId) = (other.WWWId, one.WWWId);
        (one.Name, other.Name) = (other.Name, one.Name);
    }
}
