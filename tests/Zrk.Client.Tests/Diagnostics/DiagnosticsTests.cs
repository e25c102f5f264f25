/*
 * Covers the handling of trouble at run time: repeated errors, log lines from worker threads, full
 * disks and low memory. The class is itself the error handler that it registers, so each report
 * adds its message to Trace, where it can be compared with the marks that the tests write. Log
 * calls only queue work in several of these tests, and a Host.Step must follow before the effect
 * is visible. ExpectErrors at the end names what was logged, which may be more than was reported.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Stage.Animation;
using Stage.Interface;
using Stage.Pictures;
using Stage.Rendering;
using Zrk.Client.Diagnostics;
using Zrk.Client.Memory;

namespace Zrk.Client.Tests.Diagnostics;

public sealed class DiagnosticsTests : StagedTest, IClientErrorHandler
{
    /// <summary>
    /// Keeps the message alone, so a report of "!" shows as one character in Trace.
    /// </summary>
    void IClientErrorHandler.HandleError(string logString, string stackTrace, string additionalInfo) =>
        Trace += logString;

    [Fact]
    public void An_error_that_keeps_coming_is_reported_once_and_again_after_a_quiet_spell()
    {
        Service<ClientErrorReporter>().RegisterErrorHandler(this);
        Host.Step();

        // The errors fall at 0, 4, 8, 12 and 23 s. The one at 12 s is still held back, so the
        // quiet spell is measured from the latest occurrence and not from the first report; only
        // the gap of 11 s is long enough for a new one. Warnings don't reach the handler.
        foreach (var pause in new[] { 4, 4, 4, 11, 1 })
        {
            Log.Error("!");
            Log.Warning("?");
            Host.StepFor(pause);
            Trace += ".";
        }

        Assert.Equal("!....!.", Trace);
        ExpectErrors("!", "!", "!", "!", "!");
    }

    [Fact]
    public void Forgetting_quiet_errors_waits_for_a_frame_in_which_no_worker_holds_the_list()
    {
        var reporter = Service<ClientErrorReporter>();
        reporter.RegisterErrorHandler(this);
        Host.Step();
        Log.Error("!");
        Host.Step();

        // The list of recent errors is private; a worker takes its lock as a report from that thread would.
        var recent = typeof(ClientErrorReporter)
            .GetField("lastOccurences", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(reporter)!;
        // The two events fix the order: the main thread steps only once the worker holds the lock,
        // and the worker lets go only after the stepping is done.
        using var taken = new ManualResetEventSlim();
        using var stepped = new ManualResetEventSlim();
        var steppedInTime = false;
        var worker = new Thread(() =>
        {
            lock (recent)
            {
                taken.Set();
                // True only if the main thread got through its frames while the lock was held. Had
                // it blocked on the lock, the limit of 2 s would end the wait with false instead
                // of a deadlock.
                steppedInTime = stepped.Wait(TimeSpan.FromSeconds(2));
            }
        });
        worker.Start();
        taken.Wait();
        // Long enough for the first error to be forgotten, but the list is locked, so the clean-up
        // is put off to the first frame after the release.
        Host.StepFor(6);
        stepped.Set();
        worker.Join();

        Host.Step();
        Log.Error("!");
        Host.Step();

        Assert.True(steppedInTime);
        Assert.Equal("!!", Trace);
        ExpectErrors("!", "!");
    }

    [Fact]
    public void An_error_on_a_worker_thread_opens_the_console_and_a_warning_does_not()
    {
        var console = Service<LogDispatcher>().SceneObject.With(new Animator(), new LogAutoOpen());

        // The warning goes first, so that the flag is read before any line has had cause to open
        // the console.
        foreach (var kind in new[] { LogKind.Warning, LogKind.Assert })
        {
            var worker = new Thread(() => Log.Write(kind, "line"));
            worker.Start();
            // Joining before the step makes sure that the line is written when the frame runs.
            worker.Join();
            Host.Step();
            Assert.Equal(kind == LogKind.Assert, console.Require<Animator>().GetBool("Open"));
        }
        ExpectErrors("line");
    }

    [Fact]
    public void A_full_disk_is_told_from_other_failures_of_this_system()
    {
        // Linux refuses every write to this device for lack of space, which gives a real exception
        // of the system; the test therefore needs Linux.
        var full = Assert.Throws<IOException>(() => File.WriteAllBytes("/dev/full", [1]));
        // A delete that isn't recursive fails on a folder with something in it, here the cache
        // folder: also an IOException, but of another cause.
        var notEmpty = Assert.Throws<IOException>(() => Directory.Delete(Path.GetDirectoryName(App.CacheFolder)!));

        Assert.True(
            ExceptionUtil.IsOutOfDiskError(full)
                && ExceptionUtil.IsOutOfDiskError(new IOException("", unchecked((int)0x80070070)))
        );
        Assert.False(ExceptionUtil.IsOutOfDiskError(notEmpty));
    }

    [Fact]
    public void Two_memory_warnings_at_once_run_one_clean_up_which_survives_a_failing_subscriber()
    {
        var watchdog = Service<MemoryWatchdog>();
        // The failing subscriber must not keep the later event from being raised. Both warnings
        // come before the next step and share one clean-up, hence a single "done" and a single
        // "Boom".
        watchdog.OnMemoryWarningResolution += () => throw new InvalidOperationException("Boom");
        watchdog.OnPostMemoryWarning += _ => Trace += "done";
        Host.Step();

        Host.ReportLowMemory();
        Host.ReportLowMemory();
        Host.Step(3);

        Assert.Equal("done", Trace);
        ExpectErrors("Boom");
    }

    [Fact]
    public void A_memory_warning_lets_go_of_the_pixels_that_the_screen_no_longer_shows()
    {
        Service<MemoryWatchdog>();
        Host.Step();
        var canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas()).Spawn();
        // The callback writes to Trace whenever the picture is painted. It is on screen in both
        // screenshots but painted once, so its pixels outlive the memory warning.
        var shown = Picture.Fitted(
            (painting, _) =>
            {
                Trace += "shown ";
                painting.DrawColor(SKColors.Lime);
            }
        );
        canvas.With(Element("Shown").With(new Image { Picture = shown }));
        // Runs in a method of its own so that no local variable here keeps the second picture
        // alive when the collector runs.
        var gone = ShowOnce(canvas);

        Host.ReportLowMemory();
        Host.Step(2);
        using var shot = Host.Screenshot();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal("shown gone ", Trace);
        Assert.Equal(1, Engine.State<SceneRenderer>().RasterCount);
        Assert.Equal(SKColors.Lime, shot.GetPixel(960, 540));
        Assert.False(gone.IsAlive);
    }

    private static SceneObject Element(string name) => new(name, new RectTransform { SizeDelta = new(100) });

    /// <summary>Draws a picture of its own in one frame and takes it off the screen, holding it no longer.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference ShowOnce(SceneObject canvas)
    {
        var picture = Picture.Fitted((_, _) => Trace += "gone ");
        var element = Element("Once").With(new Image { Picture = picture });
        canvas.With(element);
        // The screenshot forces a drawing; without it the element would be destroyed before its
        // picture ever had pixels.
        Host.Screenshot().Dispose();
        element.Destroy();
        return new WeakReference(picture);
    }
}
