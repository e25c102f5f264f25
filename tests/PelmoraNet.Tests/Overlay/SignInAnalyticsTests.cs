/*
 * Drives the sign-in panels of a running client and reads the analytics events they produce. Each
 * test first puts a Recorder in place of the analytics service, then goes through a sign-in and
 * waits for the event that marks its end. One sign-in succeeds after a mistyped password, the
 * other is aborted in the middle of a search.
 */
using PelmoraNet.Analytics;
using PelmoraNet.Foundation;
using PelmoraNet.SignIn;
using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;
using Properties = System.Collections.Generic.Dictionary<string, object?>;

namespace PelmoraNet.Tests.Overlay;

/// <summary>What the sign-in panels tell the analytics about how a sign-in went.</summary>
public sealed class SignInAnalyticsTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartGame();
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void A_mistyped_password_is_told_on_its_panel_and_is_no_failed_request_of_the_sign_in()
    {
        var sent = new Recorder();
        // Replaced before the sign-in starts, so that its events reach the recorder. The change
        // runs inside the engine, like the other direct calls on the game's objects here.
        game.Host.Engine.Run(() => CoreApplication.Instance.AnalyticsManager.AnalyticsService = sent);
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");

        SignInAs(game, "Corvane", "iron-and-salt");
        // The manager may not exist yet; comparing the nullable result with true makes that count
        // as not refused, and the wait goes on.
        Until(
            game.Host,
            () => Director.Find<SSOManager>()?.PasswordPanel.ErrorText.SceneObject.Active == true,
            "the refusal of the password"
        );
        game.Host.Engine.Run(() => Director.Find<SSOManager>()!.PasswordPanel.Text = "salt-and-iron");
        Press(game, "SSO.Continue");
        Until(game.Host, () => sent.Events.Any(e => e.Type == "CONNECT_PELMORANET_STOP"), "the end of the sign-in");

        // Single also fails the test if the end of the sign-in is reported twice.
        var stop = sent.Events.Single(e => e.Type == "CONNECT_PELMORANET_STOP").Properties;
        // The refused password must leave no trace in last_error, since the sign-in went on to
        // succeed.
        Assert.Equal((true, null), (stop["is_signin_complete"], stop["last_error"]));
    }

    [Fact]
    public void A_sign_in_left_while_its_search_is_on_its_way_puts_every_step_away_and_is_told_as_left()
    {
        var sent = new Recorder();
        game.Host.Engine.Run(() => CoreApplication.Instance.AnalyticsManager.AnalyticsService = sent);
        game.Click("menu.online");
        Press(game, "SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", "Corvane");

        // Starting values that cannot match the expected (0, false), so the test fails if the
        // block below does not run to its end.
        var (shown, waiting) = (-1, true);
        game.Host.Engine.Run(() =>
        {
            var flow = Director.Find<SSOManager>()!;
            // The search and the abort share one engine call with no frame between them, so the
            // sign-in is left while the search is still unanswered.
            flow.LoginPanel_Yes();
            flow.Abort();
            SSOBasePanel[] panels =
            [
                flow.DoYouHaveAnAccountPanel,
                flow.LoginPanel,
                flow.PasswordPanel,
                flow.ChooseALoginNamePanel,
                flow.WelcomePanel,
                flow.OkPanel,
            ];
            (shown, waiting) = (
                panels.Count(panel => panel.SceneObject.Active),
                flow.LoginPanel.Buttons.Any(button => !button.Interactable)
            );
        });
        Until(game.Host, () => sent.Events.Any(e => e.Type == "CONNECT_PELMORANET_STOP"), "the end of the sign-in");

        // No panel may stay visible, and no button of the login panel may stay disabled from the
        // wait for the search.
        Assert.Equal((0, false), (shown, waiting));
        Assert.Equal(
            false,
            sent.Events.Single(e => e.Type == "CONNECT_PELMORANET_STOP").Properties["is_signin_complete"]
        );
    }

    /// <summary>
    /// Keeps the logged events in order for the tests to query; user properties and ids are
    /// accepted and dropped.
    /// </summary>
    private sealed class Recorder : IAnalyticsService
    {
        public List<(string Type, Properties Properties)> Events { get; } = [];

        public void LogEvent(string eventType, Properties eventProperties) => Events.Add((eventType, eventProperties));

        public void UpdateUserProperties(Properties userProperties) { }

        public void SetUserId(string? userId) { }
    }
}
