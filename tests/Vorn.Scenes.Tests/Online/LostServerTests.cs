/*
 * Checks the network-issue prompt over a running online match when the server cuts the connection
 * or stops responding. Both tests start a PeerMatch, wait for a healthy connection, break it
 * through the table's server, and step the game until the prompt has appeared and the player is
 * authenticated again. TellsOfTheLoss reads the prompt from the dialog scope. Connection errors
 * are declared expected before the break, since the break itself logs them.
 */
using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;
using Zrk.Client.Prompts;

namespace Vorn.Scenes.Tests.Online;

/// <summary>What the player of an online game is told while the game server cannot be reached.</summary>
public sealed class LostServerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public async Task A_lost_game_server_holds_the_table_with_a_word_until_the_player_is_let_in_again(int w, int h)
    {
        await using var table = await PeerMatch.StartAsync(w, h);
        var game = table.Game;
        OnlineWorld.Until(
            game.Host,
            () => OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated,
            "the welcome"
        );
        // Remembers that the prompt was seen at any step. Authentication may still read true just
        // after the cut, so the wait must not end before the loss has been told.
        var told = false;
        // A cut connection is an error of the connection's, which is what is tried here.
        game.IsExpected = entry => entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);

        table.World.Server.Cut();

        OnlineWorld.Until(
            game.Host,
            () => (told |= TellsOfTheLoss()) && OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated,
            "the word of the loss, and the welcome again"
        );
        game.StepFor(1);
        Assert.False(TellsOfTheLoss());
    }

    /// <summary>A server that hangs closes nothing: only the pings that go unanswered tell the game that it is lost.</summary>
    [Fact]
    public async Task A_game_server_that_hangs_is_given_up_on_its_unanswered_pings_and_the_table_waits_with_a_word()
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        var heartbeat = OnlineServices.Server!.HeartbeatWorkflow;
        OnlineWorld.Until(game.Host, () => heartbeat.HeartbeatState == HeartbeatState.Stable, "the first ping");
        // Kept in a local because the new predicate calls the old one; reading game.IsExpected
        // inside the lambda would make it call itself without end.
        var expected = game.IsExpected;
        game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);
        List<HeartbeatState> states = [];
        // Subscribed once the heartbeat is stable, so the list starts with the changes that
        // follow.
        heartbeat.HeartbeatStateDidChange += states.Add;

        table.World.Server.Freeze(TimeSpan.FromHours(1));
        OnlineWorld.Until(game.Host, TellsOfTheLoss, "the word of the loss", realSeconds: 60);
        table.World.Server.Freeze(TimeSpan.Zero);
        OnlineWorld.Until(
            game.Host,
            () => !TellsOfTheLoss() && OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated,
            "the welcome again, and the word gone",
            realSeconds: 60
        );

        // Distinct keeps the order of first appearance: Unstable, Unstable, Failure, Stable gives
        // Unstable, Failure as its first two.
        Assert.Equal([HeartbeatState.Unstable, HeartbeatState.Failure], states.Distinct().Take(2));
    }

    /// <summary>
    /// False when there is no prompter, no current prompt, a prompt of another type or a resolved
    /// one. The body is compared as a text key, not as translated words.
    /// </summary>
    private static bool TellsOfTheLoss() =>
        ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            is GenericPrompt { Resolved: false } prompt
        && prompt.PromptData.GetOne<GenericPromptData>().Body == "prompts.pvp.networkIssue";
}
