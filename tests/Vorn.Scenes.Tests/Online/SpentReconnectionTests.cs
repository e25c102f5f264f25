using PelmoraNet.Network.ScalableServer;
using Stage.Platform;
using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;
using Zrk.Client.Prompts;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A cut longer than the connection's attempts at a table: the player is told, and takes the game up again.</summary>
public sealed class SpentReconnectionTests
{
    private static ServerConnection Connection => OnlineServices.Server!.ServerConnection;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public async Task Spent_attempts_say_so_and_a_try_again_brings_the_game_back_once_the_server_is_there(int w, int h)
    {
        await using var table = await PeerMatch.StartAsync(w, h);
        var game = table.Game;
        OnlineWorld.Until(
            game.Host,
            () => OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated,
            "the welcome"
        );
        game.IsExpected = entry => entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);

        // Every connection is closed as it opens, as while the player's own network is down.
        table.World.Server.Refuse(int.MaxValue);
        table.World.Server.Cut();
        OnlineWorld.Until(game.Host, () => Shows("prompts.pvp.networkIssue") is not null, "the word of the loss");
        for (var steps = 0; !Connection.ReconnectionGaveUp && steps < 40; steps++)
        {
            game.Host.StepOnce((float)ServerConnection.LongestReconnectionDelay.TotalSeconds + 1);
            OnlineWorld.Settle(game.Host, realSeconds: 0.3f);
        }
        game.StepFor(1);

        game.Shoot(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "connection")).FullName,
            $"attempts-spent-{h}"
        );
        Assert.True(Connection.ReconnectionGaveUp, "the attempts were not spent");
        var spent = Shows(PromptTexts.ServerUnreachable);
        Assert.NotNull(spent);
        Assert.Equal(
            [PromptTexts.TryAgain, PromptTexts.ReturnToMainMenu],
            spent.Buttons.Select(button => button.ButtonText)
        );
        // A try at the table is no retry of the game's download, which some languages word otherwise.
        Assert.NotEqual("expansion.retry", spent.Buttons[0].ButtonText);

        // The network goes and comes back, and nothing tries by itself; the word stands, and the player's try is what
        // brings the game back.
        game.Host.Reachability = Reachability.NotReachable;
        game.StepFor(3);
        table.World.Server.Refuse(0);
        game.Host.Reachability = Reachability.LocalNetwork;
        game.StepFor(3);
        Assert.Same(spent, Shows(PromptTexts.ServerUnreachable));
        game.Host.StepFor(120);
        OnlineWorld.Settle(game.Host, realSeconds: 0.5f);
        Assert.False(OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated);

        spent.Choose(0);
        game.StepFor(1);
        OnlineWorld.Until(
            game.Host,
            () => OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated && Shows(null) is null,
            "the welcome again, and no word left standing"
        );
        Assert.Equal(table.GameId, table.Controller.GameID._ID);
    }

    /// <summary>The open dialog of the board, if it is a generic prompt with the given text (or any, without one).</summary>
    private static GenericPrompt? Shows(string? body) =>
        ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            is GenericPrompt { Resolved: false } prompt
        && (body is null || prompt.PromptData.GetOne<GenericPromptData>().Body == body)
            ? prompt
            : null;
}
