using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The other person at an online table forfeits and his program ends: the one left plays on, with a computer in that
/// seat, to the game's end screen, whether he was at the table then or away from it.
/// </summary>
public sealed class ForfeitTests
{
    private const string AtTheTable = "at the table";
    private const string LeftByTheMenu = "left by the match menu";
    private const string Killed = "his program killed";

    private const string Created = "a created game";
    private const string AmongFriends = "a game among friends";

    /// <summary>
    /// Where the player is when the other forfeits, what game it is, who created it (and so plays the computers), and
    /// whether it is live.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Forfeits =>
        new()
        {
            { AtTheTable, Created, false, false },
            { AtTheTable, Created, true, false },
            { AtTheTable, Created, true, true },
            { AtTheTable, AmongFriends, true, false },
            { LeftByTheMenu, Created, true, false },
            { LeftByTheMenu, AmongFriends, true, false },
            { Killed, Created, true, false },
            { Killed, Created, false, true },
        };

    [Theory]
    [MemberData(nameof(Forfeits))]
    public async Task The_player_left_when_the_other_forfeits_plays_on_to_the_end_screen(
        string where,
        string kind,
        bool peerCreates,
        bool live
    )
    {
        await using var table = await PeerMatch.StartAsync(
            live: live,
            peerCreates: peerCreates,
            amongFriends: kind == AmongFriends
        );
        var game = table.Game;
        var server = table.World.Server.TableOf(table.GameId)!;
        switch (where)
        {
            case LeftByTheMenu:
                table.LeaveByTheMenu();
                break;
            case Killed:
                table.Crash();
                break;
        }

        // The peer's program logs in this process: what the server refuses him once his forfeit is in, the hand-ins for the
        // computers that he no longer plays, shows among the game's own errors. The player's connection is refused nothing.
        var expected = game.IsExpected;
        game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("#505 ErrorRequest", StringComparison.Ordinal);
        List<string> refused = [];
        OnlineServices.Server!.ServerConnection.ErrorRequestReceived += (error, _) =>
            refused.Add($"{error.Code}: {error.Msg}");

        table.Peer.Bridge!.Forfeit();
        OnlineWorld.Until(
            game.Host,
            () =>
            {
                table.Peer.Pump();
                return server.Forfeiters.Contains(table.Peer.Seat);
            },
            "the peer's forfeit"
        );
        table.Peer.Kill();
        if (where != AtTheTable)
            table.TakeUpFromTheList();

        game.PlayToEnd();
        Assert.Single(server.Results);
        Assert.Empty(refused);
    }
}
