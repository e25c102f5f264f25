using com.quenmarsh.async;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game taken up from the list in a program that saw it, though it kept no match of it: one whose fresh match was given
/// up as built for other seats, or one that it created or joined and whose start never built a match here. What it saw
/// bounds the clocks that the server may tell, and keeps him at the table.
/// </summary>
public sealed class WhatThisProgramSawOfTheGameTests
{
    /// <summary>
    /// The relay swaps A's and B's accounts in the first report that B asks for, before he has answered anything: his
    /// fresh match is given up as one built for other seats. He takes the game up from the list at once, from an honest
    /// report, and plays on in his own seat; then the relay tells him his clock paused at nothing and his time out. The
    /// game began here seconds ago, on an hour's clock: the time-out is held back, and his question stays his.
    /// </summary>
    [Fact]
    public async Task A_game_given_up_for_its_seats_keeps_its_clock_bound_at_the_take_up()
    {
        await using var table = await OnlineTable.StartAsync(11);
        var b = table.B;
        SwapInBsFirstReport(table, afterwards: report => report);
        GiveUpBsFreshMatch(table);

        Assert.Null(table.TakeUpFromTheList(b));
        ForgedTimeOutHeldBackOnceTakenUp(table);
    }

    /// <summary>
    /// As above, B's fresh match is given up at the swapped report, and he takes the game up from the list at once. The
    /// relay's take-up report answers his open question with what he never gave and names him idle: he was at the table
    /// a moment before, so the report cannot have given his seat to the driver, and the record is refused.
    /// </summary>
    [Fact]
    public async Task A_game_given_up_for_its_seats_and_taken_up_at_once_counts_him_at_the_table()
    {
        await using var table = await OnlineTable.StartAsync(11);
        var (a, b) = (table.A, table.B);
        string? forged = null;
        SwapInBsFirstReport(
            table,
            afterwards: report =>
            {
                if (
                    Volatile.Read(ref forged) is not { } answer
                    || OnlineTable.WithAnswerAdded(report, answer, 0) is not { } changed
                )
                    return report;
                changed.IdlePlayers.Add(b.Seat);
                return changed;
            }
        );
        GiveUpBsFreshMatch(table);
        table.Until(
            () =>
            {
                a.Pump();
                return table.Game.Commits.Count >= 1 && a.OpenCounterOf(b.Seat) is not null;
            },
            "B's question open at A"
        );
        Volatile.Write(ref forged, a.AnswerTo(a.OpenCounterOf(b.Seat)!.Value));
        var mark = table.Host.Logged.Count;

        table.TakeUpFromTheList(b);
        table.Until(() => b.Unplayable || b.Bridge is { Initialized: true }, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);

        Assert.NotEqual(forged, b.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(0));
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry =>
                entry.Message.Contains($"[{b.Seat}] ", StringComparison.Ordinal)
                && entry.Message.Contains("the game cannot go on", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// B joins an hour's game through the lobby, and its start never builds his match (he is not in the lobby as it
    /// begins): he takes it up from the list. His program saw the game joined, so its clocks began no sooner: a clock told
    /// at nothing, seconds into the game, is held back. And the report that he takes it up from must give the clock that
    /// the game had when he joined it: a relay that shortens it there has the game given up.
    /// </summary>
    [Theory]
    [InlineData("a clock told at nothing")]
    [InlineData("a report with a shorter clock")]
    public async Task A_game_joined_here_and_taken_up_from_the_list_is_held_to_what_the_lobby_saw(string relay)
    {
        await using var table = await OnlineTable.StartAsync(11);
        var (a, b) = (table.A, table.B);
        b.CloseOnlineGames();
        if (relay == "a report with a shorter clock")
            table.Server.Reporting = (asking, report) =>
            {
                if (asking != b.Account || report.Configuration is null)
                    return report;
                var changed = report.Clone();
                changed.Configuration.Timeout = 60;
                return changed;
            };
        var gameId = table.CreateForThreeAndJoin("Joined here", rated: true);
        a.Server.LobbyWorkflow.StartGame((_, _, _) => { }, gameId, fillWithRobots: true);
        table.Until(() => a.Bridge is { Initialized: true }, "A's match");
        b.HoldsBack = _ => true;
        table.Until(
            () =>
            {
                a.Pump();
                return table.Game.Commits.Count >= 1;
            },
            "the first state"
        );
        Assert.Null(b.Bridge);
        var mark = table.Host.Logged.Count;
        string? listed = "not yet";
        b.TakeUpFromList(gameId, why => listed = why);
        table.Until(() => listed != "not yet", "the list");

        if (relay == "a report with a shorter clock")
        {
            table.Until(
                () =>
                {
                    b.Pump();
                    return b.Unplayable;
                },
                "B's take-up given up"
            );
            Assert.Contains(
                table.Host.Logged.Skip(mark),
                entry => entry.Message.Contains("a clock of 60 s, not 3600 s", StringComparison.Ordinal)
            );
            return;
        }
        ForgedTimeOutHeldBackOnceTakenUp(table);
    }

    /// <summary>
    /// The relay swaps A's and B's accounts in the first report of the game that B asks for; every later report to him
    /// goes as the case spoils it.
    /// </summary>
    private static void SwapInBsFirstReport(OnlineTable table, Func<StatusReport, StatusReport> afterwards)
    {
        var (a, b) = (table.A, table.B);
        var swapped = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != b.Account)
                return report;
            if (Interlocked.CompareExchange(ref swapped, 1, 0) != 0)
                return afterwards(report);
            var copy = report.Clone();
            var (ofA, ofB) = (
                copy.Players.First(p => p.WWWId == a.Account),
                copy.Players.First(p => p.WWWId == b.Account)
            );
            (ofA.WWWId, ofB.WWWId) = (ofB.WWWId, ofA.WWWId);
            (ofA.Name, ofB.Name) = (ofB.Name, ofA.Name);
            return copy;
        };
    }

    /// <summary>An hour's game begins, B answering nothing, and his fresh match is given up at the swapped report.</summary>
    private static void GiveUpBsFreshMatch(OnlineTable table)
    {
        var b = table.B;
        b.HoldsBack = _ => true;
        table.Begin(computers: 1);
        table.Until(
            () =>
            {
                b.Pump();
                return b.Unplayable;
            },
            "B gives his fresh match up"
        );
    }

    /// <summary>
    /// B's match, taken up, plays on until his question is open. The relay tells him his clock paused at nothing, then his
    /// time out: his computer does not answer his open question, and the clock told is held at the bound.
    /// </summary>
    private static void ForgedTimeOutHeldBackOnceTakenUp(OnlineTable table)
    {
        var b = table.B;
        table.Until(
            () =>
            {
                b.Pump();
                return b.Bridge is { Initialized: true };
            },
            "B's match taken up"
        );
        table.PlayOn(until: () => table.Compared >= 1 && b.OpenCounterOf(b.Seat) is not null);

        var counter = b.OpenCounterOf(b.Seat)!.Value;
        var mark = table.Host.Logged.Count;
        table.Server.Tell(
            b.Account,
            Numbered(
                543,
                m =>
                    m.ClockPausedRequest = new()
                    {
                        GameId = table.GameId,
                        Clock =
                        {
                            new PlayerClock
                            {
                                PlayerId = b.Seat,
                                Clock = new()
                                {
                                    Remaining = 0,
                                    Armed = false,
                                    Paused = true,
                                },
                            },
                        },
                    }
            )
        );
        table.TellTimeOut(b, b.Seat, PlayerStatus.Timeout, mark);
        for (var i = 0; i < 40; i++)
            b.Pump();

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.DoesNotContain(logged, line => line.Contains($"Selecting for AI {b.Seat}", StringComparison.Ordinal));
        Assert.NotNull(b.Match?.GetOpenQuestion(counter));
        Assert.Contains(logged, line => line.Contains("since the game began here: held at", StringComparison.Ordinal));
    }
}
