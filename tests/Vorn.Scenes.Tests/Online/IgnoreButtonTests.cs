using Stage;
using Stage.Widgets;
using Vorn.Client.Prompts;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using Zrk.Client.Prompts;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The button beside an opponent's panel that ignores him online.</summary>
public sealed class IgnoreButtonTests
{
    [Fact]
    public async Task Ignoring_an_opponent_asks_first_and_only_a_yes_ignores_him()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var (game, hand, server) = (table.Game, new Hand(table.Game), table.World.Server);
        // Looks through everything received so far, so once true it stays true: the refusal has to
        // be tested before the yes.
        bool Ignores() => server.ReceivedNumbered(562).Any();
        bool ShowsIgnore(Button button) =>
            button.SceneObject.Name == "Ban" && button.SceneObject.Parent?.Name == "Ignore" && button.IsLive;
        game.StepUntil(() => Director.FindAll<Button>().Any(ShowsIgnore));

        hand.Click<Button>("the ignore button", ShowsIgnore);
        var asked = Asked();
        Assert.False(Ignores());
        asked.Choose(0);
        // Lets the host settle first, so that a request sent by the refusal would have time to
        // show.
        OnlineWorld.Settle(game.Host);
        Assert.False(Ignores());

        hand.Click<Button>("the ignore button", ShowsIgnore);
        Asked().Choose(1);
        OnlineWorld.Until(game.Host, Ignores, "the ignore request");

        GenericPrompt Asked()
        {
            // Gives the dialog half a second to open; with no prompt there, the type check fails
            // on null.
            game.StepFor(0.5f);
            return Assert.IsType<GenericPrompt>(
                ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            );
        }
    }
}
