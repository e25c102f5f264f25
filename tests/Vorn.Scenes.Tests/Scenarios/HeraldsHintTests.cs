using System.Numerics;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices.Hints;
using Vorn.Client.Cutscenes;
using Vorn.Client.Hud.Switches;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Scenarios;

/// <summary>The herald's hint on pacts, which comes over its panel as the player first opens it.</summary>
public sealed class HeraldsHintTests
{
    /// <summary>
    /// Each page's hand points at the button that it names, on the panel's page of pacts, in plain view beside the
    /// dialog: given once the panel had closed, the hands pointed at buttons that were not on the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Each_page_points_at_its_pact_button_on_the_open_panel(int width, int height)
    {
        using var game = new Game(width, height);
        game.Start(Variant.SixSeats.Setup(seed: 1, humans: 1)).PlayUntilAsked();
        var mouse = game.PlayByMouse();
        var shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "heralds-hint")).FullName;
        mouse.Hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
        (string Page, GestureKey Button)[] pages =
        [
            ("hint.pacts", GestureKey.AllianceButton),
            ("hint.pacts.support", GestureKey.SupportButton),
            ("hint.pacts.warn", GestureKey.WarnOfThreatButton),
        ];

        foreach (var (page, key) in pages)
        {
            Assert.Equal(page, Pupil.Line?.DescriptionKey);
            game.Shoot(shots, $"{page}-{width}x{height}");
            var spot = Assert.Single(Pupil.Pointing());
            Assert.Equal(key, spot.Key);
            var button = ((RectTransform)spot.Transform).ScreenRect;
            var hint = ((RectTransform)spot.SceneObject.Find("Hint")!.Transform).ScreenRect;
            var dialog = (RectTransform)
                Director.FindAll<CutsceneCharacterPromptBehavior>().Single().SceneObject.Find("Panel")!.Transform;
            Assert.True(spot.IsLive, $"The button of {page} is on a page that does not show.");
            Assert.True(CanvasGroup.OpacityAt(spot.Transform) > 0.95f, $"The button of {page} is faded out.");
            Assert.True(new Rect(0, 0, width, height).Overlaps(button), $"The button of {page} is off the screen.");
            // The fingertip stands at the button's edge.
            var reach = Vector2.Distance(hint.Center, Vector2.Clamp(hint.Center, button.Min, button.Max));
            Assert.True(reach < 8, $"The hand of {page} points {reach} px away from its button.");
            Assert.False(dialog.ScreenRect.Overlaps(button), $"The dialog covers the button of {page}.");
            mouse.ClickThrough();
            game.StepFor(1);
        }

        // Once read, the panel is the player's, on the page that the hint explained.
        Assert.Null(Pupil.Line);
        Assert.Empty(Pupil.Pointing());
        var menu = game.Find<PlaymatChatMenu>();
        Assert.Equal((true, PlaymatChatMenu.Feed.Alliance), (menu.IsVisible, menu.ActiveFeed));
        Assert.NotEmpty(mouse.Hand.InReach<Toggle>(toggle => toggle.SceneObject.Name == "alliance.action.alliance"));
    }

    /// <summary>
    /// Escape while the hint is read opens the match's menu, as under any speaker's dialog, and leaves the panel open
    /// under it: put away, it left the hint's hands pointing at buttons that were gone.
    /// </summary>
    [Fact]
    public void Escape_under_the_hint_leaves_the_panel_at_which_it_points()
    {
        using var game = new Game(1280, 720);
        game.Start(Variant.SixSeats.Setup(seed: 1, humans: 1)).PlayUntilAsked();
        var mouse = game.PlayByMouse();
        mouse.Hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);

        game.Host.Press(Key.Escape);
        game.StepFor(1);

        var settings = game.Find<SettingsMenuController>().settingsMenu;
        Assert.Equal(
            ("hint.pacts", true, true),
            (Pupil.Line?.DescriptionKey, game.Find<PlaymatChatMenu>().IsVisible, settings.Active)
        );
    }
}
