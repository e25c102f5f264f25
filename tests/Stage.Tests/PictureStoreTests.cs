/*
 * Checks that painted pictures pass from one engine run to the next through files in a temporary
 * profile folder. Show starts and disposes a whole headless host on that folder, so consecutive
 * calls stand for consecutive runs. The painting callbacks append to a shared list, whose joined
 * text tells which runs painted and which read stored pixels.
 */
using SkiaSharp;
using Stage.Interface;
using Stage.Pictures;

namespace Stage.Tests;

/// <summary>Pictures whose pixels the profile's cache keeps from one run to the next.</summary>
public sealed class PictureStoreTests : IDisposable
{
    readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("stage-store-");
    readonly List<string> painted = [];

    public void Dispose() => profile.Delete(recursive: true);

    [Fact]
    public void A_kept_picture_is_read_by_the_next_run_and_painted_anew_once_its_key_or_its_file_changes()
    {
        // The painting and the key both read this variable when they run, so assigning it later
        // changes the key without building a new picture.
        var source = "lime";
        var picture = Picture
            .Painted(
                new Vector2(40, 30),
                canvas =>
                {
                    painted.Add(source);
                    canvas.DrawColor(source == "lime" ? SKColors.Lime : SKColors.Red);
                    canvas.DrawRect(0, 0, 10, 10, new SKPaint { Color = SKColors.Blue });
                }
            )
            .Stored(() => $"square {source}");

        var shots = new List<(SKColor, SKColor)> { Show(picture), Show(picture) };
        source = "red";
        shots.Add(Show(picture));
        // Cut to its first 100 bytes, a kept file is still present but incomplete, so the next run
        // has to notice that and paint again; the run after it reads the renewed file.
        foreach (var file in Directory.GetFiles(profile.FullName, "*.px", SearchOption.AllDirectories))
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
        shots.Add(Show(picture));
        shots.Add(Show(picture));

        Assert.Equal("lime red red", string.Join(' ', painted));
        Assert.Equal(
            [
                (SKColors.Blue, SKColors.Lime),
                (SKColors.Blue, SKColors.Lime),
                (SKColors.Blue, SKColors.Red),
                (SKColors.Blue, SKColors.Red),
                (SKColors.Blue, SKColors.Red),
            ],
            shots
        );
    }

    [Fact]
    public void A_picture_whose_painting_failed_is_not_kept()
    {
        var fails = true;
        var picture = Picture
            .Painted(
                new Vector2(40, 30),
                canvas =>
                {
                    painted.Add(fails ? "failed" : "whole");
                    canvas.DrawColor(SKColors.Lime);
                    if (fails)
                        throw new InvalidOperationException("Boom");
                }
            )
            .Stored(() => "square");

        Show(picture, expectedErrors: 1);
        fails = false;
        Show(picture);
        Show(picture);

        // The second run paints because the failed one stored nothing; the third adds no entry, as
        // it reads what the second kept.
        Assert.Equal("failed whole", string.Join(' ', painted));
    }

    [Fact]
    public void A_pictures_groundwork_is_done_once_as_it_is_first_painted_and_not_in_a_run_that_reads_its_pixels()
    {
        var groundwork = 0;
        using var done = new SemaphoreSlim(0);
        Picture Square() =>
            Picture
                .Painted(
                    new Vector2(40, 30),
                    canvas =>
                    {
                        painted.Add("square");
                        canvas.DrawColor(SKColors.Lime);
                    }
                )
                .Stored(() => "square")
                .Prepared(() =>
                {
                    Interlocked.Increment(ref groundwork);
                    done.Release();
                });

        var square = Square();
        Show(square);
        Assert.True(done.Wait(TimeSpan.FromMinutes(1)));
        // A new object has not done its groundwork yet, so a count that stays at 1 shows that
        // reading stored pixels skips it.
        Show(Square());
        foreach (var file in Directory.GetFiles(profile.FullName, "*.px", SearchOption.AllDirectories))
            File.Delete(file);
        // With the files gone the first object paints again, but its groundwork is already done.
        Show(square);

        Assert.Equal(1, Volatile.Read(ref groundwork));
        Assert.Equal("square square", string.Join(' ', painted));
    }

    /// <summary>One run of the engine that shows the picture at four times its size, with its top left and middle.</summary>
    (SKColor Corner, SKColor Middle) Show(Picture picture, int expectedErrors = 0)
    {
        using var host = new HeadlessHost(new HostOptions { ProfileFolder = profile.FullName });
        var canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas(), new CanvasScaler());
        canvas.Spawn();
        new SceneObject("Square", new RectTransform { SizeDelta = new(160, 120) })
            .With(new Image { Picture = picture })
            .Spawn(canvas);
        using var shot = host.Screenshot();
        Assert.Equal(expectedErrors, host.Errors.Count());
        // The picture covers 160 by 120 pixels around (960, 540). Four pixels in from its corner
        // is one picture pixel, inside the blue square; the middle is picture point (20, 15),
        // outside it.
        return (shot.GetPixel(960 - 80 + 4, 540 - 60 + 4), shot.GetPixel(960, 540));
    }
}
