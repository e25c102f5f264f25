using Vorn.Testing.Online;
using Proto = VornPyxen.networking.protobuf;
using Q = com.quenmarsh.async;
using Status = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game among friends whose match is built here from a report of the game that a relay rewrote, as is every later
/// report to the player, the record of its creation too. Where this program accepted the invitation, it holds the
/// game's settings as they stood, and a match built otherwise is given up at the first report, before a forged
/// time-out can answer his question. Where it holds nothing, as a program started afresh, a report that gives the game
/// no clock leaves no clock for a time-out to run out: the server's word that his time is out is refused.
/// </summary>
public sealed class FriendsGameHeldToWhatThisProgramSawTests
{
    public enum Rewrite
    {
        /// <summary>Nothing: the game as the server holds it.</summary>
        None,

        /// <summary>A minute's clock in place of the hour.</summary>
        ShorterClock,

        /// <summary>Played together, where the game is played in turn.</summary>
        Live,

        /// <summary>No clock at all.</summary>
        NoClock,

        /// <summary>No clock in the report the match is built from, and no record of the creation in any later one.</summary>
        NoClockNoRecord,
    }

    public enum Outcome
    {
        /// <summary>The forged time-out is refused, and his question waits for him in the game that goes on.</summary>
        PlaysOn,

        /// <summary>The game cannot go on here: it is given up before any time-out comes.</summary>
        GivenUp,
    }

    public static TheoryData<Rewrite, bool, Outcome> Rows =>
        new()
        {
            { Rewrite.None, true, Outcome.PlaysOn },
            { Rewrite.ShorterClock, true, Outcome.GivenUp },
            { Rewrite.Live, true, Outcome.GivenUp },
            { Rewrite.NoClock, true, Outcome.GivenUp },
            { Rewrite.NoClockNoRecord, true, Outcome.GivenUp },
            { Rewrite.NoClock, false, Outcome.PlaysOn },
            { Rewrite.NoClockNoRecord, false, Outcome.PlaysOn },
        };

    /// <summary>
    /// A invites B and a computer to an hour's game; B accepts and holds his question back. A few seconds in, the relay
    /// tells B that his clock stands at nothing and that his time is out, or, in a live game, that he was idle.
    /// </summary>
    /// <param name="acceptedHere">Whether B's program holds the invitation he accepted.</param>
    [Theory]
    [MemberData(nameof(Rows))]
    public async Task A_forged_time_out_answers_nothing_for_him(Rewrite rewrite, bool acceptedHere, Outcome outcome)
    {
        await using var table = await OnlineTable.StartAsync(13);
        var (a, b) = (table.A, table.B);
        var invitation = Friends(a.Account, b.Account);
        a.Server.ServerConnection.SendEngageGameWithFriendsRequest(invitation, [b.Account, 0]);
        table.Until(() => b.Started.Count > 0, "B's invitation");
        var gameId = b.Started[^1].GameId;
        table.Watch(gameId);
        table.Server.Reporting = (asking, report) =>
            asking == b.Account && report.GameId == gameId ? Rewritten(report, rewrite, built: false) : report;
        b.Server.ServerConnection.SendAnswerInvitationRequest(gameId, accept: true);
        if (acceptedHere)
            b.Server.LobbyWorkflow.AcceptedInvitation(gameId, invitation, Stage.Clock.Provider.GetTimestamp());
        table.Until(() => table.Server.TableOf(gameId) is not null, "the game begun");
        a.Play(ReportTo(table, a, gameId));
        table.Until(() => a.Bridge is { Initialized: true }, "A's match");

        b.HoldsBack = _ => true;
        var toPlay = ReportTo(table, b, gameId);
        toPlay.Configuration ??= invitation.Clone();
        b.Play(Rewritten(toPlay, rewrite, built: true));
        var givenUp = outcome == Outcome.GivenUp;
        table.Until(
            () =>
            {
                a.Pump();
                b.Pump();
                return givenUp
                    ? b.Unplayable
                    : b.Unplayable || b.Bridge is { Initialized: true } && b.OpenCounterOf(b.Seat) is not null;
            },
            givenUp ? "B's match given up" : "B asked"
        );
        if (givenUp)
        {
            Assert.Contains(
                table.Host.Logged,
                entry => entry.Message.Contains("as this program created or joined it", StringComparison.Ordinal)
            );
            return;
        }
        var counter = b.OpenCounterOf(b.Seat)!.Value;
        OnlineWorld.Settle(table.Host, 5f);
        var mark = table.Host.Logged.Count;
        table.Server.Tell(b.Account, ClockRunOut(gameId, b.Seat));
        table.TellTimeOut(b, b.Seat, rewrite == Rewrite.Live ? Status.Idle : Status.Timeout, mark);

        Assert.False(table.Logged(mark, $"Selecting for AI {b.Seat}"), "B's computer answers for him");
        Assert.NotNull(b.Match!.GetOpenQuestion(counter));
        Assert.False(b.Unplayable);
    }

    /// <summary>Three seats, the last a computer's, on an hour's clock, played in turn.</summary>
    private static Q.GameConfiguration Friends(int a, int b) =>
        new()
        {
            Name = "Among friends",
            FirstPlayer = 1,
            GameMode = Q.GameConfiguration.Types.GameMode.Asynchronous,
            MinPlayers = 3,
            MaxPlayers = 3,
            Timeout = OnlineWorld.HourClock,
            Data = Google.Protobuf.MessageExtensions.ToByteString(
                new Proto.VornGameConfiguration
                {
                    IsFriendGame = true,
                    CreatedBy = a,
                    HumanPlayers =
                    {
                        new Proto.VornHumanPlayer { PlayerId = a, House = Proto.House.None },
                        new Proto.VornHumanPlayer { PlayerId = b, House = Proto.House.None },
                    },
                    AiPlayers =
                    {
                        new Proto.VornAIPlayer { Difficulty = 2, House = Proto.House.None },
                    },
                }
            ),
        };

    private static Q.StatusReport ReportTo(OnlineTable table, HeadlessClient client, long gameId)
    {
        Q.StatusReport? told = null;
        client.Server.GeneralWorkflow.GetGameInformation((_, report) => told = report, gameId);
        table.Until(() => told is not null, "the report");
        return told!;
    }

    /// <param name="built">Whether it is the report that the match is built from, which always names the settings.</param>
    private static Q.StatusReport Rewritten(Q.StatusReport report, Rewrite rewrite, bool built)
    {
        if (rewrite == Rewrite.None || report.Configuration is null)
            return report;
        var copy = report.Clone();
        switch (rewrite)
        {
            case Rewrite.ShorterClock:
                copy.Configuration.Timeout = 60;
                break;
            case Rewrite.Live:
                copy.Configuration.GameMode = Q.GameConfiguration.Types.GameMode.Synchronous;
                break;
            case Rewrite.NoClockNoRecord when !built:
                copy.Configuration = null;
                break;
            default:
                copy.Configuration.Timeout = 0;
                break;
        }
        return copy;
    }

    private static com.quenmarsh.mm.Message ClockRunOut(long gameId, int seat) =>
        GameServerStandIn.Numbered(
            543,
            m =>
                m.ClockPausedRequest = new()
                {
                    GameId = gameId,
                    Clock =
                    {
                        new Q.StatusReport.Types.PlayerClock
                        {
                            PlayerId = seat,
                            Clock = new()
                            {
                                Remaining = 0,
                                Armed = false,
                                Paused = true,
                            },
                        },
                    },
                }
        );
}
