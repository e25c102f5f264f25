using Stage;
using Vorn.Client.Hud.Players;
using Vorn.Client.Online;
using Vorn.Client.Previews;
using Vorn.Testing.Online;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The houses' panels of an online match say which of the other players has gone from the table.</summary>
public sealed class PresenceTests
{
    /// <summary>
    /// His mark says that he is away, and what becomes of his turns: nothing plays them for him while the game waits, and
    /// a slow game waits for him until his time runs out.
    /// </summary>
    [Theory]
    [InlineData(
        false,
        "This player is away from the table. The game waits for them until their time runs out; then a computer plays their turn."
    )]
    [InlineData(true, "This player is away from the table. Unless they are back in time, a computer plays their turn.")]
    public async Task A_player_who_leaves_the_match_is_marked_on_his_panel_as_away_until_he_comes_back(
        bool live,
        string says
    )
    {
        await using var table = await PeerMatch.StartAsync(live: live);
        var (game, peer) = (table.Game, table.Peer);
        Assert.False(Marked(), "a seat was marked while everybody sat at the table");

        game.Host.Engine.Run(() => peer.Server.GameWorkflow.LeaveGame(table.GameId));
        OnlineWorld.Until(game.Host, Marked, "the peer's panel marked");
        Assert.Equal(says, MarkSays());

        game.Host.Engine.Run(() => peer.Server.GameWorkflow.SwitchToGame(table.GameId));
        OnlineWorld.Until(game.Host, () => !Marked(), "the mark gone again");
    }

    public static TheoryData<string> AfterTheForfeit => [StaysOnHisEndScreen, LeavesTheTable, IsKilled];

    private const string StaysOnHisEndScreen = "stays on his end screen, the game still open under it";
    private const string LeavesTheTable = "leaves the table";
    private const string IsKilled = "is killed";

    /// <summary>
    /// A house given up is played on by a computer, and its panel says so whatever its player does then: his own window
    /// keeps the game open under his end screen, so the server counts him in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(AfterTheForfeit))]
    public async Task A_house_given_up_stays_marked_as_the_computers_whatever_its_player_does_next(string then)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer) = (table.Game, table.Peer);
        var server = table.World.Server.TableOf(table.GameId)!;
        var expected = game.IsExpected;
        game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("#505 ErrorRequest", StringComparison.Ordinal);

        peer.Bridge!.Forfeit();
        OnlineWorld.Until(
            game.Host,
            () =>
            {
                peer.Pump();
                return server.Forfeiters.Contains(peer.Seat);
            },
            "the peer's forfeit"
        );
        OnlineWorld.Until(game.Host, Marked, "the given-up house marked as the computer's");
        Assert.Equal("A computer is playing for this player.", MarkSays());
        var presences = 0;
        OnlineServices.Server!.ServerConnection.PlayerPresenceUpdateRequestReceived += (_, _) => presences++;
        switch (then)
        {
            case StaysOnHisEndScreen:
                // Any coming to the table has the server tell everyone who is in the game, the forfeiter among them.
                game.Host.Engine.Run(() => peer.Server.GameWorkflow.SwitchToGame(table.GameId));
                break;
            case LeavesTheTable:
                game.Host.Engine.Run(() => peer.Server.GameWorkflow.LeaveGame(table.GameId));
                break;
            case IsKilled:
                peer.Kill();
                table.World.Server.Cut(peer.Account);
                break;
        }
        OnlineWorld.Until(game.Host, () => presences > 0, "the server's word on who is at the table");
        OnlineWorld.Settle(game.Host, 1);
        Assert.True(Marked(), "the computer's mark went from the house given up");
        Assert.Equal("A computer is playing for this player.", MarkSays());
    }

    private static bool Marked() => Director.FindAll<ReplacedByBotRenderer>().Any(seat => seat.botIcon.Active);

    /// <summary>What the note of the one mark shown says, its reason after it.</summary>
    private static string MarkSays()
    {
        var note = Director
            .FindAll<ReplacedByBotRenderer>()
            .Single(seat => seat.botIcon.Active)
            .botIcon.Get<TextPalara>()!;
        return string.Join(' ', new[] { note.Tooltip, note.Caveat }.OfType<string>().Select(key => L.LT(key)));
    }
}
