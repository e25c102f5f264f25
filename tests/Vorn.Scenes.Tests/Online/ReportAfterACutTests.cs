using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Network.ScalableServer;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The report after a cut is judged by what this client knew before it came: who plays the computers as the server last
/// named them, how long the cut lasted from its first drop to the sign-in, and the game and seats that the match here
/// was built with. Nothing in the report vouches for itself.
/// </summary>
public sealed class ReportAfterACutTests
{
    /// <summary>What a forged report names, besides another answer to this client's computer.</summary>
    public static TheoryData<int, string> Forgeries =>
        new()
        {
            { 173, AnotherActsForTheComputer },
            { 11, AnotherActsForTheComputer },
            { 26, AnotherMergesATurnTogether },
            { 37, AnotherMergesATurnTogether },
        };

    private const string AnotherActsForTheComputer = "the other player acting for the computer due";
    private const string AnotherMergesATurnTogether = "the other player acting in a turn played together";

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_report_after_a_short_cut_that_names_another_to_play_the_computers_gives_their_turn_to_nobody(
        int seed,
        string forged
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        // However slow the machine, the server hands nothing on while the relay holds the report back.
        table.Server.DriverLeeway = TimeSpan.FromMinutes(10);
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 8);
        var (a, b) = (table.A, table.B);
        Assert.Equal(a.Seat, table.Game.Driver);

        var caught = table.UntilCaught(
            table.CutAOffAtHisCommit(under: seat => seat != a.Seat && seat != b.Seat),
            "A's commit of a computer's turn"
        );
        var (theirs, mark) = table.ReportAnotherAnswer(
            caught,
            forge: report =>
            {
                if (forged == AnotherActsForTheComputer)
                    (report.TurnId, report.ActivePlayer) = (caught.Seat, b.Seat);
                else
                    (report.Status, report.ActivePlayer) = (GameStatus.Simultaneous, b.Seat);
            }
        );

        // The server never handed the computers on: A plays them all along.
        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.DoesNotContain(theirs, a.Bridge?.currentGameState?.GameActions ?? []);
        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Contains(
            logged,
            line => line.Contains("Refusing the server's report after a cut", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(logged, line => line.Contains("played but never committed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The server hands the computers on as soon as their player is gone, and this program counts its cuts by the same
    /// leeway: his turn of theirs, played and never committed, is the other's, whoever the report names as due.
    /// </summary>
    [Theory]
    [InlineData(173, 2)]
    // The report comes in a person's turn, and names nobody who plays the computers.
    [InlineData(26, 1)]
    public async Task A_computers_turn_that_the_server_handed_on_in_a_cut_is_taken_up_from_its_report(
        int seed,
        int computers
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers);
        table.PlayOn(until: () => table.Compared >= 20);

        var (turn, logged) = HandOnInACut(table, whileCut: () => { });

        AssertTakenUp(table, turn, logged);
    }

    /// <summary>
    /// The network stays down for longer than the leeway while the server's socket takes each attempt to connect again
    /// and drops it at the sign-in, as a server up but not letting him in does: the cut counts from its first drop, not
    /// from the last attempt's.
    /// </summary>
    [Fact]
    public async Task A_cut_whose_attempts_to_connect_reach_the_server_counts_from_its_first_drop()
    {
        await using var table = await OnlineTable.StartAsync(seed: 173);
        table.Server.DriverLeeway = TimeSpan.Zero;
        // The server's leeway, as this program's clock counts it: longer than any wait between two attempts, so that
        // only a count from the first drop reaches it.
        var leeway = ServerConnection.LongestReconnectionDelay * 1.5;
        table.A.ComputersLeeway = () => leeway;
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 20);
        var a = table.A;

        var (attempts, before) = (0, table.Host.Logged.Count);
        var (turn, logged) = HandOnInACut(
            table,
            whileCut: () =>
            {
                OnlineWorld.PassTime(table.Host, leeway);
                attempts = table
                    .Host.Logged.Skip(before)
                    .Count(entry =>
                        entry.Message.Contains($"[{a.Seat}]  connected to server", StringComparison.Ordinal)
                    );
            }
        );

        Assert.True(attempts > 0, "no attempt to connect reached the server while the network was down");
        AssertTakenUp(table, turn, logged);
    }

    /// <summary>What a client that held no state when it was cut is given for the game's first state.</summary>
    public static TheoryData<string> FirstReports => new() { Reseated, AnotherGame, AsHeld };

    private const string Reseated = "a report that seats the computer at another strength";
    private const string AnotherGame = "the report of another game";
    private const string AsHeld = "the report as the server holds it";

    [Theory]
    [MemberData(nameof(FirstReports))]
    public async Task The_report_after_a_cut_before_any_state_came_is_held_to_the_game_as_its_first_state(string given)
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        var b = table.B;
        // Every word of the game's first state is lost on its way to B until his connection is cut.
        var (cut, lost) = (0, 0);
        table.Server.Loses = (account, notice) =>
            account == b.Account
            && Volatile.Read(ref cut) == 0
            && notice.GameCreatedRequest is null
            && Interlocked.Increment(ref lost) > 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != b.Account || report.GameId != table.GameId)
                return report;
            var changed = report.Clone();
            if (Volatile.Read(ref cut) == 0)
            {
                changed.Data = ByteString.Empty;
                return changed;
            }
            var state = VornGameState.Parser.ParseFrom(report.Data);
            if (given == AsHeld || state.Configuration is null)
                return report;
            if (given == Reseated)
                foreach (var computer in state.Configuration.AiPlayers)
                    computer.Difficulty = computer.Difficulty == 3 ? 1 : 3;
            else
                state.GameId++;
            changed.Data = state.ToByteString();
            return changed;
        };
        table.Begin(computers: 1);
        table.Until(
            () =>
            {
                table.A.Pump();
                return table.Game.Commits.Count > 0 && Volatile.Read(ref lost) > 0;
            },
            "the first state lost on its way to B"
        );
        Assert.Null(b.Bridge?.currentGameState);

        var (asked, mark) = (table.Server.ReceivedFrom(b.Account, 511).Count(), table.Host.Logged.Count);
        Volatile.Write(ref cut, 1);
        table.Server.Cut(b.Account);
        table.Until(() => table.Server.ReceivedFrom(b.Account, 511).Count() > asked, "B's report after the cut");
        table.Until(() => b.Bridge?.currentGameState is not null || b.Unplayable, "B taking up the report");

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        if (given == AsHeld)
        {
            table.PlayOn(until: () => table.Compared >= 4);
            Assert.False(b.Unplayable, "B gave the game up");
            Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
            return;
        }
        Assert.True(b.Unplayable, $"B plays on from {given}");
        Assert.Null(b.Bridge?.currentGameState);
        Assert.Contains(
            logged,
            line =>
                line.Contains(
                    given == Reseated ? "seats it otherwise than its match here was built" : "is the state of game",
                    StringComparison.Ordinal
                )
        );
    }

    /// <summary>
    /// A's commit of a computer's turn never arrives, and his network stays down until the server has handed the
    /// computers on and the other has committed that turn; the first report that A is given then answers it otherwise,
    /// as the other's computer may.
    /// </summary>
    /// <returns>The turn, and where the log stood as A came back.</returns>
    private static (int Turn, int Mark) HandOnInACut(OnlineTable table, Action whileCut)
    {
        var (driver, other) = (table.A, table.B);
        Assert.Equal(driver.Seat, table.Game.Driver);
        var catching = table.CutAOffAtHisCommit(under: seat => seat != driver.Seat && seat != other.Seat);
        table.PlayOn(until: () => catching.Commit is { Turn: > 0 } caught && table.Game.TurnIndex > caught.Turn);
        var (turn, held) = (catching.Commit!.Turn, catching.Commit.Held);
        Assert.Equal(other.Seat, table.Game.Driver);
        whileCut();

        var spoilt = 0;
        table.ChangeReportsTo(
            driver,
            report =>
            {
                if (Interlocked.Exchange(ref spoilt, 1) == 1)
                    return;
                var state = VornGameState.Parser.ParseFrom(report.Data);
                state.GameActions[held] += " ";
                report.Data = state.ToByteString();
            }
        );
        var mark = table.Host.Logged.Count;
        table.Server.CutOff(driver.Account, TimeSpan.Zero);
        return (turn, mark);
    }

    private static void AssertTakenUp(OnlineTable table, int turn, int mark)
    {
        var (driver, other) = (table.A, table.B);
        var reloads = driver.Reloads;
        table.PlayOn(until: () => table.Compared >= turn + 10);

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.False(
            driver.Unplayable,
            string.Join('\n', logged.Where(line => line.Contains("Refusing", StringComparison.Ordinal)).Take(4))
        );
        Assert.Contains(logged, line => line.Contains("played but never committed", StringComparison.Ordinal));
        Assert.DoesNotContain(
            logged,
            line => line.Contains("Refusing the server's report after a cut", StringComparison.Ordinal)
        );
        Assert.True(driver.Reloads > reloads, "the game was not loaded again from the server");
        Assert.Equal(driver.Tree(), other.Tree());
    }
}
