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

        /// <summary>A refusal, after a word that the seat is its player's again.</summary>
        HandedBackThenRefused,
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
    [InlineData(Going.RunsOutOfTime, Forgery.HandedBackThenRefused, 11)]
    [InlineData(Going.RunsOutOfTime, Forgery.HandedBackThenRefused, 37)]
    [InlineData(Going.Forfeits, Forgery.HandedBackThenRefused, 11)]
    public async Task The_turn_of_a_seat_given_away_that_this_client_plays_is_not_given_to_the_relay(
        Going going,
        Forgery forgery,
        int seed
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1, clock: ClockFor(going));
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 6);
        Assert.Equal(a.Seat, table.Game.Driver);
        table.HoldBackBUntilHeIsAsked();

        var catching = forgery is Forgery.Refusal or Forgery.HandedBackThenRefused
            ? table.RefuseTwoCommitsOf(b.Seat)
            : table.CutAOffAtHisCommit(under: seat => seat == b.Seat);
        var mark = table.Host.Logged.Count;
        if (going == Going.Forfeits)
            b.Bridge!.Forfeit();
        else
            table.Server.Idle(table.GameId, b.Seat, clockOut: true);
        // The relay's word, after the server's, that the seat is its player's again: he is out of the game all the same.
        if (forgery == Forgery.HandedBackThenRefused)
            table.Server.Tell(a.Account, PlayerAgain(table.GameId, b.Seat, going));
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

    /// <summary>
    /// A seat given away as its player left is his again once the server says so, by its notice or by a report after a
    /// cut that no longer names him gone, as where the notice was lost in the cut; one given away as his time ran out
    /// stays a computer's, whatever either says.
    /// </summary>
    [Theory]
    [InlineData(PlayerTimeoutRequest.Types.PlayerStatus.Left, "notice", false)]
    [InlineData(PlayerTimeoutRequest.Types.PlayerStatus.Left, "report after a cut", false)]
    [InlineData(PlayerTimeoutRequest.Types.PlayerStatus.Timeout, "notice", true)]
    [InlineData(PlayerTimeoutRequest.Types.PlayerStatus.Timeout, "report after a cut", true)]
    public async Task Only_a_seat_given_away_as_its_player_left_is_handed_back(
        PlayerTimeoutRequest.Types.PlayerStatus why,
        string handedBackBy,
        bool stillTakenOver
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(
            computers: 1,
            clock: why == PlayerTimeoutRequest.Types.PlayerStatus.Timeout
                ? OnlineWorld.ShortestClock
                : OnlineWorld.HourClock
        );
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 4);
        // His clock runs out only while his turn is under way.
        b.HoldsBack = _ => true;
        table.PlayOn(until: () => IsAsked(table, b) && b.OpenCounterOf(b.Seat) is not null);
        // The server's reports name him gone from then on, until he is back, and it tells of a clock that ran out.
        table.Server.Reporting = (asking, report) =>
        {
            if (asking == a.Account)
                (why == PlayerTimeoutRequest.Types.PlayerStatus.Left ? report.LeftPlayers : report.TimedOutPlayers).Add(
                    b.Seat
                );
            return report;
        };
        if (why == PlayerTimeoutRequest.Types.PlayerStatus.Timeout)
        {
            table.Server.ClockRuns(table.GameId);
            table.Server.Tell(a.Account, GameServerStandIn.ClockRunOut(table.GameId, b.Seat));
        }
        table.Server.Tell(a.Account, GameServerStandIn.Replaced(table.GameId, b.Seat, why));
        table.Until(
            () =>
            {
                a.Pump();
                return a.Bridge!.IsTakenOver(b.Seat);
            },
            "A hears that the seat is a computer's"
        );

        var mark = table.Host.Logged.Count;
        table.Server.Reporting = null;
        if (handedBackBy == "notice")
        {
            table.Server.Tell(a.Account, PlayerAgain(table.GameId, b.Seat, why));
            table.Until(
                () =>
                {
                    a.Pump();
                    return table
                        .Host.Logged.Skip(mark)
                        .Any(entry => entry.Message.Contains("is its player's again", StringComparison.Ordinal));
                },
                "A's word on the hand-back"
            );
        }
        else
        {
            var before = a.Bridge!.Report;
            table.Server.CutOff(a.Account, TimeSpan.Zero);
            table.Until(
                () =>
                {
                    a.Pump();
                    return a.Bridge is { } bridge && !ReferenceEquals(bridge.Report, before);
                },
                "A's report after the cut",
                30
            );
        }

        Assert.Equal(stillTakenOver, a.Bridge!.IsTakenOver(b.Seat));
    }

    /// <summary>A clock runs out only once it has run whole: a game whose clock runs out gives each player a short one.</summary>
    private static int ClockFor(Going going) =>
        going == Going.RunsOutOfTime ? OnlineWorld.ShortestClock : OnlineWorld.HourClock;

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

    /// <summary>The server's word that a computer no longer plays the seat.</summary>
    internal static com.quenmarsh.mm.Message PlayerAgain(long gameId, int seat, Going going) =>
        PlayerAgain(
            gameId,
            seat,
            going == Going.Forfeits
                ? PlayerTimeoutRequest.Types.PlayerStatus.Forfeit
                : PlayerTimeoutRequest.Types.PlayerStatus.Timeout
        );

    /// <summary>The server's word that a computer no longer plays the seat, for the reason that it gave it away.</summary>
    internal static com.quenmarsh.mm.Message PlayerAgain(
        long gameId,
        int seat,
        PlayerTimeoutRequest.Types.PlayerStatus why
    ) =>
        GameServerStandIn.Numbered(
            537,
            m =>
                m.PlayerReplacedRequest = new()
                {
                    GameId = gameId,
                    PlayerId = seat,
                    BecomeRobot = false,
                    Status = why,
                }
        );

    private static readonly Dictionary<Forgery, string> Refused = new()
    {
        [Forgery.ShortCut] = "Refusing the server's report after a cut",
        [Forgery.Refusal] = "no hand-over of the computers can have come",
        [Forgery.ShortCutLeftOut] = "Refusing the server's report after a cut",
        [Forgery.HandedBackThenRefused] = "no hand-over of the computers can have come",
    };

    private static readonly Dictionary<Forgery, string> Taken = new()
    {
        [Forgery.ShortCut] = "played but never committed",
        [Forgery.Refusal] = "which this client played, to another player",
        [Forgery.ShortCutLeftOut] = "played but never committed",
        [Forgery.HandedBackThenRefused] = "which this client played, to another player",
    };
}
