/*
 * Runs the game with settings that name no server and checks that neither start-up, sign-in nor
 * the community screens touch the network. A NetworkWatch listens to the runtime's own socket and
 * name look-up events while the test drives the panels, and its list must be empty at the end. The
 * sign-in must still end properly, with a complaint to the player and an abort error to the
 * caller.
 */
using System.Diagnostics.Tracing;
using PelmoraNet.Foundation;
using PelmoraNet.Network;
using Stage;
using Vorn.Testing.Client;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>A copy of the game whose settings name no server.</summary>
public sealed class OfflineTests
{
    [Fact]
    public void With_default_settings_the_services_start_and_open_no_socket_and_sign_in_says_it_cannot_connect()
    {
        // Created before the game, so that the start of the services is heard too.
        using var network = new NetworkWatch();
        using var game = new Menus();
        Assert.NotNull(CoreApplication.Instance.ScalableServerManager);

        game.Click("menu.online");
        Assert.True(Menus.Shows("no online server"));
        game.Back();

        OAuthError? refusal = null;
        // Opens the sign-in panels and leaves the callback waiting until the player finishes or
        // gives up.
        CoreApplication.Instance.OAuthGate.GetPrivateAccessToken(silentFailure: false, error => refusal = error);
        Settle(game.Host);
        game.Click("SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", "Ayla");
        game.Click("SSO.Continue");
        Until(game.Host, () => Menus.Shows("cannot connect to the online services"), "the complaint");

        // Closing the panels is what answers the waiting request, so the abort error can be
        // checked only after this.
        game.Click("Standard.Ok").Click("Close");
        Settle(game.Host);
        Assert.Equal(OAuthGate.kAbortError, refusal?.error);
        game.Click("menu.rules");
        Assert.True(Menus.Shows("Rules"));
        Assert.Empty(network.Events);
    }

    [Fact]
    public void With_default_settings_the_community_screens_open_no_socket()
    {
        using var network = new NetworkWatch();
        using var game = new Menus();
        Assert.False(Menus.Shows("More Games"));

        var hub = CoreApplication.Instance.CommunityHub!;
        var chat = new PelmoraNet.Overlay.ChatContent();
        hub.AddContent(new PelmoraNet.Overlay.PlayersListsContent());
        hub.AddContent(chat);
        chat.Reset(null);
        PelmoraNet.CrossPromotion.MoreGamesPopup.InstantiateMoreGames();
        Settle(game.Host);
        PelmoraNet.CrossPromotion.InterstitialPopup.InstantiateInterstitial();
        // Its call fails on a later frame, as a failed transport does, and a busy machine may take a while to run it.
        Until(
            game.Host,
            () => Director.Find<PelmoraNet.CrossPromotion.InterstitialPopup>() is null,
            "the interstitial to close by itself"
        );
        Assert.Empty(network.Events);
    }

    /// <summary>Hears every name look-up and every socket that the process opens while it lives.</summary>
    private sealed class NetworkWatch : EventListener
    {
        /// <summary>
        /// Field initializers run before the base constructor. That matters here, as
        /// EventListener's constructor already reports the existing sources and events may follow
        /// at once.
        /// </summary>
        private readonly List<string> events = [];

        public IReadOnlyList<string> Events
        {
            get
            {
                // Events are written on whichever thread opens the socket, so readers get a copy
                // made under the lock.
                lock (events)
                    return [.. events];
            }
        }

        /// <summary>
        /// Called for sources that exist already and for those created later, so it does not matter
        /// whether the network classes were used before.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name is "System.Net.Sockets" or "System.Net.NameResolution")
                EnableEvents(source, EventLevel.Informational);
        }

        protected override void OnEventWritten(EventWrittenEventArgs written)
        {
            // Counts the start of an attempt, so a connection or look-up that fails is recorded as
            // well.
            if (written.EventName is "ConnectStart" or "ResolutionStart" or "AcceptStart")
                lock (events)
                    events.Add($"{written.EventName} {string.Join(", ", written.Payload ?? [])}");
        }
    }
}
