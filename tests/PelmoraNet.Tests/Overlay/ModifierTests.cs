/*
 * Checks the components that adapt rectangles, object visibility and font sizes to the display
 * mode or to the aspect ratio of a reference shape. Each test spawns its parts under one canvas,
 * sets the mode or the shape, and in most cases steps a few frames before reading the result.
 * Sized and Modified build the specifications and the rectangle under test, so the expected
 * numbers follow from a single factor.
 */
using System.Numerics;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Vorn.Testing.Client;
using static PelmoraNet.Foundation.Preferences.DisplayMode;
using Strategy = PelmoraNet.Overlay.ResponsiveModifier<PelmoraNet.Overlay.RectTransformSpecification>.Strategy;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The overlay's pieces that follow the display mode and the shape of the screen.</summary>
public sealed class ModifierTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the game is up before the canvas is spawned;
    /// keep this order.
    /// </summary>
    private readonly Menus game = new();
    private readonly SceneObject canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas()).Spawn();

    public void Dispose() => game.Dispose();

    private static Preferences Screen => CoreApplication.Instance.Preferences;

    /// <summary>
    /// Small has an entry of its own, factor 2, and gets a width of 200. Big and Regular have none
    /// and fall to the last Unknown entry, factor 1 and width 100, not to the first one with factor
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(Big, 1f)]
    [InlineData(Small, 2f)]
    [InlineData(Regular, 1f)]
    public void The_entry_of_the_mode_applies_and_else_the_last_default(Preferences.DisplayMode mode, float width)
    {
        var (modifier, rectangle) = Modified(
            RectTransformModifier.Parameters.FrameAndAnchors,
            [
                new(Preferences.DisplayMode.Unknown, Sized(0)),
                new(Small, Sized(2)),
                new(Preferences.DisplayMode.Unknown, Sized(1)),
            ]
        );

        Screen.InterfaceDisplayMode = mode;
        game.Host.Step(2);

        Assert.Equal(new Vector2(width * 100, 10), rectangle.SizeDelta);
        Assert.True(modifier.HasFrameAndAnchors);
    }

    /// <summary>
    /// The breakpoints are aspects 1 and 2 with widths 100 and 200. A shape of 300 by 200 has
    /// aspect 1.5, halfway, so 150; 100 by 200 gives 0.5 and stays at 100; 800 by 200 gives 4 and
    /// stays at 200.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 150)]
    [InlineData(100, 200, 100)]
    [InlineData(800, 200, 200)]
    public void Between_breakpoints_a_rectangle_goes_the_same_share_of_the_way(float width, float height, float size)
    {
        var shape = (RectTransform)new SceneObject("Shape", new RectTransform()).Spawn(canvas).Transform;
        shape.Size = new Vector2(width, height);
        var (modifier, rectangle) = Modified(RectTransformModifier.Parameters.FrameAndAnchors, []);
        (modifier.strategy, modifier.reference) = (Strategy.PerAspect, shape);
        // The wider breakpoint stands first on purpose of the check: the results must come out the
        // same without ascending order.
        modifier.aspectSpecifications =
        [
            new(2, [new(Preferences.DisplayMode.Unknown, Sized(2))]),
            new(1, [new(Preferences.DisplayMode.Unknown, Sized(1))]),
        ];
        game.Host.Step(3);

        Assert.Equal(size, rectangle.SizeDelta.X, 0.01f);
    }

    [Fact]
    public void Only_the_groups_that_are_asked_for_change()
    {
        var (_, rectangle) = Modified(
            RectTransformModifier.Parameters.Pivot | RectTransformModifier.Parameters.Scale,
            [new(Preferences.DisplayMode.Unknown, Sized(3))]
        );
        // Differs from the 300 by 10 of Sized(3), so a size written despite the missing flag would
        // show.
        rectangle.SizeDelta = new Vector2(40, 40);
        game.Host.Step(2);

        Assert.Equal(
            (new Vector2(40, 40), Vector2.Zero, new Vector3(2)),
            (rectangle.SizeDelta, rectangle.Pivot, rectangle.LocalScale)
        );
    }

    [Fact]
    public void Objects_are_shown_by_the_nearest_breakpoint_and_a_short_list_leaves_the_rest()
    {
        var shape = (RectTransform)new SceneObject("Shape", new RectTransform()).Spawn(canvas).Transform;
        // Aspect 1.5 is equally far from both breakpoints, and the expected result is that of
        // breakpoint 2: first part hidden, second shown.
        shape.Size = new Vector2(300, 200);
        SceneObject[] parts = [.. Enumerable.Range(0, 3).Select(i => new SceneObject($"Part {i}").Spawn(canvas))];
        // The lists have two entries for three parts. The third is switched off beforehand, and
        // must still be off at the end because no entry speaks for it.
        parts[2].Active = false;
        var modifier = canvas.Add(
            new SceneObjectModifier
            {
                sceneObjects = parts,
                strategy = ResponsiveModifier<List<SceneObjectSpecification>>.Strategy.PerAspect,
                reference = shape,
                aspectSpecifications =
                [
                    new(1, [new(Preferences.DisplayMode.Unknown, [new(true), new(true)])]),
                    new(2, [new(Preferences.DisplayMode.Unknown, [new(false), new(true)])]),
                ],
            }
        );
        game.Host.Step(3);

        Assert.Equal([false, true, false], parts.Select(part => part.Active));
        Assert.NotNull(modifier);
    }

    [Fact]
    public void A_font_follows_the_mode_and_says_so()
    {
        var label = new SceneObject("Text", new RectTransform()).With(new Label { Text = "Ayla" }).Spawn(canvas);
        var font = label.Add(
            new ResponsiveFont
            {
                smallFontSize = 14,
                regularFontSize = 18,
                bigFontSize = 24,
            }
        );
        var resized = 0;
        font.OnFontIsResized += () => resized++;

        // No frame is stepped after this, so the font must change, and raise its event once, while
        // the mode is being set.
        Screen.InterfaceDisplayMode = Big;

        Assert.Equal((24f, 1), (label.Require<Label>().FontSize, resized));
        // Asks for the size of a mode that is not the current one, which leaves Big in force.
        Assert.Equal(14, font.FontSizeForDisplayMode(Small));
    }

    /// <summary>
    /// The factor sets the width to 100 times itself and the scale to itself less one, so Sized(3)
    /// means 300 by 10 at scale 2. The rest is zero, which lets a test tell which groups were
    /// written.
    /// </summary>
    private static RectTransformSpecification Sized(float factor) =>
        new(
            Vector2.Zero,
            new Vector2(factor * 100, 10),
            0,
            Vector2.Zero,
            Vector2.Zero,
            Vector2.Zero,
            Vector3.Zero,
            new Vector3(factor - 1)
        );

    /// <summary>
    /// Nothing is stepped here, so a caller can still change the strategy, the reference or the
    /// rectangle before the modifier's first frame.
    /// </summary>
    private (RectTransformModifier, RectTransform) Modified(
        RectTransformModifier.Parameters parameters,
        List<DisplayModeSpecification<RectTransformSpecification>> entries
    )
    {
        var part = new SceneObject("Part", new RectTransform()).Spawn(canvas);
        var modifier = part.Add(
            new RectTransformModifier { parameters = parameters, displayModeSpecifications = entries }
        );
        return (modifier, (RectTransform)part.Transform);
    }
}
