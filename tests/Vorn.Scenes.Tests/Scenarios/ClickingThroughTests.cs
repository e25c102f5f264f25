using Stage;
using Stage.Widgets;
using Vorn.Client.Cutscenes;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Scenarios;

/// <summary>The mouse player at a dialog that waits for a click, where a person would click it through.</summary>
public sealed class ClickingThroughTests
{
    /// <summary>
    /// A dialog that waits for a click that the pointer cannot give is told, with why, once no fade or change of scene
    /// can still explain it: the player went on waiting for it with no end, and a game at such a dialog sat there in
    /// silence until the test around it gave up.
    /// </summary>
    [Fact]
    public void A_dialog_whose_button_cannot_be_reached_fails_with_why_instead_of_waiting_with_no_end()
    {
        using var game = new Game(1280, 720);
        game.Start(Variant.SixSeats.Setup(seed: 1, humans: 1)).PlayUntilAsked();
        var mouse = game.PlayByMouse();
        mouse.Hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
        Assert.NotNull(Pupil.Line);
        var dialog = Director.FindAll<CutscenePromptBehavior>().Single(behavior => behavior.continueButton is not null);
        dialog.continueButton!.Active = false;

        var failure = Assert.Throws<InvalidOperationException>(() =>
        {
            for (var waited = 0f; waited < 2 * MousePlayer.UnreachableSeconds; waited += 0.5f)
            {
                Assert.True(mouse.ClickThrough(), "The dialog was not seen to wait for a click.");
                game.StepFor(0.5f);
            }
        });

        Assert.Contains("waited for a click on CutscenePrompt", failure.Message, StringComparison.Ordinal);
        Assert.Contains("not live", failure.Message, StringComparison.Ordinal);
        Assert.NotNull(Pupil.Line);
    }
}
