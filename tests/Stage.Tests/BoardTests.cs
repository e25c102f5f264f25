/*
 * Draws small scenes through a tilted camera and compares the pixels with what picking returns,
 * with expected colours, or with a frame drawn whole. The constructor spawns the camera, tests add
 * objects through Place, Outline, Piece and Glow, and At steps the host before it picks and takes
 * a screenshot. Later tests instead keep a window surface between frames: they draw it once with
 * DrawOn, change something, step, patch it with RedrawOn, and compare it with Host.Screenshot.
 * That order matters, because a patch builds on the pixels already there.
 */
using SkiaSharp;
using Stage.Events;
using Stage.Interface;
using Stage.Pictures;
using Stage.Rendering;
using Stage.Text;
using Stage.World;

namespace Stage.Tests;

/// <summary>A board under a tilted camera: the pixel at a place and the thing picked there must agree.</summary>
public sealed class BoardTests : StageTest
{
    readonly Camera camera = new() { FieldOfView = 40 };

    /// <summary>
    /// The targets of a tuple assignment are evaluated from left to right before anything is
    /// assigned, so With has attached the camera by the time camera.Transform is read. Tilted 60
    /// degrees at a height of 10, the camera looks at the ground about 5.8 units ahead of it, near
    /// z = -0.2.
    /// </summary>
    public BoardTests() =>
        (Place("Camera", 1, 10, -6).With(camera).Tag, camera.Transform.Angles) = (
            Camera.MainTag,
            new Vector3(60, 0, 0)
        );

    /// <summary>
    /// The area is an L whose arms are one unit wide. (0.5, 2.5) and (2.8, 0.5) lie in its arms,
    /// (1.1, 1.1) lies in the notch, which a test by bounding box would give to the area, and (0.5,
    /// 0.5) lies on the triangular port, one order higher.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f, "Area", 0xFFFF0000)]
    [InlineData(2.8f, 0.5f, "Area", 0xFFFF0000)]
    [InlineData(1.1f, 1.1f, "Board", 0xFF000000)]
    [InlineData(0.5f, 0.5f, "Port", 0xFF0000FF)]
    public void Outlines_are_drawn_and_picked_where_the_camera_projects_them(float x, float z, string name, uint color)
    {
        // The board has a collider but no picture, so a pick in the notch names it while the pixel
        // stays black.
        Place("Board").Add(new BoxCollider { Size = new Vector3(40, 0, 30), Order = DrawOrder.Board });
        Outline("Port", new Color(0, 0, 1), DrawOrder.Ground + 1, new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.5f, 0.8f));
        Outline(
            "Area",
            new Color(1, 0, 0),
            DrawOrder.Ground,
            new(0, 0),
            new(3, 0),
            new(3, 1),
            new(1, 1),
            new(1, 3),
            new(0, 3)
        );

        var point = camera.WorldToScreen(new Vector3(x, 0, z)).XY();

        Assert.Equal((name, new SKColor(color)), At(point));
        // The way back must agree too: the ray through the screen point has to meet the ground
        // where the point was projected from, to within 0.001.
        Assert.True(camera.ScreenRay(point).Hits(Planes.Ground, out var distance));
        Assert.Equal(0, Vector3.Distance(new(x, 0, z), camera.ScreenRay(point).At(distance)), 0.001f);
    }

    [Fact]
    public void A_near_piece_covers_a_far_one_except_where_it_has_no_paint_and_a_panel_covers_both()
    {
        var leftHalf = Picture.Painted(
            new Vector2(10),
            canvas => canvas.DrawRect(0, 0, 5, 10, new SKPaint { Color = SKColors.Red })
        );
        // Smaller z is nearer, since the camera stands at z = -6. The probes 25 pixels either side
        // of the centre fall on the painted and the empty half of Near, so the right one must pass
        // through to Far in both paint and picking.
        var near = Piece("Near", -0.1f, leftHalf, Color.White);
        Piece("Far", 0, Picture.Blank, new Color(0, 0, 1));
        var (left, right) = (
            near.ScreenCenter(camera) - new Vector2(25, 0),
            near.ScreenCenter(camera) + new Vector2(25, 0)
        );

        Assert.Equal(("Near", SKColors.Red), At(left));
        Assert.Equal(("Far", SKColors.Blue), At(right));
        // Facing along x with mirroring on, the piece shows its picture flipped, so the red half
        // now covers the right probe, which was worked out before the turn.
        near.MirrorsWithYaw = true;
        near.Transform.LookAt(new Vector3(5, 0, 0));
        Assert.Equal(("Near", SKColors.Red), At(right));

        // The panel stands at z = 1, behind both pieces, so it has to cover them by its draw order
        // and not by its depth.
        new SceneObject("Panel", new RectTransform { SizeDelta = new(3), LocalPosition = new(0, 0, 1) })
            .With(
                new Canvas { Mode = CanvasMode.World, Order = DrawOrder.Panels },
                new Image { Picture = Picture.Blank }
            )
            .Spawn();
        Assert.Equal(("Panel", SKColors.White), At(left));
    }

    /// <summary>A glow that stands at its piece's own place, pushed back in depth, stays behind it however the piece turns.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(180)]
    public void A_glow_biased_back_stays_behind_its_piece_whichever_way_the_piece_faces(float yaw)
    {
        // A glow set back along the piece's own z axis would come to the front at a yaw of 180.
        // The bias leaves the glow at the piece's place and must hold for both yaws.
        var piece = Piece("Piece", 0, Picture.Blank, new Color(1, 0, 0));
        piece.Transform.Angles = new Vector3(0, yaw, 0);
        piece.SceneObject.With(
            new SceneObject("Glow").With(
                new Sprite
                {
                    Picture = Picture.Blank,
                    Color = new Color(0, 0, 1),
                    DepthBias = 0.01f,
                }
            )
        );

        Assert.Equal(SKColors.Red, At(piece.ScreenCenter(camera)).Color);
    }

    [Theory]
    [InlineData(0.75f, 0xFFFFFFFF)]
    [InlineData(float.NegativeInfinity, 0xFF000000)]
    public void An_arrow_has_barbs_where_its_keys_say_even_if_they_lie_off_the_line(float barbs, uint besideTheShaft)
    {
        // The line is 4 long, so a key at 0.75 falls 3 along it, at x = 1. Two keys there make the
        // width jump to 5 * 0.2 = 1, and the last key tapers it to 0 at the tip. At x = 1.1 the
        // line is 0.9 wide, so a point 0.3 beside the shaft is painted. With both keys at negative
        // infinity that point must stay black while the shaft is still drawn.
        Place("Arrow")
            .Add(
                new WorldLine
                {
                    Points = [new(0, 0, -2), new(0, 0, 0), new(2, 0, 0)],
                    Width = 0.2f,
                    WidthKeys = [(barbs, 1), (barbs, 5), (1, 0)],
                }
            );

        Assert.Equal(SKColors.White, At(camera.WorldToScreen(new(0, 0, -1)).XY()).Color);
        Assert.Equal(new SKColor(besideTheShaft), At(camera.WorldToScreen(new(1.1f, 0, 0.3f)).XY()).Color);
    }

    [Fact]
    public void A_name_on_the_ground_is_drawn_inside_its_bounds()
    {
        var label = Place("Name")
            .Add(
                new GroundLabel
                {
                    Text = "MMM",
                    Ink = Color.White,
                    Style = TextStyle.Default with { Size = 1 },
                }
            );

        using var shot = Host.Screenshot();
        var inked = shot
            .Pixels.Index()
            .Where(pixel => pixel.Item.Red > 128)
            .Select(pixel => pixel.Index % shot.Width)
            .ToList();

        // The label stands unturned at the origin, so its local bounds serve as world coordinates.
        // Z is set to 0 so that both ends are measured on one line, since perspective puts nearer
        // and farther edges at different columns.
        Assert.Equal(camera.WorldToScreen(label.LocalBounds.Min with { Z = 0 }).X, inked.Min(), 15f);
        Assert.Equal(camera.WorldToScreen(label.LocalBounds.Max with { Z = 0 }).X, inked.Max(), 15f);
    }

    [Fact]
    public void A_canvas_in_front_of_the_camera_covers_the_screen_wherever_the_camera_goes()
    {
        var canvas = new SceneObject("Canvas", new RectTransform())
            .With(new Canvas { Mode = CanvasMode.Camera, PlaneDistance = 2 })
            .Spawn();
        // Anchors and pivot at one pin the image's upper right corner to that of the canvas. The
        // probes at x = 1823 and 1817 lie either side of its left edge, so a drift of a few pixels
        // after the camera moves would show.
        var corner = new RectTransform
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            Pivot = Vector2.One,
        };
        new SceneObject("Corner", corner).With(new Image { Picture = Picture.Blank }).Spawn(canvas);
        camera.Transform.Position += new Vector3(7, 2, 3);

        Assert.Equal(("Corner", SKColors.White), At(new Vector2(1823, 983)));
        Assert.Equal((null, SKColors.Black), At(new Vector2(1817, 983)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0xFF000000)]
    [InlineData(2.5f, 0.5f, 0xFF00FF00)]
    [InlineData(-0.5f, -0.5f, 0xFF00FF00)]
    public void Ground_that_is_covered_is_left_unpainted_under_the_tilted_camera(float x, float z, uint color)
    {
        // The picture spans -4 to 4 on both axes, and the covered rectangle starts at (0, 0) and
        // is 2 wide and deep. (0.5, 0.5) lies in it and stays black. (2.5, 0.5) and (-0.5, -0.5)
        // lie outside, the latter showing that the rectangle is not centred on its first two
        // numbers.
        Place("Table")
            .Add(
                new GroundPicture
                {
                    Picture = Picture.Blank,
                    Size = new(8),
                    Covered = new Rect(0, 0, 2, 2),
                }
            )
            .Color = new Color(0, 1, 0);

        Assert.Equal(new SKColor(color), At(camera.WorldToScreen(new Vector3(x, 0, z)).XY()).Color);
    }

    [Fact]
    public void Ground_of_a_fixed_resolution_painted_ahead_at_its_size_is_not_painted_again_under_the_tilted_camera()
    {
        // The painter notes which thread it runs on, so a painting done on the test's own thread
        // during a frame would leave "here" in the trace.
        var stage = Environment.CurrentManagedThreadId;
        var picture = Picture.Painted(
            new Vector2(400, 300),
            canvas =>
            {
                Trace.Add(Environment.CurrentManagedThreadId == stage ? "here" : "ahead");
                canvas.DrawColor(SKColors.Lime);
            }
        );
        var (size, resolution) = (new Vector2(8, 6), 100f);
        // Eight by six units at 100 pixels a unit make 800 by 600 pixels, not the picture's own
        // 400 by 300. The wait below makes sure that the painting ahead has begun before the
        // ground asks for the same size.
        picture.PaintAhead(size * resolution);
        Assert.True(SpinWait.SpinUntil(() => Trace.Count > 0, TimeSpan.FromSeconds(10)));
        Place("Table")
            .Add(
                new GroundPicture
                {
                    Picture = picture,
                    Size = size,
                    Resolution = resolution,
                }
            );

        Assert.Equal(SKColors.Lime, At(camera.WorldToScreen(Vector3.Zero).XY()).Color);
        AssertTrace("ahead");
    }

    [Fact]
    public void An_outline_and_a_piece_are_picked_where_their_holder_has_since_taken_them()
    {
        var holder = Place("Holder");
        Outline("Area", new Color(1, 0, 0), DrawOrder.Ground, new(-1, -1), new(1, -1), new(1, 1), new(-1, 1))
            .SetParent(holder);
        Piece("Piece", 0, Picture.Blank, new Color(0, 0, 1)).SceneObject.SetParent(holder);
        string? NameAt(float x, float y, float z) => At(camera.WorldToScreen(new Vector3(x, y, z)).XY()).Name;
        // These picks come before the holder moves, so places remembered from here would give
        // wrong answers below.
        Assert.Equal(("Area", "Piece"), (NameAt(0.8f, 0, -0.8f), NameAt(0, 0.5f, 0)));

        (holder.Transform.LocalPosition, holder.Transform.LocalScale) = (new(5, 0, 0), new(2));

        // Scaled by 2 and moved by 5, the local point (0.8, -0.8) lands at (5 + 1.6, -1.6) = (6.6,
        // -1.6). The old places must then pick nothing.
        Assert.Equal(("Area", "Piece"), (NameAt(6.6f, 0, -1.6f), NameAt(5, 1.5f, 0)));
        Assert.Equal((null, null), (NameAt(0.8f, 0, -0.8f), NameAt(0, 0.5f, 0)));
    }

    [Fact]
    public void The_rig_lends_the_camera_to_a_pan_and_brings_it_back_to_where_the_player_left_it()
    {
        var pan = Place("Pan", 0, 20, 0).Add<Viewpoint>();
        pan.SceneObject.Active = false;
        var rig = camera.SceneObject.Add(new CameraRig { Main = Place("Main").Add<Viewpoint>(), Pan = pan });
        Host.Step();
        // The camera is moved after the rig's first step, as a player would move it, so home
        // differs from the place of the Main viewpoint, which stands at the origin.
        var home = camera.Transform.Position = new Vector3(3, 9, -4);

        foreach (var (panning, goal) in new[] { (true, pan.Transform.Position), (false, home) })
        {
            pan.SceneObject.Active = panning;
            // Blending has to be reported as soon as the viewpoint is switched, before any step,
            // or StepUntil could end at once with the camera still at its old place.
            Assert.True(rig.IsBlending);
            Host.StepUntil(() => !rig.IsBlending, withinSeconds: 1.1f);
            Assert.Equal(goal, camera.Transform.Position);
        }
    }

    [Fact]
    public void A_costly_picture_seen_small_is_painted_no_finer_than_it_shows_and_painted_whole_once_seen_close()
    {
        // Two units at 800 pixels a unit give 1600 pixels a side, which at 4 bytes a pixel is
        // 10,240,000 bytes. A sixteenth of that, the limit from afar, equals 400 pixels a side.
        const int Whole = 4 * 1600 * 1600;
        Place("Decal")
            .Add(
                new GroundPicture
                {
                    Picture = Picture.Painted(new Vector2(100), canvas => canvas.DrawColor(SKColors.Red)),
                    Size = new Vector2(2),
                    Resolution = 800,
                }
            );
        // The screenshot makes the renderer paint what the frame needs, so the byte count is read
        // after it.
        long Kept()
        {
            Host.Step();
            Host.Screenshot().Dispose();
            return Engine.State<SceneRenderer>().RasterBytes;
        }

        var seenFromAfar = Kept();
        camera.Transform.Position = new Vector3(0, 2, -1.2f);
        var seenClose = Kept();

        Assert.InRange(seenFromAfar, 1, Whole / 16);
        // The smaller pixels went once the whole ones came.
        Assert.Equal(Whole, seenClose);
    }

    [Fact]
    public void The_still_ground_drawn_from_its_layer_shows_every_change_to_it_and_to_the_camera()
    {
        var area = Outline(
            "Area",
            new Color(1, 0, 0),
            DrawOrder.Ground,
            new(-2, -2),
            new(2, -2),
            new(2, 2),
            new(-2, 2)
        );
        var glow = Outline(
            "Glow",
            new Color(0, 0, 1),
            DrawOrder.Ground + 1,
            new(0, 0),
            new(1, 0),
            new(1, 1),
            new(0, 1)
        );
        var polygon = area.Get<GroundPolygon>()!;
        // The middle lies on the area alone and the corner on the glow above it, so a stale colour
        // in either can be told apart. Both are fixed screen points, worked out before the camera
        // moves.
        var (middle, corner) = (OnScreen(-1, -1), OnScreen(0.5f, 0.5f));
        using var window = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        SKColor[] Shown() => [PixelAt(middle), PixelAt(corner)];

        for (var frame = 0; frame < 3; frame++)
            Assert.Equal([SKColors.Red, SKColors.Blue], Shown());

        polygon.Color = new Color(0, 1, 0);
        Assert.Equal([SKColors.Lime, SKColors.Blue], Shown());
        glow.Get<GroundPolygon>()!.Color = new Color(1, 1, 1);
        Assert.Equal([SKColors.Lime, SKColors.White], Shown());
        area.Transform.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(SKColors.Black, PixelAt(middle));
        area.Transform.LocalPosition = default;
        // Draws the area back in its place first, so that the black pixel below comes from the
        // camera's move.
        Shown();
        camera.Transform.Position += new Vector3(20, 0, 0);
        Assert.Equal(SKColors.Black, PixelAt(middle));

        Vector2 OnScreen(float x, float z) => camera.WorldToScreen(new Vector3(x, 0, z)).XY();

        // On a surface, as a window draws, and not on a bitmap, as a screenshot does.
        SKColor PixelAt(Vector2 point)
        {
            Host.Step();
            Host.DrawOn(window.Canvas);
            using var shown = SKBitmap.FromImage(window.Snapshot());
            return shown.GetPixel((int)point.X, shown.Height - (int)point.Y);
        }
    }

    [Fact]
    public void A_frame_drawn_over_the_last_only_where_the_board_changed_matches_one_drawn_whole()
    {
        Outline("Area", new Color(1, 0, 0), DrawOrder.Ground, new(-3, -3), new(3, -3), new(3, 3), new(-3, 3));
        var glow = Outline("Glow", new Color(0, 0, 1), DrawOrder.Ground + 1, new(0, 0), new(1, 0), new(1, 1))
            .Get<GroundPolygon>()!;
        var piece = Piece("Piece", -1, Picture.Blank, new Color(1, 1, 0));
        using var window = new SKBitmap(Display.Width, Display.Height);
        using var canvas = new SKCanvas(window);
        Host.Step();
        Host.DrawOn(canvas);

        (Action Change, bool OnlyThere)[] changes =
        [
            (() => glow.Color = new Color(1, 1, 1), true),
            (() => piece.Roll = 30, true),
            (() => glow.Alpha = 0, true),
            (() => piece.Transform.Position += new Vector3(1, 0, 0), false),
            (() => glow.Points = [new(-1, -1), new(0, -1), new(0, 0)], true),
        ];
        foreach (var (change, onlyThere) in changes)
        {
            change();
            Host.Step();
            var drawn = Host.RedrawOn(canvas);
            using var whole = Host.Screenshot();

            // A change counts as local when each part drawn again is under 1000 pixels both ways;
            // a larger part or null counts as not local. Moving the piece is the one change here
            // expected to go beyond that.
            Assert.Equal(onlyThere, drawn?.All(part => part is { Width: < 1000, Height: < 1000 }) ?? false);
            // A clip may smooth an edge that crosses it a shade differently; what was left behind differs wholly.
            Assert.DoesNotContain(whole.Pixels.Zip(window.Pixels), pair => Distance(pair.First, pair.Second) > 16);
        }

        // Gives the largest difference in a single channel and leaves alpha out. Red against blue
        // gives 255, far over the limit of 16.
        static int Distance(SKColor one, SKColor other) =>
            new[] { one.Red - other.Red, one.Green - other.Green, one.Blue - other.Blue }.Max(Math.Abs);
    }

    [Fact]
    public void Highlights_far_apart_are_drawn_again_each_in_a_part_of_its_own_that_matches_a_frame_drawn_whole()
    {
        Outline("Area", new Color(1, 0, 0), DrawOrder.Ground, new(-6, -3), new(7, -3), new(7, 3), new(-6, 3));
        var west = Outline("West", new Color(0, 0, 1), DrawOrder.Ground + 1, new(-4, 0), new(-3, 0), new(-3, 1))
            .Get<GroundPolygon>()!;
        var east = Outline("East", new Color(0, 1, 0), DrawOrder.Ground + 1, new(5, 0), new(6, 0), new(6, 1))
            .Get<GroundPolygon>()!;
        // Near shares the point (6, 1) with East, while West ends eight units away from East, so
        // three changed highlights should come out as two parts.
        var near = Outline("Near", new Color(1, 1, 1), DrawOrder.Ground + 1, new(5.2f, 1), new(6, 1), new(6, 1.5f))
            .Get<GroundPolygon>()!;
        var hud = new SceneObject("Hud", new RectTransform()).With(new Canvas()).Spawn();
        new SceneObject("Panel", new RectTransform()).Spawn(hud).Add(new Image { Picture = Picture.Blank });
        using var window = new SKBitmap(Display.Width, Display.Height);
        using var canvas = new SKCanvas(window);
        Host.Step();
        Host.DrawOn(canvas);
        // A window's canvas lasts, and the next frame clips it where the last one left it.
        Assert.Equal((1, SKMatrix.Identity), (canvas.SaveCount, canvas.TotalMatrix));

        (west.Alpha, east.Alpha, near.Alpha) = (0.5f, 0.6f, 0.7f);
        Host.Step();
        var drawn = Host.RedrawOn(canvas);
        using var whole = Host.Screenshot();

        // The two that touch are drawn as one.
        Assert.Equal(2, drawn?.Count);
        var around = SKRectI.Union(drawn![0], drawn[1]);
        // Two parts that each stretched across the gap would pass the count above but fail here.
        Assert.True(drawn.Sum(part => part.Width * part.Height) < around.Width * around.Height / 4);
        Assert.DoesNotContain(whole.Pixels.Zip(window.Pixels), pair => Distance(pair.First, pair.Second) > 16);

        static int Distance(SKColor one, SKColor other) =>
            new[] { one.Red - other.Red, one.Green - other.Green, one.Blue - other.Blue }.Max(Math.Abs);
    }

    [Fact]
    public void A_glow_that_only_fades_is_shown_from_its_own_picture_as_it_would_be_drawn()
    {
        Outline("Area", new Color(1, 0, 0), DrawOrder.Ground, new(-3, -3), new(3, -3), new(3, 3), new(-3, 3));
        var glow = Glow();
        var piece = Piece("Piece", 0.5f, Picture.Blank, new Color(0, 0, 1));
        using var window = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Host.Step();
        // Once the glow is painted: a picture that arrives later has the whole screen drawn again.
        Host.Screenshot().Dispose();
        Host.DrawOn(window.Canvas);

        (Action Change, bool FromPicture)[] changes =
        [
            (() => glow.Alpha = 0.8f, true),
            (() => glow.Alpha = 0.55f, true),
            (() => glow.Color = new Color(1, 0.5f, 0.5f, 0.55f), true),
            (() => glow.Alpha = 0.3f, true),
            (() => piece.Color = new Color(0, 1, 0), false),
            (() => glow.Transform.Position += new Vector3(0.5f, 0, 0), false),
            (() => glow.Alpha = 0.9f, true),
        ];
        foreach (var (change, fromPicture) in changes)
        {
            change();
            Host.Step();
            Host.RedrawOn(window.Canvas);
            // Read before the screenshot, which draws a frame of its own and could change the
            // count.
            var fromPictures = Engine.State<SceneRenderer>().ShownFromFadeLayers;
            using var shown = SKBitmap.FromImage(window.Snapshot());
            using var whole = Host.Screenshot();

            // One glow fades, so one picture is expected, while a change to the piece or to the
            // glow's place needs ordinary drawing. The fade after the move also checks that a
            // picture made for the old place is not shown at the new one.
            Assert.Equal(fromPicture ? 1 : 0, fromPictures);
            Assert.DoesNotContain(whole.Pixels.Zip(shown.Pixels), pair => Distance(pair.First, pair.Second) > 2);
        }

        static int Distance(SKColor one, SKColor other) =>
            new[] { one.Red - other.Red, one.Green - other.Green, one.Blue - other.Blue }.Max(Math.Abs);
    }

    [Fact]
    public void What_lies_over_a_glow_that_only_fades_is_shown_from_its_own_picture_until_it_changes()
    {
        Outline("Area", new Color(1, 0, 0), DrawOrder.Ground, new(-3, -3), new(3, -3), new(3, 3), new(-3, 3));
        var glow = Glow();
        // Over the glow, and drawn in the same part of the display: what lies over it is not what lies over the glow.
        var twin = Glow();
        var piece = Piece("Piece", 0.5f, Picture.Blank, new Color(0, 0, 1));
        var hud = new SceneObject("Hud", new RectTransform()).With(new Canvas()).Spawn();
        var panel = new SceneObject("Panel", new RectTransform { SizeDelta = new(600, 400) })
            .Spawn(hud)
            .Add(new Image { Picture = Picture.Blank, Color = new Color(0, 1, 0, 0.5f) });
        using var window = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Host.Step();
        Host.Screenshot().Dispose();
        Host.DrawOn(window.Canvas);

        // A screenshot draws the whole screen, which lets go of the pictures: only the last frame of each run is checked.
        Action[][] runs =
        [
            [() => glow.Alpha = 0.8f, () => glow.Alpha = 0.6f, () => twin.Alpha = 0.4f, () => glow.Alpha = 0.3f],
            [() => glow.Alpha = 0.5f, () => piece.Color = new Color(1, 0, 1), () => glow.Alpha = 0.7f],
            [() => glow.Alpha = 0.6f, () => panel.Color = new Color(0, 0, 0, 0.7f), () => glow.Alpha = 0.9f],
        ];
        // Each run ends with a fade of the glow, so the frame compared is one that follows changes
        // to the twin, the piece or the panel. A picture kept from before such a change would show
        // the old colour.
        foreach (var run in runs)
        {
            foreach (var change in run)
            {
                change();
                Host.Step();
                // Only a change to the interface has the whole screen drawn again.
                var drawn = Host.RedrawOn(window.Canvas);
                // Each part drawn again must take what lies over the glow from a picture, so the
                // two counts agree. The change to the panel gives null, and then no such picture
                // may be used.
                Assert.Equal(drawn?.Count ?? 0, Engine.State<SceneRenderer>().ShownFromOverLayers);
            }
            using var shown = SKBitmap.FromImage(window.Snapshot());
            using var whole = Host.Screenshot();
            Assert.DoesNotContain(whole.Pixels.Zip(shown.Pixels), pair => Distance(pair.First, pair.Second) > 2);
        }

        static int Distance(SKColor one, SKColor other) =>
            new[] { one.Red - other.Red, one.Green - other.Green, one.Blue - other.Blue }.Max(Math.Abs);
    }

    [Fact]
    public void A_glow_that_only_fades_is_drawn_again_only_around_the_pixels_that_it_paints()
    {
        Outline("Area", new Color(1, 0, 0), DrawOrder.Ground, new(-3, -3), new(3, -3), new(3, 3), new(-3, 3));
        // The stroke is a diagonal about 226 long and 24 wide, some 5,400 of the picture's 40,000
        // square units, while the box around it takes up most of the picture. Parts that follow
        // the paint are therefore much smaller together than one box.
        var streak = Place("Streak", 0.5f, 0, 0.5f)
            .Add(
                new GroundPicture
                {
                    Picture = Picture.Painted(
                        new Vector2(200),
                        canvas =>
                        {
                            using var paint = new SKPaint { Color = SKColors.White, StrokeWidth = 24 };
                            canvas.DrawLine(20, 20, 180, 180, paint);
                        }
                    ),
                    Size = new(3),
                    Resolution = 100,
                    Order = DrawOrder.Ground + 1,
                }
            );
        using var window = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Host.Step();
        Host.Screenshot().Dispose();
        Host.DrawOn(window.Canvas);

        // The first fade makes the glow's picture, and the next is drawn around what it paints.
        streak.Alpha = 0.8f;
        Host.Step();
        var around = Assert.Single(Host.RedrawOn(window.Canvas)!);
        streak.Alpha = 0.5f;
        Host.Step();
        var drawn = Host.RedrawOn(window.Canvas)!;
        using var shown = SKBitmap.FromImage(window.Snapshot());
        using var whole = Host.Screenshot();

        // The first fade had to give a single rectangle; the second may cover less than half of
        // its area, in as many parts as it likes.
        Assert.True(drawn.Sum(part => part.Width * part.Height) < around.Width * around.Height / 2);
        Assert.DoesNotContain(whole.Pixels.Zip(shown.Pixels), pair => Distance(pair.First, pair.Second) > 2);

        static int Distance(SKColor one, SKColor other) =>
            new[] { one.Red - other.Red, one.Green - other.Green, one.Blue - other.Blue }.Max(Math.Abs);
    }

    /// <summary>A glow on the ground, half see-through, so that a fade applied twice, or to what lies under it, shows.</summary>
    static GroundPicture Glow() =>
        Place("Glow", 0.5f, 0, 0.5f)
            .Add(
                new GroundPicture
                {
                    Picture = Picture.Painted(
                        new Vector2(200),
                        canvas =>
                        {
                            // Alpha 150 of 255 leaves the disc see-through, and the white bar over
                            // its middle is opaque, so a comparison covers both kinds of pixel.
                            using var paint = new SKPaint
                            {
                                Color = new SKColor(255, 220, 120, 150),
                                IsAntialias = true,
                            };
                            canvas.DrawCircle(100, 100, 90, paint);
                            paint.Color = SKColors.White;
                            canvas.DrawRect(SKRect.Create(70, 20, 60, 160), paint);
                        }
                    ),
                    Size = new(3),
                    Resolution = 100,
                    Order = DrawOrder.Ground + 1,
                }
            );

    static SceneObject Place(string name, float x = 0, float y = 0, float z = 0) =>
        new SceneObject(name, new Transform { LocalPosition = new(x, y, z) }).Spawn();

    /// <summary>
    /// Polygon and collider get the same points and order, so painting and picking follow one
    /// outline. Each point's y becomes z on the ground.
    /// </summary>
    static SceneObject Outline(string name, Color color, int order, params Vector2[] points) =>
        Place(name)
            .With(
                new GroundPolygon
                {
                    Points = points,
                    Color = color,
                    Order = order,
                },
                new PolygonCollider { Points = points, Order = order }
            );

    /// <summary>
    /// With hands back the scene object and Add the component it was given, so the sprite goes last
    /// for the caller to change. The collider is given no size or shape here.
    /// </summary>
    static Sprite Piece(string name, float z, Picture picture, Color color) =>
        Place(name, z: z).With(new SpriteCollider()).Add(new Sprite { Picture = picture, Color = color });

    (string? Name, SKColor Color) At(Vector2 point)
    {
        // Stepping first lets the pick and the screenshot work from the same state of the scene.
        Host.Step();
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(point, hits);
        using var shot = Host.Screenshot();
        // An empty hit list yields a default PointerHit and so a null name; otherwise the first
        // hit is taken as the one on top. Screen y runs upwards and bitmap rows run downwards,
        // hence the height minus y, and y must be at least 1 to land on a row.
        return (hits.FirstOrDefault().Target?.Name, shot.GetPixel((int)point.X, shot.Height - (int)point.Y));
    }
}
