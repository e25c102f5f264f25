/*
 * Drives the scene transition manager on the game's stepped clock and checks the state it leaves
 * behind: no transition running, input enabled and the right scene active. The cases cover a name
 * that leads to no new scene, a forced reload, a fade of zero length, and a scene loaded earlier
 * without being shown.
 */
using PelmoraNet.Foundation;
using Stage;
using Stage.Events;
using Vorn.Client.Navigation;
using Vorn.Client.Shell;
using Vorn.Testing.Client;
using static PelmoraNet.Foundation.SceneTransitionManager;

namespace PelmoraNet.Tests.Foundation;

public sealed class SceneTransitionTests
{
    [Theory]
    [InlineData("Nowhere", 1)]
    [InlineData("Nowhere", 0)]
    [InlineData("Landing", 0)]
    public void A_transition_always_ends_with_the_screen_uncovered_and_input_on(string scene, float seconds)
    {
        using var game = new Menus();
        var transitions = CoreApplication.Instance.SceneTransitionManager;

        transitions.DisplayScene(scene, TransitionType.FadeOutIn, seconds, forceReload: true);
        // One second more than the fade leaves time for the scene itself to load.
        game.Host.StepFor(seconds + 1);

        Assert.False(transitions.IsTransitioning);
        Assert.True(EventSystem.Current!.Enabled);
        Assert.Equal(SceneNames.Landing, Director.ActiveScene.Name);
        // A fade of zero seconds could divide by zero and leave an alpha that is not a number.
        // Such a value also fails every greater-than test, so it needs its own check.
        Assert.DoesNotContain(
            Director.FindAll<Stage.Interface.Image>(),
            image => float.IsNaN(image.Color.A) || (image.SceneObject.Name == "Cover" && image.Color.A > 0)
        );
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_scene_that_is_loaded_but_not_on_show_is_shown_when_asked_for(float seconds)
    {
        using var game = new Menus();
        var transitions = CoreApplication.Instance.SceneTransitionManager;
        Director.LoadAsync(SceneNames.RestoreGameToFixed, SceneMode.Additive);
        game.Host.StepFor(1);
        // Confirms the starting point: the scene is already loaded, so the transition has to show
        // it rather than load it.
        Assert.True(Director.FindScene(SceneNames.RestoreGameToFixed)?.IsLoaded);

        transitions.DisplayScene(SceneNames.RestoreGameToFixed, TransitionType.FadeOutIn, seconds);
        game.Host.StepFor(seconds + 1);

        Assert.False(transitions.IsTransitioning);
        Assert.True(EventSystem.Current!.Enabled);
        Assert.Equal(SceneNames.RestoreGameToFixed, Director.ActiveScene.Name);
    }
}
