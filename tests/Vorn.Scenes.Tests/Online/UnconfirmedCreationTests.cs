using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A new game's match is built from the notice of its creation; the server's report of the game holds the record that
/// bears it out. Where no report has, nothing that rests on the notice's clock or mode answers the player's question.
/// A program that joined the game holds its clock and way of play from the join and refuses a notice that gives others,
/// so each notice rewritten here reaches a program of B's started again while he waited at the table, which holds none.
/// </summary>
public sealed class UnconfirmedCreationTests
{
    /// <summary>
    /// B's notice of the creation is rewritten on its way (a clock of one second for the hour, or a live game for one
    /// that is not), and every report of the game that B asks for comes without the record of its creation. His question
    /// open, his person away, a forged time-out of his seat comes once the rewritten clock or idle allowance has run
    /// out by his program's own count: it is refused, or held back until a report bears the creation out, which none
    /// does, and the game goes on. An honest notice with the record kept out of the reports plays on just as well.
    /// </summary>
    [Theory]
    [InlineData("a clock of one second", PlayerStatus.Timeout, 4)]
    [InlineData("a live game", PlayerStatus.Idle, 100)]
    [InlineData("nothing", PlayerStatus.Timeout, 4)]
    public async Task A_forged_time_out_rests_on_no_settings_that_a_report_has_not_borne_out(
        string rewritten,
        PlayerStatus status,
        int awaySeconds
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var guest = table.B.Account;
        table.Server.Loses = (account, notice) =>
        {
            if (account != guest || notice.GameCreatedRequest is null || rewritten == "nothing")
                return false;
            var copy = notice.Clone();
            var settings = copy.GameCreatedRequest.Details.Configuration;
            if (rewritten == "a live game")
                settings.GameMode = GameMode.Synchronous;
            else
                settings.Timeout = 1;
            table.Server.Tell(account, copy);
            return true;
        };
        var withoutRecord = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != guest || report.Configuration is null)
                return report;
            Interlocked.Increment(ref withoutRecord);
            var stripped = report.Clone();
            stripped.Configuration = null;
            return stripped;
        };
        table.Begin(computers: 1, beforeTheStart: () => table.StartAgainInTheLobby(table.B));
        var b = table.B;
        table.PlayUntilBIsAskedAndCaughtUp();
        Assert.True(withoutRecord > 0, "no report reached B");
        b.PersonAway = true;
        var counter = b.OpenCounterOf(b.Seat)!.Value;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(awaySeconds));
        var logged = table.Host.Logged.Count;

        table.Server.Tell(b.Account, table.TimeOutNotice(b.Seat, status));
        table.Until(
            () =>
                table
                    .Host.Logged.Skip(logged)
                    .Any(entry =>
                        entry.Message.Contains("Refusing a time-out of seat")
                        || entry.Message.Contains("Holding back a time-out of seat")
                    ),
            "the time-out refused or held back"
        );
        try
        {
            table.PlayOn(until: () => b.Match?.GetOpenQuestion(counter) is null, stallSeconds: 5, gameSeconds: 15);
        }
        catch (TimeoutException) { }

        Assert.False(b.Unplayable);
        Assert.NotNull(b.Match?.GetOpenQuestion(counter));
    }

    /// <summary>
    /// The report that B's match asks for at the start comes without the record of the game's creation, as a reply lost or
    /// spoilt on its way would leave it; the reports asked after it hold the record. With his question open, no clock of
    /// his told and the game's hour run out by his program's count, the server's time-out of his seat is taken, and his
    /// computer answers his question: a later report bore out the clock, with no cut needed.
    /// </summary>
    [Fact]
    public async Task A_first_report_without_the_record_is_asked_again_until_one_bears_out_the_creation()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var b = table.B;
        var stripped = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != b.Account || b.Bridge is not { Initialized: true } || Interlocked.Increment(ref stripped) > 1)
                return report;
            var withoutRecord = report.Clone();
            withoutRecord.Configuration = null;
            return withoutRecord;
        };
        table.Begin(computers: 1);
        table.PlayUntilBIsAskedAndCaughtUp();
        Assert.True(stripped > 0, "no report reached B's match");
        b.PersonAway = true;
        var counter = b.OpenCounterOf(b.Seat)!.Value;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(3_700));
        var logged = table.Host.Logged.Count;

        table.Server.Tell(b.Account, table.TimeOutNotice(b.Seat, PlayerStatus.Timeout));
        try
        {
            table.PlayOn(until: () => b.Match?.GetOpenQuestion(counter) is null, stallSeconds: 5, gameSeconds: 15);
        }
        catch (TimeoutException) { }

        Assert.DoesNotContain(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("Refusing a time-out of seat", StringComparison.Ordinal)
        );
        Assert.Null(b.Match?.GetOpenQuestion(counter));
        Assert.False(b.Unplayable);
    }

    /// <summary>
    /// B's notice of the creation gives each player one second where the game was created with an hour, and the report
    /// at the start comes without the record of the creation. The report after a cut is the first to hold it: it bears
    /// out an honest notice, and gives the game up on B where the notice was rewritten.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_report_after_a_cut_holds_a_new_game_to_its_creation_where_none_did_before(bool rewritten)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var guest = table.B.Account;
        table.Server.Loses = (account, notice) =>
        {
            if (account != guest || notice.GameCreatedRequest is null || !rewritten)
                return false;
            var copy = notice.Clone();
            copy.GameCreatedRequest.Details.Configuration.Timeout = 1;
            table.Server.Tell(account, copy);
            return true;
        };
        var withoutRecord = true;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != guest || !withoutRecord)
                return report;
            var stripped = report.Clone();
            stripped.Configuration = null;
            return stripped;
        };
        table.Begin(computers: 1, beforeTheStart: () => table.StartAgainInTheLobby(table.B));
        var b = table.B;
        table.PlayOn(until: () => table.Compared >= 3 && table.Game.Status == GameStatus.InProgress);
        Assert.False(b.Unplayable);
        var logged = table.Host.Logged.Count;

        withoutRecord = false;
        table.Server.Cut(b.Account);
        table.Until(
            () =>
                b.Unplayable
                || table.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains("connected to server")),
            "B back after the cut",
            30
        );
        try
        {
            table.PlayOn(until: () => b.Unplayable || table.Compared >= 6, stallSeconds: 10);
        }
        catch (TimeoutException) { }

        Assert.Equal(rewritten, b.Unplayable);
        Assert.Equal(
            rewritten,
            table
                .Host.Logged.Skip(logged)
                .Any(entry => entry.Message.Contains("The server's record of the game's creation sets a clock of 3600"))
        );
    }

    /// <summary>
    /// B's reports keep the record of the game's creation, but the data that it carries is blanked or does not read. Its
    /// own settings still read: where B's notice of the creation was rewritten to a clock of one second, the record's
    /// hour gives the game up on B at the first report; an honest notice plays on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public async Task A_record_whose_data_does_not_read_is_held_to_its_own_settings(bool rewritten, bool garbled)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var guest = table.B.Account;
        table.Server.Loses = (account, notice) =>
        {
            if (account != guest || notice.GameCreatedRequest is null || !rewritten)
                return false;
            var copy = notice.Clone();
            copy.GameCreatedRequest.Details.Configuration.Timeout = 1;
            table.Server.Tell(account, copy);
            return true;
        };
        var spoiled = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != guest || report.Configuration is null)
                return report;
            Interlocked.Increment(ref spoiled);
            var changed = report.Clone();
            changed.Configuration.Data = garbled
                ? Google.Protobuf.ByteString.CopyFrom(0xFF, 0xFF, 0xFF, 0x0F)
                : Google.Protobuf.ByteString.Empty;
            return changed;
        };
        table.Begin(computers: 1, beforeTheStart: () => table.StartAgainInTheLobby(table.B));
        var b = table.B;
        try
        {
            table.PlayOn(until: () => b.Unplayable || table.Compared >= 6, stallSeconds: 10);
        }
        catch (TimeoutException) { }

        Assert.True(spoiled > 0, "no report reached B");
        Assert.Equal(rewritten, b.Unplayable);
        Assert.Equal(
            rewritten,
            table.Host.Logged.Any(entry =>
                entry.Message.Contains("The server's record of the game's creation sets a clock of 3600")
            )
        );
    }

    /// <summary>
    /// At the judge: with no clock of his told and the clock of the creation run out by this program's count, a
    /// time-out of his seat is taken only once the server's record of the creation has borne that clock out. A clock
    /// that the server told rests on no record of the creation, and a computer's seat on no clock.
    /// </summary>
    [Theory]
    [InlineData("his seat, the created clock run out", true, Window, false, true)]
    [InlineData("his seat, the created clock run out", false, Window, false, false)]
    [InlineData("his seat, his clock told and run out", false, Window, true, true)]
    [InlineData("a computer's seat", false, Computer, false, true)]
    public void A_time_out_by_the_created_clock_waits_for_the_record(
        string what,
        bool confirmed,
        int seat,
        bool clockTold,
        bool taken
    )
    {
        var time = 1_000_000L;
        var table = new JudgeTable { Seats = [Window, Peer, Computer] };
        var judge = new AnswerJudge(GameId, Window, table, () => time)
        {
            CreatedClock = 1_000,
            CreationConfirmed = confirmed,
        };
        if (clockTold)
            judge.Clocks([
                new PlayerClock
                {
                    PlayerId = Window,
                    Clock = new GameClock { Armed = true, Remaining = 0 },
                },
            ]);
        table.Put(seat, counter: 4);
        judge.AnswersFrom(seat);
        time += 5_000;

        Assert.True(taken == judge.TimeOutNotice(seat, PlayerStatus.Timeout).Taken, what);
    }

    private const long GameId = 4_711;

    private const int Window = 1;

    private const int Peer = 2;

    private const int Computer = 3;
}
