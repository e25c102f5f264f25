/*
 * Checks whether a leaving is repeated to the game server after a cut, in four situations that
 * differ in what the server can have heard. InitializeAsync signs the player in and puts the game
 * Here on screen; the test then cuts the connection before or after Leave, lets the account back
 * and waits for a new sign-in. The verdict comes from the messages recorded after a mark taken
 * just before the return.
 */
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>
/// A player leaves a live game as his connection drops. The server resumes his session in the game that it had on screen,
/// so a leaving that it may not have heard is told again once he is signed in, and never once he is back at that table.
/// </summary>
public sealed class LeavingHeardTests : IAsyncLifetime
{
    private const long Here = (1L << 32) | 7;

    private OnlineWorld world = null!;
    private Menus game = null!;
    private WebServicesStandIn.Account account = null!;

    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        account = world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Server.AuthenticationWorkflow.IsAuthenticated, "the game server's welcome");
        Server.GameWorkflow.SwitchToGame(Here);
        Settle(game.Host);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    public const string WhileDown = "left while the connection is down";
    public const string BeforeACut = "left just before a cut, before the server answered anything sent after it";
    public const string AnsweredPast = "left, and the server answered a later request before the cut";
    public const string TakenUpAgain = "left while the connection is down, and taken up again before the sign-in";

    [Theory]
    [InlineData(WhileDown, true)]
    [InlineData(BeforeACut, true)]
    [InlineData(AnsweredPast, false)]
    [InlineData(TakenUpAgain, false)]
    public void A_leaving_that_the_server_may_not_have_heard_is_told_again_once_signed_in(string how, bool toldAgain)
    {
        var signIns = world.Server.SignInsOf(account.Id);
        if (how == BeforeACut)
            world.Server.Cuts = (_, request) => request.RequestNumber == 538 ? CutPoint.BeforeHandling : CutPoint.None;
        if (how is WhileDown or TakenUpAgain)
        {
            // The hour merely outlasts the test; LetBack below ends the ban early.
            world.Server.CutOff(account.Id, TimeSpan.FromHours(1));
            Until(game.Host, () => !Server.AuthenticationWorkflow.IsAuthenticated, "the connection gone");
        }

        Leave();
        if (how == AnsweredPast)
        {
            // The ping follows the leaving on the same connection, so an answer to it shows that
            // the server got past the leaving.
            var ping = Server.ServerConnection.SendPingRequest();
            Until(game.Host, () => world.Server.ReceivedIds(777).Contains(ping), "the ping after the leaving");
            // Lets the ping's answer reach the game before the cut; without it the leaving would
            // still count as possibly unheard.
            Settle(game.Host);
            world.Server.Cut(account.Id);
        }
        if (how == TakenUpAgain)
            Server.GameWorkflow.SwitchToGame(Here);
        if (how == BeforeACut)
            Until(game.Host, () => !Server.AuthenticationWorkflow.IsAuthenticated, "the cut");
        // Taken once the leaving is over. In the BeforeACut case the wait above comes first, so
        // the original telling falls before the mark and is not counted as a repeat.
        var mark = world.Server.Received.Count;
        // Must be cleared before the return, or a repeated leaving could be cut off again.
        world.Server.Cuts = null;
        world.Server.LetBack(account.Id);
        Until(game.Host, () => world.Server.SignInsOf(account.Id) > signIns, "the sign-in after the cut");
        Until(game.Host, () => Server.AuthenticationWorkflow.IsAuthenticated, "the welcome after the cut");
        Settle(game.Host);

        var after = world.Server.Received.Skip(mark).ToList();
        // A repeat consists of both messages, the leaving of Here and the switch to game 0. Each
        // must appear exactly once, or not at all.
        Assert.Equal(toldAgain ? 1 : 0, after.Count(m => m.LeaveSyncGameRequest?.GameId == Here));
        Assert.Equal(toldAgain ? 1 : 0, after.Count(m => m.SwitchedToGameRequest is { GameId: 0 }));
    }

    /// <summary>As the board of a live game is taken down for the menu.</summary>
    private static void Leave()
    {
        Server.GameWorkflow.LeaveLiveGame(Here);
        Server.GameWorkflow.LeaveGame(Here);
    }
}
