using Stage;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>What an online game writes to the console warns only of what is out of the ordinary.</summary>
public sealed class OnlineLogTests
{
    private const string AheadOfUs = "we received newer data from our ack";

    [Fact]
    public async Task The_computers_turns_committed_by_the_other_client_ahead_of_ours_are_no_warning()
    {
        // The peer creates the game, and so plays its computer: its turns reach the player only as updates.
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var seat = table.World.Server.TableOf(table.GameId)!.SeatOf(table.Account.Id);
        var ours = $"[{seat}] {AheadOfUs}";

        table.Game.PlayUntil(() =>
        {
            table.Peer.Pump();
            return Ahead(table).Any();
        });

        Assert.All(Ahead(table), entry => Assert.Equal(LogKind.Info, entry.Kind));

        IEnumerable<LogEntry> Ahead(PeerMatch table) =>
            table.Game.Host.Logged.Where(entry => entry.Message.Contains(ours, StringComparison.Ordinal));
    }
}
