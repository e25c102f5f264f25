using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Stage.Animation;
using Vorn.Client.Hud.Clocks;
using Vorn.Client.Hud.Players;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Hud;

/// <summary>
/// The countdown on the panel of a seat that keeps a live game waiting pulses once the server calls its end, for every
/// idle time: with 90 seconds the end is called while the countdown shows, with a longer one in the very notice that
/// starts it, four seconds before it shows.
/// </summary>
public sealed class IdleCountdownTests
{
    /// <summary>
    /// The notices of the seat's idle time, as per cent used and allowed seconds, each followed by the seconds until
    /// the next; a notice of 0 per cent is its user data coming in, which ends the countdown.
    /// </summary>
    public static TheoryData<string, (int Progress, int Initial, float Then)[], string> Idling =>
        new()
        {
            { "a long idle time", [(75, 180, 5)], "Urgent" },
            { "the default idle time, halfway", [(50, 90, 5)], "Calm" },
            { "the default idle time, three quarters", [(50, 90, 22.5f), (75, 90, 1)], "Urgent" },
            { "a new countdown after one ended before it showed", [(75, 180, 1), (0, 0, 1), (50, 90, 5)], "Calm" },
        };

    [Theory]
    [MemberData(nameof(Idling))]
    public async Task The_countdown_pulses_from_the_call_of_its_end_until_it_goes(
        string idling,
        (int Progress, int Initial, float Then)[] notices,
        string pace
    )
    {
        await using var table = await PeerMatch.StartAsync(live: true, peerCreates: true);
        OnlineWorld.Until(
            table.Game.Host,
            () =>
                Director.FindAll<PlayerIdleTimerRenderer>().ToList() is { Count: > 0 } timers
                && timers.All(IsListening),
            "the panels' timers"
        );

        foreach (var (progress, initial, then) in notices)
        {
            if (progress == 0)
                table.Deliver(
                    nameof(ServerConnection.GameUserDataUpdatedRequestReceived),
                    new GameUserDataUpdatedRequest { GameId = table.GameId, PlayerId = table.Peer.Seat }
                );
            else
                table.Deliver(
                    nameof(ServerConnection.PlayerIdleProgressRequestReceived),
                    new PlayerIdleProgressRequest
                    {
                        GameId = table.GameId,
                        PlayerIds = { table.Peer.Seat },
                        Progress = progress,
                        Initial = initial,
                    }
                );
            table.Game.StepFor(then);
        }

        var clocks = Director
            .FindAll<PlayerIdleTimerRenderer>()
            .Select(timer => timer.animator)
            .Single(animator => animator.GetBool(PlayerPanelCues.On));
        Assert.True(pace == Pace(clocks), $"{idling}: {Pace(clocks)}");

        table.Deliver(
            nameof(ServerConnection.GameUserDataUpdatedRequestReceived),
            new GameUserDataUpdatedRequest { GameId = table.GameId, PlayerId = table.Peer.Seat }
        );
        table.Game.StepFor(1);

        Assert.Equal("Calm", Pace(clocks));
        Assert.False(clocks.GetBool(PlayerPanelCues.TimerEnding));
    }

    private static bool IsListening(PlayerIdleTimerRenderer timer) =>
        timer.Enabled && timer.animator.SceneObject.ActiveInHierarchy;

    /// <summary>The state of the layer that scales the countdown.</summary>
    private static string Pace(Animator clocks) =>
        Enumerable
            .Range(0, 4)
            .Select(layer => clocks.StateName(layer))
            .First(state => state is "Calm" or "Urgent" or "Over");
}
