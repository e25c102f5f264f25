/*
 * Measures the match screen at several window sizes, in pixels, after a seeded skirmish has been
 * played to a chosen moment. One test takes the screen while orders are assigned and checks
 * controls, herald marks and texts; the other waits for a combat and checks the distance between
 * its panel and the player HUD. Both compare screen rectangles, so sizes given in canvas units are
 * first multiplied by the scale of their canvas. The helpers at the end decide what counts as
 * visible, inside or too near.
 */
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Maths;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Combat;
using Vorn.Client.Hud;
using Vorn.Client.Social.Feeds;
using Vorn.Scenes.Theming;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Messages;

namespace Vorn.Scenes.Tests.Hud;

using Menus = Vorn.Testing.Client.Menus;

public sealed class HudSizeTests
{
    // A caption of 14 at 1080 lines, shown at two thirds on the smallest window that the game is laid out for.
    private const float SmallestLegibleText = 9;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(3840, 2160)]
    public void Every_control_of_the_match_screen_is_on_the_window_uncovered_and_its_texts_whole(int width, int height)
    {
        using var game = new Game(width, height);
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked(QuestionKinds.AssignOrders);
        // The extra second after the game falls idle lets movement on the screen end before
        // rectangles are read.
        game.StepUntil(() => game.IsIdle);
        game.StepFor(1);

        var screen = new Rect(0, 0, width, height);
        var controls = Director.FindAll<Selectable>().Where(Showing).ToList();
        // Guards the loop below, which would pass without checking anything if no control showed.
        Assert.True(controls.Count > 10, $"Only {controls.Count} controls show.");
        var hits = new List<PointerHit>();
        foreach (var control in controls)
        {
            var rect = Rect(control);
            Assert.True(Inside(screen, rect), $"{control.SceneObject.Path} lies off the window at {rect}.");
            // The first hit at the centre must be the control or something within it, such as its
            // own caption. When nothing is hit, top is null and the check fails as well.
            EventSystem.RaycastAll(rect.Center, hits);
            var top = hits.Select(hit => hit.Target).FirstOrDefault();
            Assert.True(
                top?.IsWithin(control.SceneObject) == true,
                $"{control.SceneObject.Path} lies under {top?.Path ?? "nothing"}."
            );
        }

        // The marks that call the player to the herald show beside its button, on the window and clear of its rim.
        var herald = Director.FindAll<ChatButtonNotificationRenderer>().Single();
        foreach (var mark in (SceneObject[])[herald.chatNotification, herald.allianceNotification])
        {
            var (rect, button) = (((RectTransform)mark.Transform).ScreenRect, Rect(herald.Require<Selectable>()));
            Assert.True(Inside(screen, rect), $"{mark.Path} lies off the window at {rect}.");
            Assert.False(rect.Overlaps(button), $"{mark.Path} at {rect} lies over the herald's button at {button}.");
        }

        foreach (var label in Menus.Labels.Where(label => label.Overflows))
            Assert.Fail($"\"{label.Text}\" does not fit {label.SceneObject.Path}.");
        var smallest = Menus.Labels.MinBy(PixelSize)!;
        Assert.True(
            PixelSize(smallest) >= SmallestLegibleText,
            $"\"{smallest.Text}\" on {smallest.SceneObject.Path} is {PixelSize(smallest)} pixels tall."
        );
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(3840, 2160)]
    public void The_combat_panel_keeps_clear_of_the_panels_at_the_rim(int width, int height)
    {
        using var game = new Game(width, height);
        game.Host.FrameTime = 0.2f;
        var panel = game.StartSkirmish(Variant.SixSeats, seed: 2).Find<CombatPresentation>();
        // A question must be open too, so that the panel is measured while the match waits for the
        // player and not in passing.
        game.PlayUntil(() => panel.combatActive && game.Question is not null);
        game.StepFor(1);

        var rim = game.Find<PlayerHudController>().SceneObject;
        // Theme.Gap is in canvas units; the scale turns it into window pixels, and a rim without a
        // canvas counts as scale 1.
        var clearance = Theme.Gap * (rim.GetInParents<Canvas>()?.ScaleFactor ?? 1);
        var wings = new[] { panel.Attacker, panel.Defender }
            .SelectMany(side => Drawn(side.playerProvider.SceneObject))
            .ToList();
        // Without drawn wings the query below would have no pairs and the test would pass for
        // nothing.
        Assert.NotEmpty(wings);
        // Compares each drawn wing part with each drawn rim part and gathers the pairs that are
        // too near, so that one failure names them together.
        var crowded = (
            from part in Drawn(rim)
            from wing in wings
            where Grown(Rect(wing), clearance).Overlaps(Rect(part))
            select $"{wing.SceneObject.Path} at {Rect(wing)} comes within {clearance} pixels of {part.SceneObject.Path} at {Rect(part)}."
        ).ToList();
        Assert.True(crowded.Count == 0, string.Join('\n', crowded));
        foreach (var side in (CombatSide[])[panel.Attacker, panel.Defender])
        foreach (var label in side.playerProvider.SceneObject.GetAllInChildren<Label>().Where(label => label.Overflows))
            Assert.Fail($"\"{label.Text}\" does not fit {label.SceneObject.Path}.");
    }

    /// <summary>
    /// Being active is not enough to be drawn: a graphic with no alpha, in a fully faded group or
    /// without width would otherwise count as crowding.
    /// </summary>
    private static IEnumerable<Graphic> Drawn(SceneObject root) =>
        root.GetAllInChildren<Graphic>()
            .Where(graphic =>
                graphic.SceneObject.ActiveInHierarchy
                && graphic.Alpha > 0
                && CanvasGroup.OpacityAt(graphic.Transform) > 0
                && Rect(graphic).Width > 0
            );

    /// <summary>
    /// Moves the lower corner out by the margin and adds it twice to each side: a width of 100 at X
    /// 50, grown by 8, becomes 116 at X 42.
    /// </summary>
    private static Rect Grown(Rect rect, float by) =>
        new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    private static Rect Rect(Graphic graphic) => graphic.RectTransform.ScreenRect;

    /// <summary>
    /// Uses the size that the label chose, which may be smaller than its set one. A chosen 14 at a
    /// scale of two thirds gives about 9.3 pixels, just above the limit of 9.
    /// </summary>
    private static float PixelSize(Label label) =>
        label.ChosenFontSize * (label.GetInParents<Canvas>()?.ScaleFactor ?? 1);

    private static bool Showing(Selectable control) =>
        control.IsInteractable && CanvasGroup.OpacityAt(control.Transform) > 0 && Rect(control).Width > 0;

    private static Rect Rect(Selectable control) => ((RectTransform)control.Transform).ScreenRect;

    /// <summary>
    /// Allows half a pixel past each edge for rounding: on a window 1280 wide, a right edge of
    /// 1280.5 passes and 1281 fails.
    /// </summary>
    private static bool Inside(Rect screen, Rect rect) =>
        rect.X >= screen.X - 0.5f
        && rect.Y >= screen.Y - 0.5f
        && rect.Right <= screen.Right + 0.5f
        && rect.Top <= screen.Top + 0.5f;
}
