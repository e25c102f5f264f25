using com.quenmarsh.async;
using PelmoraNet.Foundation;
using Stage;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Players;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Shell;
using Vorn.Testing.Online;
using Vorn.Testing.Soak;
using Zrk.Client.Scenes;
using static Vorn.Testing.Online.GameServerStandIn;
using static Vorn.Testing.Online.OnlineWorld;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>The seats of a match that the game server says a computer now plays, against the stand-in on loopback.</summary>
public sealed class ReplacedSeatTests : IAsyncLifetime
{
    private const int Table = 7;

    /// <summary>The account of the second of the table's two people.</summary>
    private const int Opponent = 2;

    private OnlineWorld world = null!;
    private Menus game = null!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartWelcomed("Corvane", "salt-and-iron");
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    /// <summary>One connection carries the notices of every game that the player sits in.</summary>
    [Fact]
    public void Only_a_notice_of_this_games_own_id_marks_a_seat_as_played_by_the_computer()
    {
        // The table's own match, presented as one of the game server's; only its seat markers matter here.
        Catalog.Add(
            StartOfflineMatch.ControllerTemplate,
            () => new SceneObject("Match") { Tag = Finder.TAG }.With(new SeatsServedOnline())
        );
        Settle(game.Host);
        Finder.FindOrThrow<VornMatchProvider>().CreateMatch(Variant.SixSeats.Setup(Table, humans: 2));
        game.Await(SceneNames.Playmat);
        Settle(game.Host, 1);

        var heard = 0;
        CoreApplication.Instance.ScalableServerManager!.ServerConnection.PlayerReplacedRequestReceived += (_, _) =>
            heard++;
        world.Server.Push(Replaced(Table + 1, Opponent));
        Until(game.Host, () => heard == 1, "the other game's notice");
        Settle(game.Host);
        Assert.Equal(5, Markers().Count()); // one for each opponent
        Assert.DoesNotContain(Markers(), marked => marked);

        world.Server.Push(Replaced(Table, Opponent));
        Until(game.Host, () => Markers().Contains(true), "the seat's marker");
        Assert.Single(Markers(), marked => marked);
    }

    private static IEnumerable<bool> Markers() =>
        Director.FindAll<ReplacedByBotRenderer>().Select(renderer => renderer.botIcon.Active);

    private static com.quenmarsh.mm.Message Replaced(long gameId, long player) =>
        Numbered(
            537,
            m =>
                m.PlayerReplacedRequest = new()
                {
                    GameId = gameId,
                    PlayerId = (int)player,
                    BecomeRobot = true,
                    Status = PlayerStatus.Timeout,
                }
        );

    private sealed class SeatsServedOnline : VornOfflineMatch
    {
        public override bool IsOnline => true;
    }
}
