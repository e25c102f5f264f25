/*
 * Exercises layout, text breaking, pointer hits, picture painting, asset bundles and control looks
 * on a canvas that the constructor spawns for each test. Most tests add elements, step the host so
 * that layout settles, and then read rectangles, pixels or the trace. The painting tests tell the
 * stage's thread from a worker by its managed thread id and hold the worker back with events, so
 * that the frames in between can be observed. In these tests Host.DrawOn may show a picture that
 * is not finished, while Host.Screenshot shows it painted at its true size.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;
using Stage.Events;
using Stage.Interface;
using Stage.Pictures;
using Stage.Rendering;
using Stage.Text;
using Stage.Widgets;

namespace Stage.Tests;

public sealed class InterfaceTests : StageTest
{
    readonly SceneObject canvas = Element("Canvas").With(new Canvas(), new CanvasScaler());

    public InterfaceTests() => canvas.Spawn();

    [Fact]
    public void A_rectangle_stays_consistent_whichever_way_it_is_written()
    {
        // The parent is 400 by 200 with its centre at the middle of the screen, (960, 540).
        var parent = RectOf(Element("Parent", 400, 200).Spawn(canvas));
        var child = RectOf(Element("Child").Spawn(parent));

        // Insets run left, top, right, bottom: 400 - 10 - 30 = 360 wide and 200 - 20 - 40 = 140
        // high.
        child.Stretch(new Insets(10, 20, 30, 40));
        Assert.Equal(new Vector2(360, 140), child.Size);
        parent.Size = new Vector2(600, 300);
        parent.Pivot = Vector2.Zero;
        // With its pivot at zero the parent's lower left corner sits at (960, 540). The child
        // keeps its insets, so it starts at 960 + 10 and 540 + 40, and measures 600 - 40 by 300 -
        // 60.
        Assert.Equal(new Rect(970, 580, 560, 240), child.ScreenRect);

        // Writing the position must show in the offsets too: both move by 5 in x, from 10 to 15
        // and from -30 to -25, and the size stays.
        child.LocalPosition += new Vector3(5, 0, 0);
        Assert.Equal((new Vector2(15, 40), new Vector2(-25, -20)), (child.OffsetMin, child.OffsetMax));
    }

    /// <summary>
    /// Against 1920 by 1080, a window of 960 by 720 gives scales of 1/2 across and 2/3 down. Expand
    /// takes the smaller, so 720 / (1/2) = 1440 high; Shrink takes the larger, so 960 / (2/3) =
    /// 1440 wide. Either way the canvas must end at the window's corner.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.Expand, 1920, 1440)]
    [InlineData(ScaleMode.Shrink, 1440, 1080)]
    public void A_canvas_follows_the_window(ScaleMode mode, float width, float height)
    {
        canvas.Require<CanvasScaler>().Mode = mode;
        Host.Resize(960, 720);
        Host.Step();

        Assert.Equal(0, Vector2.Distance(new(width, height), RectOf(canvas).Size), 0.01f);
        Assert.Equal(0, Vector2.Distance(new(960, 720), RectOf(canvas).ScreenRect.Max), 0.01f);
    }

    /// <summary>
    /// Two gaps of 10 leave 480, 300 and 80 for children that prefer 100, 100 and 200. At 480 the
    /// spare 80 goes to the flexible one. At 300 the missing 100 is shared by the two that can
    /// shrink, 50 each. At 80 even the minimums of 100, 0 and 100 do not fit, so the row overflows
    /// instead of going below them.
    /// </summary>
    [Theory]
    [InlineData(500, "100 180 200")]
    [InlineData(320, "100 50 150")]
    [InlineData(100, "100 0 100")]
    public void A_row_gives_what_is_left_to_the_flexible_and_takes_what_is_short_from_those_that_can_spare_it(
        float width,
        string widths
    )
    {
        var row = Element("Row", width, 50)
            .With(
                new RowLayout { Spacing = 10 },
                Element("Plain", 100),
                Element("Flexible").With(new LayoutElement { PreferredWidth = 100, FlexibleWidth = 1 }),
                Element("Yielding").With(new LayoutElement { MinWidth = 100, PreferredWidth = 200 })
            )
            .Spawn(canvas);
        Host.Step();

        Assert.Equal(widths, string.Join(' ', row.Children.Select(child => RectOf(child).Size.X)));
    }

    [Fact]
    public void A_column_grows_with_wrapped_text_and_closes_up_over_a_hidden_child_within_the_frame()
    {
        var label = Element("Label").Add(new Label { Text = "short" });
        var (gap, foot) = (Element("Gap", 10, 30), Element("Foot", 10, 20));
        var column = RectOf(
            Element("Column", 200)
                .With(
                    new ColumnLayout { Padding = 5, Spacing = 2 },
                    new ContentFitter { Width = false },
                    label,
                    gap,
                    foot
                )
                .Spawn(canvas)
        );
        Host.Step();
        // Padding of 5 on two sides, one line of text 25 high, the gap, the foot, and two spacings
        // of 2.
        Assert.Equal(10 + 25 + 2 + 30 + 2 + 20, column.Size.Y);

        (label.Text, gap.Active) = ("unmistakably unquestionably unaccountably", false);
        Host.Step();
        // The three long words take a line each, 75 in all. The hidden gap drops out together with
        // one spacing, and a single step must settle the wrapped height and the column that
        // depends on it.
        Assert.Equal(10 + 75 + 2 + 20, column.Size.Y);
        // Screen y grows upwards here, so the foot rests 5, the padding, above the column's lower
        // edge.
        Assert.Equal(column.ScreenRect.Bottom + 5, RectOf(foot).ScreenRect.Bottom);
    }

    /// <summary>Where the greedy break would leave "d" alone, the line above gives it a word for company.</summary>
    [Fact]
    public void A_paragraph_does_not_end_on_a_lone_word_where_the_line_above_can_spare_one()
    {
        var style = new TextStyle(new Font("serif"), 20);
        var three = new TextLayout("aaaa bbbb cccc", style).Measure().X;
        var text = new TextLayout("aaaa bbbb cccc d", style);

        // One unit more than the first three words need, so a greedy break would put them on one
        // line and "d" on the next. Moving "cccc" down gives "aaaa bbbb" over "cccc d": still two
        // lines, but narrower than the three words, which the assertions check.
        var broken = text.Measure(three + 1);

        Assert.Equal(2 * new TextLayout("a", style).Measure().Y, broken.Y, 0.01f);
        Assert.True(broken.X < three - 1, "The last line holds one word alone.");
    }

    [Fact]
    public void A_word_alone_on_a_line_inside_its_paragraph_is_counted_and_a_paragraph_of_one_word_is_not()
    {
        var style = new TextStyle(new Font("serif"), 20);
        var longWord = new TextLayout("bbbbbbbbbbbb", style).Measure().X;
        var text = new TextLayout("aaaa bbbbbbbbbbbb cc dd", style);
        var headed = new TextLayout("aaaa\nbbbb cccc", style);

        // The width fits the long word and nothing beside it, giving "aaaa", "bbbbbbbbbbbb" and
        // "cc dd": three lines, two of them with a lone word. Measuring comes first because the
        // counts read below describe the break it made.
        text.Measure(longWord + 1);
        // Here "aaaa" is a whole paragraph, ended by the line break in the text, so it fills a
        // line alone without being counted.
        headed.Measure();

        Assert.Equal((3, 2), (text.Breaks.Lines, text.LinesWithAWordAlone));
        Assert.Equal((2, 0), (headed.Breaks.Lines, headed.LinesWithAWordAlone));
    }

    [Fact]
    public void Each_canvas_is_laid_out_again_when_its_text_or_a_pivot_changes()
    {
        // A second canvas beside the one from the constructor, so that the change is made on a
        // canvas that is not the first one spawned.
        var other = Element("Other").With(new Canvas(), new CanvasScaler()).Spawn();
        var (first, second) = (Element("First", 40, 20), Element("Second", 40, 20));
        var label = Element("Label").Add(new Label { Text = "short", Wraps = false });
        Element("Row", 300, 50).With(new RowLayout(), label, first, second).Spawn(other);
        Host.Step();
        var before = RectOf(first).ScreenRect;

        label.Text = "a good deal longer";
        Host.Step();
        var moved = RectOf(first).ScreenRect;
        Assert.True(moved.Left > before.Left, "the row makes room for the longer text");

        // Moving the pivot of a 40 by 20 element from its centre to its corner would shift it by
        // (20, 10) if its position stayed. The row must place it again, flush with its neighbour
        // and level with it.
        RectOf(second).Pivot = Vector2.Zero;
        Host.Step();
        Assert.Equal(moved.Right, RectOf(second).ScreenRect.Left);
        Assert.Equal(moved.Top, RectOf(second).ScreenRect.Top);
    }

    [Fact]
    public void What_changed_on_one_canvas_and_then_moved_to_another_is_laid_out_where_it_went()
    {
        var other = Element("Other").With(new Canvas(), new CanvasScaler()).Spawn();
        // A plain object without a rectangle, so the fitted element joins the other canvas through
        // a parent that takes no part in layout itself.
        var holder = new SceneObject("Holder").Spawn(other);
        var fitted = Element("Fitted").With(new ContentFitter()).Spawn(canvas);
        var label = fitted.Add(new Label { Text = "short", Wraps = false });
        Host.Step();
        var width = RectOf(fitted).Size.X;

        label.Text = "a good deal longer";
        // The text changes while the element is still on the first canvas, and no step comes
        // between that and the move. The pending layout must therefore travel with the element, or
        // neither canvas would widen it.
        fitted.SetParent(holder);
        Host.Step();

        Assert.True(RectOf(fitted).Size.X > width, "the fitter follows the text on the canvas that it joined");
    }

    [Fact]
    public void A_label_shrinks_until_its_words_fit_whole()
    {
        // The height of 200 leaves ample room, so it is the longest word against the width of 80
        // that drives the size down.
        var label = Element("Label", 80, 200)
            .Spawn(canvas)
            .Add(new Label { Text = "Consolidate power", MinFontSize = 6 });

        Assert.InRange(label.ChosenFontSize, 8, 19);
        Assert.False(label.Overflows);
        // With the lower bound raised to 19 the font can no longer shrink as far as the word
        // needs, so the label reports overflow. No step is taken: both properties answer for the
        // current settings when read.
        label.MinFontSize = 19;
        Assert.True(label.Overflows);
    }

    [Theory]
    [InlineData("実行する進軍命令を選んでください", "ださい")]
    [InlineData("勝利した場合、権力を2得る。", "を2得る。")]
    public void Unmarked_japanese_wraps_between_two_characters_but_never_leaves_one_or_two_alone_on_the_last_line(
        string text,
        string lastLine
    )
    {
        var style = new TextStyle(Font.Default, 20);
        float Width(string part) => new TextLayout(part, style, readTags: false).Measure().X;
        var whole = new TextLayout(text, style, readTags: false).Measure();

        // Just too narrow for the whole text, so that it takes two lines.
        var wrapped = new TextLayout(text, style, readTags: false).Measure(whole.X - Width(text[^1..]) / 2);

        Assert.Equal(2 * whole.Y, wrapped.Y, 0.01f);
        Assert.Equal(Width(text[..^lastLine.Length]), wrapped.X, 0.5f);
    }

    /// <summary>
    /// In order: known tags vanish and a break becomes a new line; an unknown tag or a size without
    /// a usable value stays as text; closing tags with nothing to close vanish, while what stands
    /// inside noparse is kept as written.
    /// </summary>
    [Theory]
    [InlineData("a <b>b</b><br><color=#F00>c</color><sprite=3>", "a b\nc")]
    [InlineData("1 < 2 <odd> <size=huge>x<size=>", "1 < 2 <odd> <size=huge>x<size=>")]
    [InlineData("</color></size>x<noparse><b></noparse>", "x<b>")]
    public void Only_tags_that_are_known_and_sound_leave_the_text(string text, string shown)
    {
        Assert.Equal(shown, RichText.Strip(text));
        // Escaping must undo itself through Strip for all three inputs, including the one that
        // already contains noparse.
        Assert.Equal(text, RichText.Strip(RichText.Escape(text)));
    }

    [Fact]
    public void What_is_drawn_on_top_is_what_the_pointer_finds()
    {
        // Order 1 lifts this nested canvas above "Later", although "Later" comes after the mask
        // among the siblings.
        var escaped = Plain("Escaped", Color.White, 20).With(new Canvas { Order = 1 });
        var masked = Element("Mask", 100, 100).With(new RectMask(), Plain("Masked", new Color(0, 1, 0), 300), escaped);
        canvas.With(Plain("Back", new Color(1, 0, 0), 400), masked, Plain("Later", new Color(0, 0, 1), 60));
        RectOf(canvas.Find("Later")!).LocalAngles = new Vector3(0, 0, 45);
        Host.Step();

        using var shot = Host.Screenshot();
        (string?, SKColor) At(int x, int y) => (Under(new Vector2(960 + x, 540 + y)), shot.GetPixel(960 + x, 540 - y));
        // Pointer positions count y upwards and bitmap rows downwards, hence the opposite signs of
        // y in the helper above.
        Assert.Equal(("Escaped", SKColors.White), At(0, 0));
        // Turned by 45 degrees, the 60 wide square reaches 30 * 1.414 = 42 along the axes. So (0,
        // 38) lies inside it, though outside the square unturned, and (28, 28) lies outside it,
        // though inside the square unturned.
        Assert.Equal(("Later", SKColors.Blue), At(0, 38));
        Assert.Equal(("Masked", SKColors.Lime), At(28, 28));
        // The masked picture would reach 150 to the side, but the mask ends at 50, so both the
        // pointer and the pixel find the back.
        Assert.Equal(("Back", SKColors.Red), At(100, 0));

        // The group lets the pointer through its whole subtree, the nested canvas included, so the
        // centre now finds "Later" and the point 28 off it finds "Back".
        masked.Add(new CanvasGroup { BlocksRaycasts = false });
        Assert.Equal(("Later", "Back"), (Under(new Vector2(960, 540)), Under(new Vector2(988, 568))));
    }

    [Fact]
    public void A_picture_is_painted_once_for_each_size_and_a_faulty_one_is_reported_once()
    {
        var picture = Picture.Fitted((_, size) => Trace.Add($"{size.X}"));
        var faulty = Picture.Fitted((_, _) => throw new InvalidOperationException("Boom"));
        canvas.With(Element("Faulty").With(new Image { Picture = faulty }));
        // The second 50 must reuse what the first one painted. Two screenshots follow, so a
        // repeated paint would show in the trace and a repeated failure in the errors.
        foreach (var width in new[] { 50, 80, 50 })
            canvas.With(Element("Image", width).With(new Image { Picture = picture }));

        Host.Screenshot().Dispose();
        Host.Screenshot().Dispose();

        AssertTrace("50 80");
        Assert.Single(Host.Errors);
    }

    [Fact]
    public void A_picture_painted_ahead_is_painted_once_on_a_worker_and_shown_at_that_size()
    {
        var stage = Environment.CurrentManagedThreadId;
        var picture = Picture.Fitted(
            (canvas, size) =>
            {
                Trace.Add($"{size.X} {(Environment.CurrentManagedThreadId == stage ? "here" : "ahead")}");
                canvas.DrawColor(SKColors.Lime);
            }
        );
        // The size must match the element that shows it later: 50 wide and 100 high, the default
        // height of Element. The image 80 wide was not asked for ahead and so is painted on the
        // stage's own thread.
        picture.PaintAhead(new Vector2(50, 100));
        // A frame that comes before the worker has begun paints the picture itself, as it would wait for it anyway.
        Assert.True(SpinWait.SpinUntil(() => Trace.Count > 0, TimeSpan.FromSeconds(10)));
        canvas.With(Element("Ahead", 50).With(new Image { Picture = picture }));
        canvas.With(Element("Wider", 80).With(new Image { Picture = picture }));

        using var shot = Host.Screenshot();
        Host.Screenshot().Dispose();

        AssertTrace("50 ahead 80 here");
        Assert.Equal(SKColors.Lime, shot.GetPixel(960, 540));
    }

    [Fact]
    public void After_a_screen_has_gone_only_what_the_next_frame_shows_keeps_its_pixels()
    {
        var shown = Picture.Fitted((_, size) => Trace.Add($"shown {size.X}"));
        canvas.With(Element("Shown", 50).With(new Image { Picture = shown }));
        // The picture lives in a method of its own, so that no local of this test keeps it
        // reachable when the collector runs.
        var gone = ShowOnce();

        // The frames that follow decide what stays: "Shown" is drawn again and keeps its raster
        // without being painted anew, while the raster of the departed picture is let go, and with
        // it the last hold on the picture.
        Engine.State<SceneRenderer>().ReleaseUnshown();
        Host.Screenshot().Dispose();
        Host.Screenshot().Dispose();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        AssertTrace("shown 50 gone 80");
        Assert.Equal(1, Engine.State<SceneRenderer>().RasterCount);
        Assert.False(gone.IsAlive);
    }

    [Fact]
    public void A_bitmap_keeps_only_its_file_beside_its_rasters_and_paints_again_when_shown()
    {
        var (shown, gone) = (Bitmap(SKColors.Lime), Bitmap(SKColors.Red));
        canvas.With(Element("Shown", 50).With(new Image { Picture = shown }));
        var element = Element("Gone", 80).With(new Image { Picture = gone });
        canvas.With(element);
        Host.Screenshot().Dispose();
        // Both pictures have just been drawn, yet neither holds its unpacked pixels any longer;
        // the rasters serve from here on.
        Assert.Equal((false, false), (shown.IsUnpacked, gone.IsUnpacked));
        element.Destroy();
        // Destroy takes effect at the end of a frame, so this step must come before the release,
        // or the element would still count as shown.
        Host.Step();

        Engine.State<SceneRenderer>().ReleaseUnshown();
        Host.Screenshot().Dispose();
        Assert.Equal(1, Engine.State<SceneRenderer>().RasterCount);

        // The red raster went with the release, so showing the picture again has to unpack its
        // file once more.
        canvas.With(Element("Back", 80).With(new Image { Picture = gone }));
        using var shot = Host.Screenshot();
        Assert.Equal(SKColors.Red, shot.GetPixel(960, 540));
    }

    /// <summary>
    /// Goes through an encoded PNG so that the picture starts from file bytes, as a loaded one
    /// does. PNG is lossless, so the tests can compare colours exactly.
    /// </summary>
    static BitmapPicture Bitmap(SKColor color)
    {
        using var bitmap = new SKBitmap(16, 16);
        bitmap.Erase(color);
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return BitmapPicture.Decode(file.AsSpan())!;
    }

    /// <summary>Draws a picture of its own in one frame and takes it off the screen, holding it no longer.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference ShowOnce()
    {
        var picture = Picture.Fitted((_, size) => Trace.Add($"gone {size.X}"));
        var element = Element("Once", 80).With(new Image { Picture = picture });
        canvas.With(element);
        Host.Screenshot().Dispose();
        element.Destroy();
        Host.Step();
        return new WeakReference(picture);
    }

    [Fact]
    public void A_picture_at_a_new_size_shows_stretched_from_its_last_until_a_worker_has_painted_it()
    {
        var stage = Environment.CurrentManagedThreadId;
        using var held = new ManualResetEventSlim();
        var picture = Picture.Painted(
            new Vector2(40),
            canvas =>
            {
                var here = Environment.CurrentManagedThreadId == stage;
                // The picture is 40 wide and the matrix scales it to the raster, so scale times 40
                // is the painted width: a scale of 2 is logged as 80.
                Trace.Add($"{canvas.TotalMatrix.ScaleX * 40} {(here ? "here" : "ahead")}");
                if (!here)
                    held.Wait(TimeSpan.FromSeconds(10));
                canvas.DrawColor(SKColors.Lime);
            }
        );
        var image = Element("Image", 40, 40).With(new Image { Picture = picture, Fit = ImageFit.Stretch });
        canvas.With(image);
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        void Frame()
        {
            Host.Step();
            Host.DrawOn(surface.Canvas);
        }
        SKColor Shown(int x, int y)
        {
            using var pixels = surface.Snapshot();
            using var bitmap = SKBitmap.FromImage(pixels);
            return bitmap.GetPixel(x, y);
        }

        Host.Step();
        // The screenshot paints the first size on the stage's thread, which gives the later frame
        // something to stretch.
        Host.Screenshot().Dispose();
        RectOf(image).SizeDelta = new Vector2(80, 80);
        Frame();
        Assert.True(SpinWait.SpinUntil(() => Trace.Count > 1, TimeSpan.FromSeconds(10)));
        AssertTrace("40 here 80 ahead");
        // An 80 wide square centred on (960, 540) ends at pixel (999, 579), while the old 40 wide
        // one ended at (979, 579 - 20). Lime here, with the worker still held, must be the old
        // raster stretched.
        Assert.Equal(SKColors.Lime, Shown(999, 579));

        held.Set();
        using var shot = Host.Screenshot();
        Frame();
        // AssertTrace empties the trace when it compares, so nothing here means that neither the
        // screenshot nor the frame painted a third time.
        AssertTrace("");
        Assert.Equal(SKColors.Lime, shot.GetPixel(999, 579));
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void A_picture_seen_for_the_first_time_is_painted_on_a_worker_and_shows_by_the_next_frame_unless_it_is_faint(
        float alpha,
        bool showsNext
    )
    {
        var stage = Environment.CurrentManagedThreadId;
        using var begun = new ManualResetEventSlim();
        var picture = Picture.Painted(
            new Vector2(40),
            canvas =>
            {
                Trace.Add(Environment.CurrentManagedThreadId == stage ? "here" : "ahead");
                begun.Set();
                // Slower than a frame, so that the frame after the first one has to wait for it.
                Thread.Sleep(300);
                canvas.DrawColor(SKColors.White);
            }
        );
        canvas.With(
            Element("Image", 40, 40).With(new Image { Picture = picture, Color = Color.White with { A = alpha } })
        );
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        // Draws one frame on the kept surface and tells whether the picture shows at its centre.
        // White at an alpha of 0.05 still gives a red of about 13 out of 255, so even the faint
        // picture counts once it is drawn.
        bool Frame()
        {
            Host.Step();
            Host.DrawOn(surface.Canvas);
            using var pixels = surface.Snapshot();
            using var bitmap = SKBitmap.FromImage(pixels);
            return bitmap.GetPixel(960, 540).Red > 0;
        }

        Assert.False(Frame());
        // A frame that finds no worker begun paints the picture itself; a busy machine may start the worker late.
        Assert.True(begun.Wait(TimeSpan.FromSeconds(10)));
        // The worker is still asleep at this point. At alpha 0.5 and 1 the frame waits for it and
        // shows the picture; at 0.05 the frame goes on without it.
        Assert.Equal(showsNext, Frame());
        using var shot = Host.Screenshot();

        // One entry in all three cases: neither the second frame nor the screenshot paints the
        // picture again, and the screenshot shows even the faint one.
        AssertTrace("ahead");
        Assert.True(shot.GetPixel(960, 540).Red > 0);
    }

    /// <summary>
    /// The last size is 40 wide. At 44 and 36 the old raster is near enough to stand in; at 120,
    /// three times as wide, nothing is shown until the worker is done.
    /// </summary>
    [Theory]
    [InlineData(44, true)]
    [InlineData(36, true)]
    [InlineData(120, false)]
    public void A_picture_that_fits_itself_shows_stretched_only_to_a_size_close_to_its_last_while_a_worker_paints_it(
        float width,
        bool standsIn
    )
    {
        using var held = new ManualResetEventSlim();
        var stage = Environment.CurrentManagedThreadId;
        var picture = Picture.Fitted(
            (canvas, _) =>
            {
                if (Environment.CurrentManagedThreadId != stage)
                    held.Wait(TimeSpan.FromSeconds(10));
                canvas.DrawColor(SKColors.Lime);
            }
        );
        var image = Element("Image", 40, 40).With(new Image { Picture = picture });
        canvas.With(image);
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        Host.Step();
        Host.Screenshot().Dispose();

        RectOf(image).SizeDelta = new Vector2(width, 40);
        Host.Step();
        Host.DrawOn(surface.Canvas);
        using var pixels = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(pixels);
        Assert.Equal(standsIn, bitmap.GetPixel(960, 540) == SKColors.Lime);

        held.Set();
        using var shot = Host.Screenshot();
        // The last pixel inside the right edge, such as 960 + 60 - 1 = 1019 for a width of 120, so
        // the finished picture must reach its full new width.
        Assert.Equal(SKColors.Lime, shot.GetPixel(960 + (int)width / 2 - 1, 540));
    }

    [Fact]
    public void A_bundle_gives_none_for_what_is_missing_or_damaged_and_says_so_once()
    {
        // CreateDirectory returns the innermost folder, "backs", so its parent is the bundle's
        // root.
        var folder = Directory.CreateDirectory(Path.Combine(App.CacheFolder, "cards", "backs")).Parent!.FullName;
        File.WriteAllText(
            Path.Combine(folder, "backs", "Red.svg"),
            """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="40"><rect width="30" height="40"/></svg>"""
        );
        File.WriteAllText(Path.Combine(folder, "torn.png"), "not a picture");
        // The archive is written beside the folder, not in it, so that it does not try to pack
        // itself.
        System.IO.Compression.ZipFile.CreateFromDirectory(folder, folder + ".zip");

        foreach (var bundle in new[] { AssetBundle.Open(folder)!, AssetBundle.Open(folder + ".zip")! })
        {
            // The name is in lower case and has no extension, while the file is "Red.svg"; folder
            // and archive must both resolve it.
            Assert.Equal(new Vector2(30, 40), bundle.Load("backs/red")!.Size);
            Assert.All(["torn", "torn", "lost", "lost"], name => Assert.Null(bundle.Expect(name)));
        }
        // Two bad names in each of two bundles; asking for each name twice adds no further report.
        Assert.Equal(4, Host.Errors.Count());
        Assert.Null(AssetBundle.Open(folder + "-gone"));
    }

    [Fact]
    public void A_look_follows_the_control_above_it_though_the_control_comes_goes_or_is_left_behind()
    {
        var gray = new Color(0.5f, 0.5f, 0.5f);
        // The first colour is that of a look with no control above it and the last that of a
        // control that is not interactable. The two between are black, as is the image at first,
        // so a wrong state cannot pass for either.
        var colors = new ByState<Color>(Color.White, Color.Black, Color.Black, gray);
        var (first, second) = (Element("First").Spawn(canvas), Element("Second").Spawn(canvas));
        var look = Plain("Look", Color.Black, 10).With(new ControlLook { Colors = colors }).Spawn(first);
        var image = look.Require<Image>();
        // The look follows its control in the course of a frame, so the colour is read after a
        // step.
        Color Shown()
        {
            Host.Step();
            return image.Color;
        }

        Assert.Equal(Color.White, Shown());
        var control = first.Add(new Button { Interactable = false });
        Assert.Equal(gray, Shown());
        look.SetParent(second);
        Assert.Equal(Color.White, Shown());
        second.Add(new Button { Interactable = false });
        look.SetParent(first);
        Assert.Equal(gray, Shown());
        // The second element still has its disabled button. A look that kept listening to it after
        // moving back would stay gray instead of returning to white.
        control.DestroyNow();
        Assert.Equal(Color.White, Shown());
    }

    static SceneObject Element(string name, float width = 100, float height = 100) =>
        new(name, new RectTransform { SizeDelta = new(width, height) });

    static SceneObject Plain(string name, Color color, float side) =>
        Element(name, side, side).With(new Image { Picture = Picture.Blank, Color = color });

    /// <summary>
    /// The cast holds for objects made by Element or Plain, and for what these tests find among
    /// them; a plain SceneObject would throw.
    /// </summary>
    static RectTransform RectOf(SceneObject element) => (RectTransform)element.Transform;

    /// <summary>
    /// Names the topmost target, as the hits come front to back; where nothing is hit the list is
    /// empty and the name is null.
    /// </summary>
    static string? Under(Vector2 point)
    {
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(point, hits);
        return hits.FirstOrDefault().Target?.Name;
    }
}
