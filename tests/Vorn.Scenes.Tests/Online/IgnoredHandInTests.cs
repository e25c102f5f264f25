using Vorn.Testing.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A hand-in that the bridge ignores, as one of another turn than the one played together under way here, hands nothing
/// in and tells nothing of the seat: a turn that the seat left idle stays given away.
/// </summary>
public sealed class IgnoredHandInTests
{
    /// <summary>
    /// A live game: B leaves his turn idle, and the server gives it to the driver, who commits it. A relay then tells the
    /// driver of a hand-in under B's seat, numbered a turn ahead of the server's. The driver logs it ignored, and B's turn
    /// is still the one given away there: the server's word that the seat is his again hands it back.
    /// </summary>
    [Fact]
    public async Task A_hand_in_numbered_a_turn_ahead_leaves_the_idle_turn_given_away()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        table.BeginLiveUntilBsIdleTurnIsGivenAway();
        Assert.True(a.Bridge!.IsTurnGivenAway(b.Seat), "the idle turn was not given away");

        var mark = table.Host.Logged.Count;
        var ahead = table.Game.TurnIndex + 1;
        table.Server.Tell(a.Account, table.HandInTold(b.Seat, ahead, OnlineTable.HandInOf(b.Seat, ahead, "{}")));
        table.UntilLogged(a, mark, "the driver reads the hand-in", $"Ignoring a hand-in of {b.Seat} ");

        // Only a seat still given away is handed back by the server's word that it is its player's again.
        mark = table.Host.Logged.Count;
        table.Server.Tell(
            a.Account,
            GameServerStandIn.Replaced(table.GameId, b.Seat, PlayerStatus.Idle, becomeRobot: false)
        );
        table.Until(
            () =>
            {
                a.Pump();
                return table.Logged(mark, "is its player's again, status Idle")
                    || table.Logged(mark, "hands nothing back");
            },
            "the driver reads the hand-back"
        );
        Assert.True(
            table.Logged(mark, "is its player's again, status Idle"),
            $"a hand-in logged as ignored ended the idle turn's hand-over:\n{table.BridgeLog(mark)}"
        );
    }
}
