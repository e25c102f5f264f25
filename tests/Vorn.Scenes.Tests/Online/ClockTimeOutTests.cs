using com.quenmarsh.async;
using com.quenmarsh.mm;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A notice that the player's time is out, held to the clock that the server told and the one the game was created with.</summary>
public sealed class ClockTimeOutTests
{
    /// <summary>
    /// His question open, his person away from the screen, in a game that gives each player an hour. The server's notice
    /// that his time is out gives his question to this window's computer only where the clock agrees: neither where the
    /// server's own reply to the clock panel gives him the hour, nor where no clock was told at all and he has thought for
    /// a moment. Where the server's last clock word has his time out, it is taken: in a game of a short clock, once it
    /// has run whole.
    /// </summary>
    [Theory]
    [InlineData("never told", false)]
    [InlineData("told by the server's reply, the hour left", false)]
    [InlineData("told by the server's word, run out", true)]
    public async Task A_time_out_of_his_seat_is_held_to_his_clock(string clock, bool taken)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var runsOut = clock == "told by the server's word, run out";
        table.Begin(computers: 1, clock: runsOut ? OnlineWorld.ShortestClock : OnlineWorld.HourClock);
        var a = table.A;
        var counter = table.PlayUntilAIsAsked();
        ClocksStatusRequest? told = null;
        a.Server.ServerConnection.ClocksStatusRequestReceived += (reply, _) => told = reply;
        if (clock == "told by the server's reply, the hour left")
            a.Server.ServerConnection.SendGetClocksRequest(table.GameId);
        if (runsOut)
        {
            table.Server.ClockRuns(table.GameId);
            table.Server.Tell(a.Account, RunOut(table.GameId, a.Seat));
        }
        if (clock != "never told")
            table.Until(() => told is not null, "the clocks");
        var logged = table.Host.Logged.Count;

        table.Server.Tell(a.Account, table.TimeOutNotice(a.Seat, PlayerStatus.Timeout));
        table.Until(
            () => table.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains("playerTimeoutRequired for")),
            "the time-out"
        );
        try
        {
            table.PlayOn(until: () => a.Match?.GetOpenQuestion(counter) is null, stallSeconds: 10, gameSeconds: 15);
        }
        catch (TimeoutException) { }

        Assert.Equal(taken, a.Match?.GetOpenQuestion(counter) is null);
    }

    /// <summary>
    /// No clock of his told: a time-out of his seat in a game created with a clock per player is held to that clock, as
    /// this program counts it down from when it put his question to him; others thinking before it cost him nothing, and
    /// so does the time that the turn notice naming him was held back on its way, while his question was open in the
    /// rules here but put to nobody. The server counted from when it asked him, before its notice came here: its
    /// time-out a moment before this program's count runs out is taken, one with a tenth of the clock left is not. A game created with none leaves his time to the server, and a clock that the server
    /// told stands over the one of the creation.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 0, 0, true)]
    [InlineData(3_600, -1, 0, 0, 3_239, false)]
    [InlineData(3_600, -1, 0, 0, 3_599, true)]
    [InlineData(3_600, -1, 0, 0, 3_601, true)]
    [InlineData(3_600, -1, 7_200, 0, 60, false)]
    [InlineData(3_600, -1, 0, 3_000, 601, false)]
    [InlineData(3_600, -1, 0, 3_000, 3_601, true)]
    [InlineData(3_600, 60, 0, 0, 61, true)]
    [InlineData(3_600, 0, 0, 0, 0, true)]
    public void With_no_clock_of_his_told_his_time_out_is_held_to_the_clock_the_game_was_created_with(
        int createdSeconds,
        int toldSeconds,
        int othersThinkSeconds,
        int noticeHeldSeconds,
        int heThinksSeconds,
        bool taken
    )
    {
        var time = 1_000_000L;
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table, () => time)
        {
            CreatedClock = createdSeconds > 0 ? createdSeconds * 1000L : null,
        };
        if (toldSeconds >= 0)
            judge.Clocks([
                new PlayerClock
                {
                    PlayerId = Window,
                    Clock = new GameClock { Armed = true, Remaining = toldSeconds * 1000L },
                },
            ]);
        var peers = table.Put(Peer, counter: 3);
        time += othersThinkSeconds * 1000L;
        // The peer's answer opens his question.
        judge.Took(peers, "{\"peer\":1}", judge.Sender(AnswerPath.Commit, Peer)!);
        table.Answered(3);
        table.Put(Window, counter: 4);
        if (noticeHeldSeconds > 0)
        {
            time += noticeHeldSeconds * 1000L;
            // The turn notice that names him comes at last, and this program puts his question to him.
            judge.AnswersFrom(Window);
        }
        time += heThinksSeconds * 1000L;

        Assert.Equal(taken, judge.TimeOutNotice(Window, PlayerStatus.Timeout).Taken);
    }

    /// <summary>The server's word on the clocks of the game: the seat's hour is used up.</summary>
    internal static Message RunOut(long gameId, int seat) =>
        Numbered(
            547,
            m =>
                m.ClocksStatusRequest = new()
                {
                    GameId = gameId,
                    Clock =
                    {
                        new PlayerClock
                        {
                            PlayerId = seat,
                            Clock = new GameClock { Duration = 3_600_000, Remaining = 0 },
                        },
                    },
                }
        );

    private const long GameId = 4_711;

    private const int Window = 1;

    private const int Peer = 2;
}
