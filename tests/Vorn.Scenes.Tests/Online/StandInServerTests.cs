using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The stand-in game server as the soaks lean on it.</summary>
public sealed class StandInServerTests
{
    /// <summary>
    /// A connection just cut is held by the server until its reading side ends; a notice told to it meanwhile is lost,
    /// and a relay that counts it as delivered would wait for a client to log what it never had.
    /// </summary>
    [Fact]
    public async Task A_notice_told_to_a_connection_just_cut_reaches_none()
    {
        await using var table = await OnlineTable.StartAsync(seed: 3);
        table.Begin(computers: 1);
        // Of another game, so that the client passes it over.
        var notice = Numbered(568, m => m.GameStateUpdatedRequest = new() { GameId = table.GameId + 1 });

        var before = table.Server.Tell(table.B.Account, notice);
        table.Server.Cut(table.B.Account);
        var after = table.Server.Tell(table.B.Account, notice);

        Assert.Equal((1, 0), (before, after));
    }
}
