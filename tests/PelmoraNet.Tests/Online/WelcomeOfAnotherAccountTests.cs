using com.quenmarsh.mm;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>
/// A welcome that names another account than the one signing in fails the sign-in: the session it carries is kept for
/// nobody, and nothing done here is taken as that account's.
/// </summary>
public sealed class WelcomeOfAnotherAccountTests : IAsyncLifetime
{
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
        // The game goes first, while the servers it is connected to are still up.
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void A_welcome_naming_another_account_fails_the_sign_in()
    {
        // Increment stands last in the condition, so only Corvane's sign-ins are counted: the
        // first makes it 1 and gets the forged welcome, the next makes it 2 and gets null, which
        // leaves the usual answer.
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
        // IsAuthenticated is already false once the connection is cut, so the count is needed to
        // know that the forged welcome was given out.
        Until(game.Host, () => Volatile.Read(ref forged) >= 1 && !auth.IsAuthenticated, "the forged welcome");
        Settle(game.Host);
        Assert.False(auth.IsAuthenticated);
        Assert.Null(auth.AuthenticatedPlayer);
        Assert.Equal(corvane.Id, auth.LastAccount);

        // Corvane signs in again as after any failed sign-in, then Brisk on the same program: he hands in no session.
        world.Server.Cut();
        // Waits for the id, since a welcome alone would not tell whose it was.
        Until(game.Host, () => auth.AuthenticatedPlayer?.WWWId == corvane.Id, "Corvane's own welcome");
        SignOutAndIn(brisk, "Brisk", "second-of-two");
        var briskSignIn = world.Server.ReceivedNumbered(400).Last().AsyncAuthRequest;
        Assert.Equal("Brisk", briskSignIn.Name);
        // The forged session came with Brisk's id, so it would turn up here had it been kept for
        // him.
        Assert.Null(briskSignIn.Session);
    }

    private void SignOutAndIn(WebServicesStandIn.Account account, string login, string password)
    {
        // Counted before signing out, so that an earlier sign-in of the same account cannot end
        // the wait below.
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
