/*
 * Draws one canvas, changes a single thing in it and checks the next frame against a full redraw.
 * The constructor spawns a scene with a shape, a label, a fading group, a mask and a nested
 * canvas, and the table of named changes supplies one theory case per entry. A case lets the scene
 * stand still, applies its change, steps and takes a screenshot, which must differ from the one
 * before and equal the one after FramePacing.Changed(). xUnit builds a new instance for each case,
 * so a change never carries over into the next.
 */
using SkiaSharp;
using Stage.Interface;
using Stage.Pictures;

namespace Stage.Tests;

/// <summary>
/// A canvas that stood still is shown again as it was last drawn; whatever changes in it, or in what it takes from
/// above, shows in the next frame exactly as a drawing from scratch would show it.
/// </summary>
public sealed class CanvasReplayTests : StageTest
{
    readonly SceneObject canvas = Element("Canvas").With(new Canvas(), new CanvasScaler());
    readonly SceneObject swatch = Plain("Swatch", new Color(0, 1, 0), 50);
    readonly SceneObject word = Element("Word", 300, 60).With(new Label { Text = "short", Color = Color.Black });
    readonly SceneObject fading = Element("Fading").With(new CanvasGroup(), Plain("Faded", new Color(0, 0, 1), 80));
    readonly SceneObject masked = Element("Masked", 60, 60).With(new RectMask(), Plain("Large", Color.White, 200));

    // A nested canvas is drawn on its own, and takes its pose and its fade from an object that draws nothing itself.
    readonly SceneObject holder = Element("Holder")
        .With(new CanvasGroup(), Plain("Inner", new Color(1, 1, 0), 30).With(new Canvas { Order = 1 }));

    /// <summary>
    /// "Back" is the first child and so lies beneath its siblings, which are set apart on its 400
    /// by 400 area so that a change to one is not hidden behind another. Bringing "Back" to the
    /// front is therefore a visible change.
    /// </summary>
    public CanvasReplayTests()
    {
        canvas.With(Plain("Back", new Color(1, 0, 0), 400), word, swatch, fading, masked, holder).Spawn();
        Place(swatch, 120, 80);
        Place(word, 0, -150);
        Place(fading, -120, 80);
        Place(masked, 120, -60);
        Place(holder, -120, -60);
    }

    /// <summary>
    /// Hands over the names alone; the test looks its action up by name. The getter runs when it is
    /// read, after the static table below has been filled, so their order in the class does not
    /// matter.
    /// </summary>
    public static TheoryData<string> Changes => [.. Changing.Keys];

    /// <summary>
    /// The table is static while the scene belongs to an instance, so each action receives the test
    /// it is to act on. An entry must alter at least one pixel at the default poses, or the first
    /// assertion of the theory fails.
    /// </summary>
    static readonly Dictionary<string, Action<CanvasReplayTests>> Changing = new()
    {
        ["a text"] = test => test.word.Require<Label>().Text = "a longer text",
        ["a colour"] = test => test.swatch.Require<Image>().Color = new Color(0, 0, 1),
        ["a picture"] = test =>
            test.swatch.Require<Image>().Picture = Picture.Fitted((canvas, _) => canvas.DrawColor(SKColors.Purple)),
        ["a place"] = test => RectOf(test.swatch).AnchoredPosition += new Vector2(15, 0),
        ["a size"] = test => RectOf(test.swatch).SizeDelta = new Vector2(90, 20),
        ["a pivot"] = test => RectOf(test.swatch).Pivot = Vector2.Zero,
        ["a turn"] = test => RectOf(test.swatch).LocalAngles = new Vector3(0, 0, 30),
        ["an object switched off"] = test => test.swatch.Active = false,
        ["a graphic switched off"] = test => test.swatch.Require<Image>().Enabled = false,
        ["an object that came"] = test => Plain("New", Color.White, 20).Spawn(test.canvas),
        ["an object that went"] = test => test.swatch.Destroy(),
        ["an object that moved to another parent"] = test => test.swatch.SetParent(test.fading),
        ["the order of siblings"] = test => test.canvas.Find("Back")!.BringToFront(),
        ["a fade"] = test => test.fading.Require<CanvasGroup>().Alpha = 0.5f,
        ["a mask"] = test => RectOf(test.masked).SizeDelta = new Vector2(90, 30),
        ["a mask switched off"] = test => test.masked.Require<RectMask>().Enabled = false,
        ["the pose of a nested canvas"] = test => RectOf(test.holder).AnchoredPosition += new Vector2(0, 25),
        ["the fade above a nested canvas"] = test => test.holder.Require<CanvasGroup>().Alpha = 0.5f,
        ["the display's size"] = test => test.Host.Resize(1280, 720),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_frame_shows_a_change_as_drawing_afresh_would(string change)
    {
        Host.Step();
        using var before = Host.Screenshot();
        // A second frame with nothing changed lets the canvas be shown again from what was drawn,
        // so the change below meets a canvas at rest and not one just spawned.
        Host.Step();
        Host.Screenshot().Dispose();

        Changing[change](this);
        Host.Step();
        using var shown = Host.Screenshot();
        // A change that names no place has every canvas drawn afresh.
        FramePacing.Changed();
        // No step lies between the two screenshots, so the scene is the same in both and a
        // difference can come only from how it was drawn.
        using var afresh = Host.Screenshot();

        Assert.False(SamePixels(before, shown), $"{change} did not show.");
        Assert.True(SamePixels(afresh, shown), $"{change} showed otherwise than drawn afresh.");
    }

    /// <summary>
    /// Sizes are compared first, so the case that resizes the display counts as changed without a
    /// look at the pixels.
    /// </summary>
    static bool SamePixels(SKBitmap a, SKBitmap b) =>
        a.Width == b.Width && a.Height == b.Height && a.GetPixelSpan().SequenceEqual(b.GetPixelSpan());

    static void Place(SceneObject element, float x, float y) => RectOf(element).AnchoredPosition = new Vector2(x, y);

    static SceneObject Element(string name, float width = 100, float height = 100) =>
        new(name, new RectTransform { SizeDelta = new(width, height) });

    static SceneObject Plain(string name, Color color, float side) =>
        Element(name, side, side).With(new Image { Picture = Picture.Blank, Color = color });

    static RectTransform RectOf(SceneObject element) => (RectTransform)element.Transform;
}
