/*
 * Checks what happens when an alert is requested while the previous one is still fading out: the
 * same controller is handed back with the new text. Each alert's action adds a word to one list,
 * which shows that both choices ran, once each and in order.
 */
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Testing.Client;

namespace PelmoraNet.Tests.Overlay;

public sealed class AlertTests
{
    [Fact]
    public void An_alert_asked_for_again_while_it_fades_out_stays_and_what_was_chosen_in_it_is_still_done()
    {
        using var game = new Menus();
        var chosen = new List<string>();
        var alert = AlertController.InstantiateAlertController("The first", "One")!;
        alert.AddAction("Onwards", action: () => chosen.Add("first"));
        game.Host.StepFor(1);

        // The added action's button is at index 1, after one that was there already.
        Click(game, alert.buttons[1]);
        game.Host.Step(2); // fading out
        var again = AlertController.InstantiateAlertController("The second", "Two")!;
        again.AddAction("Onwards", action: () => chosen.Add("second"));
        game.Host.StepFor(2);

        Assert.Same(alert, again);
        Assert.Same(again, Director.Find<AlertController>());
        Assert.True(Menus.Shows("The second"));
        Assert.Equal(["first"], chosen);

        Click(game, again.buttons[1]);
        game.Host.StepFor(2);

        Assert.Equal(["first", "second"], chosen);
        Assert.Null(Director.Find<AlertController>());
    }

    private static void Click(Menus game, Button button)
    {
        game.Host.Click(((RectTransform)button.Transform).ScreenRect.Center);
        game.Host.Step(2);
    }
}
