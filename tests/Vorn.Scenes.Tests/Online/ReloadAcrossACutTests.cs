using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game loaded again because a notice rewrote its record loses its connection while it is taken up: the report that it
/// is built again from, or the one that its bridge plays the record from, goes with the connection. Once connected again
/// the game is taken up all the same, and play goes on in step.
/// </summary>
public sealed class ReloadAcrossACutTests
{
    public static TheoryData<string, CutPoint> Cuts =>
        new()
        {
            // The reply comes, and the connection is gone before the bridge built on it asks for its own report.
            { "the report the match is built from", CutPoint.AfterReply },
            // The bridge listens already when the connection goes, and its report with it.
            { "the report the bridge plays the record from", CutPoint.BeforeHandling },
        };

    [Theory]
    [MemberData(nameof(Cuts))]
    public async Task A_game_loaded_again_across_a_cut_is_taken_up_once_connected_again(string lost, CutPoint point)
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 8 && table.B.Bridge!.currentGameState!.Version >= 3);
        var b = table.B;
        var computer = table.Game.Seats.First(seat => seat.WWWId == 0).Id;
        var notice = table.TimeOutNotice(computer, PlayerStatus.Robot);
        notice.PlayerTimeoutRequest.State = Rewritten(b.Bridge!.currentGameState!).ToByteString();
        var cut = false;
        table.Server.Cuts = (account, request) =>
        {
            var due =
                !cut
                && account == b.Account
                && request.RequestNumber == 511
                && (point == CutPoint.AfterReply ? b.Bridge is null : b.Bridge is { Initialized: false });
            cut |= due;
            return due ? point : CutPoint.None;
        };
        var commits = table.Game.Commits.Count;

        table.Server.Tell(b.Account, notice);
        table.PlayOn(until: () => cut && table.Compared >= commits + 6);

        Assert.Equal(1, b.Reloads);
        Assert.False(b.Unplayable, $"{lost} lost, the game was given up");
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>The same history with one earlier answer put in place of another; as many answers, and no newer.</summary>
    private static VornGameState Rewritten(VornGameState held)
    {
        var rewritten = held.Clone();
        var actions = rewritten.GameActions;
        var at = Enumerable.Range(0, actions.Count - 1).First(index => actions[index] != actions[index + 1]);
        (actions[at], actions[at + 1]) = (actions[at + 1], actions[at]);
        return rewritten;
    }
}
