/*
 * Holds a finger over a place on a phone-sized window and reads the pivot of the details panel
 * that opens. Small display mode and the orientation are set before the M key is pressed, and the
 * panel is read a second after the hand has moved. The cases pair up: turning the phone over swaps
 * the pivots expected for the upper and lower halves.
 */
using System.Numerics;
using PelmoraNet.Foundation;
using Stage;
using Stage.Interface;
using Stage.Platform;
using Vorn.Client.Previews;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using Zrk.Client.Binding;
using DisplayMode = PelmoraNet.Foundation.Preferences.DisplayMode;

namespace Vorn.Scenes.Tests.Hud;

public sealed class OverviewAreaPanelTests
{
    /// <summary>A phone turned over shows the panel of the place under the finger towards the middle as the player sees it.</summary>
    [Theory]
    [InlineData(DeviceOrientation.Portrait, true, 1)]
    [InlineData(DeviceOrientation.Portrait, false, 0)]
    [InlineData(DeviceOrientation.PortraitUpsideDown, true, 0)]
    [InlineData(DeviceOrientation.PortraitUpsideDown, false, 1)]
    public void On_a_phone_the_panel_of_a_place_hangs_towards_the_middle_however_the_phone_is_held(
        DeviceOrientation held,
        bool upperHalf,
        float pivot
    )
    {
        using var game = new Game(720, 1280);
        game.Host.FrameTime = 0.2f;
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        CoreApplication.Instance.Preferences.InterfaceDisplayMode = DisplayMode.Small;
        game.Host.Orientation = held;
        game.Host.Press(Key.M);
        game.StepFor(1);

        var hand = new Hand(game);
        // Places without a reachable spot yield null and are dropped by OfType. The middle tenth
        // is left out, so the half is never in doubt: on a height of 1280, points lie above 704 or
        // below 576.
        var spot = Director
            .FindAll<StrategicViewAreaPalara>()
            .Select(place => hand.SpotOn(place))
            .OfType<Vector2>()
            .First(point => upperHalf ? point.Y > Display.Height * 0.55f : point.Y < Display.Height * 0.45f);
        hand.MoveTo(spot);
        game.StepFor(1);

        var panel = Assert.Single(
            Director.FindAll<SubscriptionProvider>(),
            details => details.SceneObject.Name == "Area details" && details.Data is not null
        );
        Assert.Equal(pivot, ((RectTransform)panel.SceneObject.Children[0].Transform).Pivot.X);
    }
}
