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

    private static bool TellsOfTheLoss() =>
        ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            is GenericPrompt { Resolved: false } prompt
        && prompt.PromptData.GetOne<GenericPromptData>().Body == "prompts.pvp.networkIssue";
}
