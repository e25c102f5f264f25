using com.quenmarsh.mm;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>
/// One program, two accounts one after the other: what the game server gave the first, its session and the leavings
/// it may not have heard, goes with the first account only, and comes back with it; a welcome that names another account
/// than the one signing in fails the sign-in.
/// </summary>
public sealed class SignInOfTheNextAccountTests : IAsyncLifetime
{
    private const long Here = (1L << 32) | 7;
    private const long ForgedSession = 777777;

    private OnlineWorld world = null!;
    private Menus game = null!;
    private WebServicesStandIn.Account corvane = null!;
    private WebServicesStandIn.Account brisk = null!;

    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        corvane = world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        brisk = world.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org");
        game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Server.AuthenticationWorkflow.IsAuthenticated, "Corvane's welcome");
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void A_session_goes_only_with_the_account_it_was_given_to()
    {
        // Back after a cut, the same account resumes the session that it was given.
        var signIns = world.Server.SignInsOf(corvane.Id);
        world.Server.Cut(corvane.Id);
        Until(game.Host, () => world.Server.SignInsOf(corvane.Id) > signIns, "Corvane back after the cut");
        Until(game.Host, () => Server.AuthenticationWorkflow.IsAuthenticated, "Corvane's welcome after the cut");
        var first = world.Server.ReceivedNumbered(400).Last().AsyncAuthRequest.Session;
        Assert.NotNull(first);

        SignOutAndIn(brisk, "Brisk", "second-of-two");
        var briskSignIn = world.Server.ReceivedNumbered(400).Last().AsyncAuthRequest;
        Assert.Equal("Brisk", briskSignIn.Name);
        Assert.Null(briskSignIn.Session);

        SignOutAndIn(corvane, "Corvane", "salt-and-iron");
        var corvaneAgain = world.Server.ReceivedNumbered(400).Last().AsyncAuthRequest;
        Assert.Equal("Corvane", corvaneAgain.Name);
        Assert.Equal(first, corvaneAgain.Session);
    }

    /// <summary>
    /// Corvane leaves a live game while the connection is down, and signs out before it comes back. Brisk, signed in
    /// next, tells the server nothing of it; Corvane, back, tells it as his own.
    /// </summary>
    [Fact]
    public void A_leaving_is_told_again_only_at_the_sign_in_of_the_account_that_left()
    {
        Server.GameWorkflow.SwitchToGame(Here);
        Settle(game.Host);
        world.Server.CutOff(corvane.Id, TimeSpan.FromHours(1));
        Until(game.Host, () => !Server.AuthenticationWorkflow.IsAuthenticated, "the connection gone");
        Server.GameWorkflow.LeaveLiveGame(Here);
        Server.GameWorkflow.LeaveGame(Here);
        world.Server.LetBack(corvane.Id);

        var mark = world.Server.Received.Count;
        SignOutAndIn(brisk, "Brisk", "second-of-two");
        Assert.Empty(LeavingsOfHereSince(mark));

        mark = world.Server.Received.Count;
        SignOutAndIn(corvane, "Corvane", "salt-and-iron");
        Assert.Single(LeavingsOfHereSince(mark));
    }

    private IEnumerable<Message> LeavingsOfHereSince(int mark) =>
        world.Server.Received.Skip(mark).Where(m => m.LeaveSyncGameRequest?.GameId == Here);

    /// <summary>A welcome that names another account fails the sign-in: its session is kept for nobody.</summary>
    [Fact]
    public void A_welcome_naming_another_account_fails_the_sign_in()
    {
        var forged = 0;
        world.Server.Script(message =>
            message.RequestNumber == 400
            && message.AsyncAuthRequest.Name == "Corvane"
            && Interlocked.Increment(ref forged) == 1
                ?
                [
                    GameServerStandIn.Numbered(
                        406,
                        reply =>
                            reply.AsyncConnectedRequest = new()
                            {
                                Session = new com.quenmarsh.async.Session { Id = ForgedSession },
                                Player = new com.quenmarsh.Player { WWWId = brisk.Id, Name = "Brisk" },
                            }
                    ),
                ]
                : null
        );
        var auth = Server.AuthenticationWorkflow;
        world.Server.Cut();
        Until(game.Host, () => Volatile.Read(ref forged) >= 1 && !auth.IsAuthenticated, "the forged welcome");
        Settle(game.Host);
        Assert.False(auth.IsAuthenticated);
        Assert.Null(auth.AuthenticatedPlayer);
        Assert.Equal(corvane.Id, auth.LastAccount);

        // Corvane signs in again as after any failed sign-in, then Brisk on the same program: he hands in no session.
        world.Server.Cut();
        Until(game.Host, () => auth.AuthenticatedPlayer?.WWWId == corvane.Id, "Corvane's own welcome");
        SignOutAndIn(brisk, "Brisk", "second-of-two");
        var briskSignIn = world.Server.ReceivedNumbered(400).Last().AsyncAuthRequest;
        Assert.Equal("Brisk", briskSignIn.Name);
        Assert.Null(briskSignIn.Session);
    }

    private void SignOutAndIn(WebServicesStandIn.Account account, string login, string password)
    {
        var signIns = world.Server.SignInsOf(account.Id);
        var gate = CoreApplication.Instance.OAuthGate;
        gate.LogOut();
        Until(game.Host, () => !Server.AuthenticationWorkflow.IsAuthenticated, "signed out");
        SignInWithTheGate(gate, login, password);
        Until(game.Host, () => world.Server.SignInsOf(account.Id) > signIns, $"{login}'s sign-in");
        Until(
            game.Host,
            () => Server.AuthenticationWorkflow.AuthenticatedPlayer?.WWWId == account.Id,
            $"{login}'s welcome"
        );
        Settle(game.Host);
    }
}
