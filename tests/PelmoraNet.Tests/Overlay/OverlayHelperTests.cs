/*
 * Exercises the overlay's layout and input helpers inside a game with a 1280 by 720 screen, which
 * each test gets anew and disposes afterwards. Most tests spawn scene objects of known size,
 * attach the helper, step the host so that it runs, and then read the resulting transform or
 * active state. The pointer tests also depend on simulated time and mouse positions, so the order
 * of moves and steps matters in them.
 */
using System.Numerics;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using PelmoraNet.Utils;
using Stage;
using Stage.Interface;
using Stage.Pictures;
using Stage.Platform;
using Vorn.Testing.Client;
using Preferences = PelmoraNet.Foundation.Preferences;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The overlay's small helpers, in the game started offline.</summary>
public sealed class OverlayHelperTests : IDisposable
{
    private readonly Menus game = new(new Resolution(1280, 720));

    public void Dispose() => game.Dispose();

    private static SceneObject Rectangle(string name, Vector2 size, params SceneComponent[] parts)
    {
        var made = new SceneObject(name, new RectTransform()).With(parts).Spawn();
        ((RectTransform)made.Transform).Size = size;
        return made;
    }

    /// <summary>
    /// The smaller of the two ratios wins: 1000 / 800 = 1.25 and 500 / 600 = 0.8333, so the scale
    /// is 0.8333. A zero on either reference side gives a scale of 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 800, 600, 0.8333f)]
    [InlineData(1000, 500, 0, 600, 1)]
    [InlineData(1000, 500, 800, 0, 1)]
    public void A_scaler_fits_its_targets_and_a_reference_with_no_extent_leaves_them_alone(
        float width,
        float height,
        float referenceWidth,
        float referenceHeight,
        float scale
    )
    {
        var target = new SceneObject("Target", new RectTransform()).Spawn();
        var frame = Rectangle("Frame", new(10, 10));
        frame.Add(
            new ScalerHelper { _referenceSize = new(referenceWidth, referenceHeight), _targets = [target.Transform] }
        );
        // The scaler first runs with the frame at 10 by 10, so the size set next reaches it as a
        // change.
        game.Host.Step();

        ((RectTransform)frame.Transform).Size = new(width, height);
        game.Host.Step();

        Assert.Equal(scale, target.Transform.LocalScale.X, 3);
        Assert.True(float.IsFinite(target.Transform.LocalScale.Y));
    }

    /// <summary>
    /// The picture is 200 by 100, a shape of 2 to 1, and the frame starts at 300 by 80. Fitting by
    /// width keeps 300 and gives 300 / 2 = 150; fitting by height keeps 80 and gives 80 * 2 = 160.
    /// </summary>
    [Theory]
    [InlineData(RectRatio.AxisToFit.Width, 300, 150)]
    [InlineData(RectRatio.AxisToFit.Height, 160, 80)]
    public void A_rectangle_keeps_the_shape_of_its_picture_along_the_side_it_is_given(
        RectRatio.AxisToFit axis,
        float width,
        float height
    )
    {
        var picture = new Image { Picture = Picture.Painted(new(200, 100), _ => { }) };
        var frame = Rectangle("Frame", new(300, 80), picture);
        var ratio = new RectRatio(picture, axis);
        frame.Add(ratio);

        ratio.OnResized();

        Assert.Equal(new Vector2(width, height), ((RectTransform)frame.Transform).SizeDelta);
    }

    [Fact]
    public void A_side_to_fit_that_is_neither_width_nor_height_is_refused()
    {
        var picture = new Image { Picture = Picture.Painted(new(200, 100), _ => { }) };
        // The cast makes a value outside the named axes. Building and adding the component must
        // accept it, because only OnResized is expected to throw.
        var ratio = new RectRatio(picture, (RectRatio.AxisToFit)2);
        Rectangle("Frame", new(300, 80), picture).Add(ratio);

        Assert.Throws<ArgumentOutOfRangeException>(ratio.OnResized);
    }

    [Fact]
    public void The_safe_area_keeps_the_anchors_it_is_not_asked_to_fit()
    {
        var frame = Rectangle("Frame", new(10, 10));
        var rect = (RectTransform)frame.Transform;
        (rect.AnchorMin, rect.AnchorMax) = (new(0.2f, 0.3f), new(0.4f, 0.6f));
        // Only the width is fitted: the X anchors go from 0.2 and 0.4 to 0 and 1, while the Y
        // anchors stay at 0.3 and 0.6.
        frame.Add(new SafeAreaRectTransform { affectHeight = false });
        game.Host.Step(2);

        Assert.Equal(new Vector2(0, 0.3f), rect.AnchorMin);
        Assert.Equal(new Vector2(1, 0.6f), rect.AnchorMax);
    }

    [Fact]
    public void A_pointer_over_panel_stays_until_the_pointer_has_come_and_gone_and_hides_its_rival()
    {
        var (first, firstItem) = Panel("First", new(200, 200));
        var (second, _) = Panel("Second", new(600, 200));
        // The exclusion is set one way only: switching the second panel on hides the first.
        second._pointerSystemsForExclusiveUse = [first];
        first.Switch();
        game.Host.StepFor(0.5f);
        Assert.Equal(1, first._target.Alpha);

        // This point lies outside both panels, and the pointer has not yet been over the first, so
        // being elsewhere must not close it.
        game.Host.MoveMouse(new(900, 600));
        game.Host.StepFor(0.5f);
        Assert.True(first.SceneObject.Active);

        game.Host.MoveMouse(ScreenCenter(firstItem));
        // These steps let the panel notice the pointer before it leaves again; without them there
        // would be no visit to end.
        game.Host.Step(2);
        game.Host.MoveMouse(new(900, 600));
        game.Host.StepFor(0.6f);
        Assert.False(first.SceneObject.Active);

        first.Switch();
        game.Host.StepFor(0.5f);
        second.Switch();
        game.Host.StepFor(0.6f);
        Assert.False(first.SceneObject.Active);
        Assert.True(second.SceneObject.Active);
    }

    [Fact]
    public void Control_and_Alt_with_a_letter_switch_and_store_the_display_mode()
    {
        new SceneObject("Switcher").With(new InterfaceSwitcher()).Spawn();
        var preferences = CoreApplication.Instance.Preferences;
        var before = preferences.InterfaceDisplayMode;

        // The letter alone must leave the mode as it was.
        game.Host.Press(Key.S);
        game.Host.Step();
        Assert.Equal(before, preferences.InterfaceDisplayMode);

        game.Host.Press(Key.LeftControl, Key.LeftAlt, Key.S);
        game.Host.Step();
        Assert.Equal(Preferences.DisplayMode.Small, preferences.InterfaceDisplayMode);
        // The right Control key counts as well as the left one used above.
        game.Host.Press(Key.RightControl, Key.LeftAlt, Key.B);
        game.Host.Step();
        Assert.Equal(Preferences.DisplayMode.Big, preferences.InterfaceDisplayMode);
        Assert.Equal("Big", KeyValueStore.GetString("DisplayMode"));
    }

    private (PointerOverSystem System, PointerOverItem Item) Panel(string name, Vector2 at)
    {
        var canvas = new SceneObject(name + "Canvas", new RectTransform()).With(new Canvas()).Spawn();
        var group = new CanvasGroup { Alpha = 0 };
        var system = new PointerOverSystem { _target = group };
        var item = new PointerOverItem();
        var panel = new SceneObject(name, new RectTransform()).With(
            group,
            system,
            new Image { Picture = Picture.Blank },
            item
        );
        // The panel is spawned inactive and with an alpha of 0, so it is Switch that brings it
        // into view.
        panel.Active = false;
        panel.Spawn(canvas);
        // With anchors and pivot at zero, the position is the offset between the corners of canvas
        // and panel. The first panel thus spans 200 to 350 on both axes, and the second 600 to 750
        // across.
        var rect = (RectTransform)panel.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        (rect.AnchoredPosition, rect.Size) = (at, new(150, 150));
        item.SetSystem(system);
        return (system, item);
    }

    private static Vector2 ScreenCenter(SceneComponent component) =>
        ((RectTransform)component.Transform).ScreenRect.Center;
}
