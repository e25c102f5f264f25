/*
 * Checks two parts of the overlay's online requirements: the list of status types that the hub
 * registers at start, and how a single request reports its outcome. The first test runs a game
 * against the online world and reads the registrations both from the log and from the hub. The
 * second needs no game, since a small nested status lets the test decide when the request
 * succeeds.
 */
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using PelmoraNet.Utils;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The kinds of online state that the overlay's panels can ask for.</summary>
public sealed class OnlineRequirementsTests : IAsyncLifetime
{
    private const string Registered = "Register Online Status: ";

    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync()
    {
        // The log level is static, so the Debug level set by a test would otherwise carry over
        // into the tests that follow.
        PelmoLogger.GlobalLogLevel = null;
        await world.DisposeAsync();
    }

    [Fact]
    public void The_hub_registers_each_kind_of_requirement_once_and_in_order_and_says_so_in_a_debug_build()
    {
        PelmoLogger.GlobalLogLevel = PelmoLogger.Severity.Debug; // as a debug build writes
        using var game = world.StartGame();
        Until(game.Host, () => CoreApplication.Instance.CommunityHub is not null, "the hub");

        // Keeps what follows the marker in each matching line, which is the bare type name, in the
        // order logged.
        var registered = game
            .Host.Logged.Select(entry => entry.Message)
            .Where(line => line.Contains(Registered, StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf(Registered, StringComparison.Ordinal) + Registered.Length)..])
            .ToList();
        Type[] kinds =
        [
            typeof(NoOnlineConnectionStatus),
            typeof(InternetConnectionStatus),
            typeof(InternetConnectionWithPublicScopeTokenStatus),
            typeof(InternetConnectionWithPrivateScopeTokenOptionalStatus),
            typeof(InternetConnectionWithPrivateScopeTokenRequiredStatus),
            typeof(InternetConnectionWithScalableServerConnectionOptionalStatus),
            typeof(InternetConnectionWithScalableServerConnectionRequiredStatus),
        ];
        Assert.Equal(kinds.Select(kind => kind.Name), registered);
        Assert.Equal(kinds, CoreApplication.Instance.CommunityHub!.RequiredOnlineStatuses);
    }

    [Fact]
    public void Callbacks_given_to_a_request_under_way_hear_its_outcome_in_place_of_the_first()
    {
        var heard = "";
        var request = new Waiting();
        request.MeetRequirements(() => heard += "first", () => heard += "first failed");

        // Replaces both callbacks, so the null also drops "first failed"; only "second" may be
        // heard.
        request.SetCallbacks(() => heard += "second", null);
        request.Reached();

        Assert.Equal("second", heard);
    }

    /// <summary>A requirement that is met only when the test says so.</summary>
    private sealed class Waiting : RequiredOnlineStatus
    {
        protected override bool NeedsNetwork => false;

        public void Reached() => CallOnSuccess();

        /// <summary>
        /// Does nothing, so MeetRequirements leaves the request pending until Reached is called.
        /// </summary>
        protected override void Reach() { }
    }
}
