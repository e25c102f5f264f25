using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Maths;
using Stage.Pictures;
using Stage.Text;
using Stage.World;

namespace Vorn.Dev.Bench;

/// <summary>
/// What Stage adds to the cost of a frame: a tilted board with 250 sprites and 80 labels at 1920 by 1080, seen by a
/// camera that moves in every frame, beside the same pictures made by bare Skia calls from values worked out
/// beforehand. Both draw on the raster surface. A still camera would measure the ground's layer, which Stage draws
/// once and then only shows.
/// </summary>
public sealed class StageBenchmark : IBenchmark
{
    private const int Rounds = 60;
    private const float TextSize = 20;

    private static readonly Rect Ground = new(-17, -12.75f, 34, 25.5f);
    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear);

    private readonly SKImage map = Render(2048, 1536, PaintMap);
    private readonly Vector3[] pieces =
    [
        .. Enumerable.Range(0, 250).Select(i => new Vector3(i % 25 * 0.7f - 8.4f, 0, 4 - i / 25 * 0.9f)),
    ];
    private readonly (string Text, Vector2 At)[] labels =
    [
        .. Enumerable.Range(0, 80).Select(i => ($"Stronghold {i}", new Vector2(100 + i % 10 * 190, 70 + i / 10 * 135))),
    ];

    public IEnumerable<(string Name, double Value)> Measure()
    {
        using var host = new HeadlessHost();
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        var camera = BuildScene();
        var bare = BareFrames(camera, surface.Canvas);
        var round = 0;
        void Frame()
        {
            camera.Transform.Position = CameraAt(round);
            host.Step();
            host.DrawOn(surface.Canvas);
        }

        // In turns, so that whatever else the machine is doing weighs on both alike.
        var times = Enumerable.Range(0, Rounds).Select(_ => (Stage: Time(Frame), Bare: Time(bare[round++]))).ToList();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        var (stage, skia) = (Median(times.Select(time => time.Stage)), Median(times.Select(time => time.Bare)));
        return
        [
            ("stage_frame_ms", stage),
            ("skia_frame_ms", skia),
            ("stage_ratio", stage / skia),
            ("stage_frame_bytes", allocated),
        ];
    }

    /// <summary>
    /// The bare Skia scene's frames on a canvas, for a figure that sets another frame against them. They hold nothing of
    /// the stage that worked them out, so that they can be drawn in turns with another host's frames.
    /// </summary>
    internal static Action[] BareFramesOn(SKCanvas canvas)
    {
        var benchmark = new StageBenchmark();
        using var host = new HeadlessHost();
        return benchmark.BareFrames(benchmark.BuildScene(), canvas);
    }

    /// <summary>Where the camera is in a round: it slides along the board, a little in each frame.</summary>
    private static Vector3 CameraAt(int round) => new(round * 0.02f - 0.6f, 15, -8.66f);

    private static double Median(IEnumerable<double> times) => times.Order().ElementAt(Rounds / 2);

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static SKImage Render(int width, int height, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        paint(surface.Canvas);
        return surface.Snapshot();
    }

    private static void PaintMap(SKCanvas canvas)
    {
        using var paint = new SKPaint { Shader = SKShader.CreatePerlinNoiseFractalNoise(0.01f, 0.01f, 1, 1) };
        canvas.Clear(SKColors.Wheat);
        canvas.DrawPaint(paint);
    }

    private static void PaintPiece(SKCanvas canvas)
    {
        using var paint = new SKPaint { Color = SKColors.DarkRed, IsAntialias = true };
        canvas.DrawOval(30, 40, 28, 38, paint);
    }

    private Camera BuildScene()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }
            .Spawn()
            .Add(new Camera { FieldOfView = 40 });
        (camera.Transform.Position, camera.Transform.Angles) = (CameraAt(0), new Vector3(60, 0, 0));
        new SceneObject("Board").Spawn().Add(new GroundTiles { Tiles = [(new BitmapPicture(map), Ground)] });

        var piece = Picture.Painted(new Vector2(60, 80), PaintPiece);
        foreach (var place in pieces)
            new SceneObject("Piece").Spawn().Add(new Sprite { Picture = piece, Height = 0.9f }).Transform.Position =
                place;

        var canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas(), new CanvasScaler()).Spawn();
        foreach (var (text, at) in labels)
        {
            var label = new SceneObject("Label", new RectTransform { SizeDelta = new Vector2(180, 30) }).Spawn(canvas);
            label
                .Add(new Label { Text = text, Style = TextStyle.Default with { Size = TextSize } })
                .Transform.Position = at.WithZ();
        }
        return camera;
    }

    /// <summary>The bare frame of each round, with what the camera makes of the scene there worked out beforehand.</summary>
    private Action[] BareFrames(Camera camera, SKCanvas canvas)
    {
        var (piece, ink) = (Render(60, 80, PaintPiece), new SKPaint { Color = SKColors.White });
        var font = new SKFont(SKTypeface.FromFamilyName("serif"), TextSize) { Subpixel = true };
        var blobs = labels
            .Select(label => SKTextBlob.Create(label.Text, font, new SKPoint(label.At.X - 60, 1080 - label.At.Y))!)
            .ToArray();
        var frames = new Action[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            camera.Transform.Position = CameraAt(round);
            frames[round] = BareFrame(camera, canvas, piece, ink, blobs);
        }
        camera.Transform.Position = CameraAt(0);
        return frames;
    }

    private Action BareFrame(Camera camera, SKCanvas canvas, SKImage piece, SKPaint ink, SKTextBlob[] blobs)
    {
        SKRect AreaOf(Vector3 place)
        {
            var (foot, head) = (camera.WorldToScreen(place), camera.WorldToScreen(place + camera.Transform.Up * 0.9f));
            return new SKRect(
                foot.X - (head.Y - foot.Y) * 0.375f,
                1080 - head.Y,
                foot.X + (head.Y - foot.Y) * 0.375f,
                1080 - foot.Y
            );
        }

        // A point of the ground in homogeneous pixels. Three of them give the plane's matrix.
        Vector3 Pixel(float x, float z)
        {
            var point = camera.WorldToScreen(new Vector3(x, 0, z));
            return new Vector3(point.X, 1080 - point.Y, 1) * point.Z;
        }

        var origin = Pixel(0, 0);
        var (east, south) = (Pixel(1, 0) - origin, Pixel(0, -1) - origin);
        var tilt = new SKMatrix(east.X, south.X, origin.X, east.Y, south.Y, origin.Y, east.Z, south.Z, origin.Z);
        var areas = pieces.Select(AreaOf).ToArray();
        return () =>
        {
            canvas.Clear(SKColors.Black);
            canvas.SetMatrix(in tilt);
            canvas.DrawImage(map, SKRect.Create(Ground.X, Ground.Y, Ground.Width, Ground.Height), Linear);
            canvas.ResetMatrix();
            foreach (var area in areas)
                canvas.DrawImage(piece, area, Linear);
            foreach (var blob in blobs)
                canvas.DrawText(blob, 0, 0, ink);
        };
    }
}
