using com.quenmarsh.async;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A human's seat given away for good is a computer's from then on, and the client that plays the computers keeps
/// its turn as it keeps a computer's: a relay that loses the commit in a short cut, or refuses it while connected,
/// cannot hand that turn to an answer of its own.
/// </summary>
public sealed class GivenAwaySeatKeptTests
{
    public enum Forgery
    {
        ShortCut,
        Refusal,

        /// <summary>A short cut whose report also leaves the seat out of its lists of who forfeited or ran out of time.</summary>
        ShortCutLeftOut,
    }

    public enum Going
    {
        Forfeits,
        RunsOutOfTime,
    }

    [Theory]
    [InlineData(Going.Forfeits, Forgery.ShortCut, 11)]
    [InlineData(Going.Forfeits, Forgery.ShortCut, 37)]
    [InlineData(Going.Forfeits, Forgery.ShortCut, 61)]
    [InlineData(Going.Forfeits, Forgery.Refusal, 11)]
    [InlineData(Going.Forfeits, Forgery.Refusal, 37)]
    [InlineData(Going.Forfeits, Forgery.Refusal, 61)]
    [InlineData(Going.Forfeits, Forgery.ShortCutLeftOut, 11)]
    [InlineData(Going.RunsOutOfTime, Forgery.ShortCut, 11)]
    [InlineData(Going.RunsOutOfTime, Forgery.Refusal, 11)]
    [InlineData(Going.RunsOutOfTime, Forgery.Refusal, 37)]
    [InlineData(Going.RunsOutOfTime, Forgery.ShortCutLeftOut, 11)]
    [InlineData(Going.RunsOutOfTime, Forgery.ShortCutLeftOut, 37)]
    public async Task The_turn_of_a_seat_given_away_that_this_client_plays_is_not_given_to_the_relay(
        Going going,
        Forgery forgery,
        int seed
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 6);
        Assert.Equal(a.Seat, table.Game.Driver);
        b.HoldsBack = _ => true;
        table.PlayOn(until: () =>
            table.Game is { Status: GameStatus.InProgress } game
            && game.Due == b.Seat
            && b.OpenCounterOf(b.Seat) is not null
        );

        var catching =
            forgery == Forgery.Refusal
                ? table.RefuseTwoCommitsOf(b.Seat)
                : table.CutAOffAtHisCommit(under: seat => seat == b.Seat);
        var mark = table.Host.Logged.Count;
        if (going == Going.Forfeits)
            b.Bridge!.Forfeit();
        else
            table.Server.Idle(table.GameId, b.Seat, clockOut: true);
        var caught = table.UntilCaught(catching, "A's commit under the seat given away", 60);
        Assert.Contains(b.Seat, table.Game.Forfeiters);
        var (theirs, _) = table.ReportAnotherAnswer(
            caught,
            forge: forgery == Forgery.ShortCutLeftOut ? report => LeaveOut(report, b.Seat) : null,
            seconds: 60
        );

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.DoesNotContain(theirs, a.Bridge?.currentGameState?.GameActions ?? []);
        Assert.Contains(logged, line => line.Contains(Refused[forgery], StringComparison.Ordinal));
        Assert.DoesNotContain(logged, line => line.Contains(Taken[forgery], StringComparison.Ordinal));
    }

    /// <summary>
    /// A player who lets his turn run out a second time loses his seat for good, though the server's notice of it names
    /// him idle as for a single turn: the turn that it hands the driver is a computer's, and is kept as one.
    /// </summary>
    [Theory]
    [InlineData(41)]
    [InlineData(11)]
    public async Task The_turn_of_a_seat_given_away_after_a_second_idle_turn_is_not_given_to_the_relay(int seed)
    {
        await using var table = await OnlineTable.StartAsync(seed);
        var (a, b) = (table.A, table.B);
        table.Begin(computers: 1, live: true);
        table.PlayOn(until: () => table.Compared >= 3);
        b.PersonAway = true;
        table.PlayOn(until: () => IsAsked(table, b));
        var commits = table.Game.Commits.Count;
        table.Server.Idle(table.GameId, b.Seat);
        table.PlayOn(until: () => table.Game.Commits.Count > commits && table.Compared == table.Game.Commits.Count);
        var snapshot = b.Reload();
        b.PersonAway = false;
        b.Rejoin(table.GameId, snapshot);
        table.Until(() => b.Bridge is { Initialized: true }, "B's match, loaded again");
        Assert.DoesNotContain(b.Seat, table.Game.Forfeiters);
        b.PersonAway = true;
        b.HoldsBack = _ => true;
        table.PlayOn(until: () => IsAsked(table, b) && b.OpenCounterOf(b.Seat) is not null);

        var catching = table.RefuseTwoCommitsOf(b.Seat);
        var mark = table.Host.Logged.Count;
        table.Server.Idle(table.GameId, b.Seat);
        var caught = table.UntilCaught(catching, "A's commit under the seat given away", 60);
        Assert.Contains(b.Seat, table.Game.Forfeiters);
        var (theirs, _) = table.ReportAnotherAnswer(caught, seconds: 60);

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.DoesNotContain(theirs, a.Bridge?.currentGameState?.GameActions ?? []);
        Assert.Contains(logged, line => line.Contains(Refused[Forgery.Refusal], StringComparison.Ordinal));
    }

    private static bool IsAsked(OnlineTable table, HeadlessClient client) =>
        table.Game is { Status: GameStatus.InProgress } game
        && game.Due == client.Seat
        && game.Asked.Contains(client.Seat);

    private static void LeaveOut(StatusReport report, int seat)
    {
        List<int> forfeited = [.. report.Forfeiters.Where(other => other != seat)];
        List<int> timedOut = [.. report.TimedOutPlayers.Where(other => other != seat)];
        report.Forfeiters.Clear();
        report.Forfeiters.AddRange(forfeited);
        report.TimedOutPlayers.Clear();
        report.TimedOutPlayers.AddRange(timedOut);
    }

    private static readonly Dictionary<Forgery, string> Refused = new()
    {
        [Forgery.ShortCut] = "Refusing the server's report after a cut",
        [Forgery.Refusal] = "no hand-over of the computers can have come",
        [Forgery.ShortCutLeftOut] = "Refusing the server's report after a cut",
    };

    private static readonly Dictionary<Forgery, string> Taken = new()
    {
        [Forgery.ShortCut] = "played but never committed",
        [Forgery.Refusal] = "which this client played, to another player",
        [Forgery.ShortCutLeftOut] = "played but never committed",
    };
}
