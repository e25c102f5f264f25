/*
 * Checks when the engine draws a frame and how long it lets the host rest before the next one.
 * Each test changes something in a small scene, steps the host, then reads FramePacing's counters
 * and Engine.Rest. A still scene is not redrawn and rests longest, looping animations run at a
 * calm or an ambient rate, and input or a motion that ends brings the rest down to zero. Many
 * tests step 30 frames before measuring, so that the effect of earlier changes or input has worn
 * off.
 */
using SkiaSharp;
using Stage.Animation;
using Stage.Interface;
using Stage.Pictures;
using Stage.World;
using static Stage.Animation.AnimatorState;

namespace Stage.Tests;

public sealed class PacingTests : StageTest
{
    /// <summary>
    /// Its counters run on for the engine's whole life, so the tests compare readings taken before
    /// and after.
    /// </summary>
    readonly FramePacing pacing;
    readonly Sprite piece;

    /// <summary>
    /// The sprite is spawned before each test, so the first frame stepped has a change to draw.
    /// </summary>
    public PacingTests()
    {
        pacing = Host.Engine.Pacing;
        piece = new SceneObject("Piece").Spawn().Add(new Sprite { Picture = Picture.Blank });
    }

    /// <summary>How many of the next frames are drawn.</summary>
    int Drawn(int frames)
    {
        // Measuring moves the scene on: the frames are really run, and animations, routines and
        // timers advance with them.
        var before = pacing.FramesDrawn;
        Host.Step(frames);
        return (int)(pacing.FramesDrawn - before);
    }

    [Fact]
    public void A_still_scene_is_drawn_once_and_then_only_after_each_change()
    {
        Assert.Equal(1, Drawn(30));

        piece.Transform.Position = new Vector3(1, 0, 0);
        Assert.Equal(1, Drawn(30));
        // Assigning the value that a property already holds is no change: the position is the
        // same, and the sprite was white from the start.
        piece.Transform.Position = new Vector3(1, 0, 0);
        piece.Color = Color.White;
        Assert.Equal(0, Drawn(30));
        piece.Color = Color.Black;
        Assert.Equal(1, Drawn(30));
        piece.SceneObject.Active = false;
        Assert.Equal(1, Drawn(30));
        // Five runs of 30 make 150 frames, of which 1 + 1 + 0 + 1 + 1 = 4 were drawn, so 146 were
        // skipped.
        Assert.Equal(5 * 30 - 4, pacing.FramesSkipped);
    }

    [Fact]
    public void An_animation_is_drawn_in_every_frame_while_it_plays_and_the_host_rests_only_once_it_is_over()
    {
        Drawn(30);
        var animator = piece.SceneObject.Add(
            new Animator(State("Idle").On("Fade", "Fading"), State("Fading", 0.5f).Fade(piece, to: 0).Then("Idle"))
        );
        Drawn(30);
        Assert.True(Host.Engine.Rest() > TimeSpan.Zero);

        animator.SetTrigger("Fade");
        var frames = 0;
        // The trigger must take effect at once: were the state still "Idle" here, the loop would
        // run no frame and the range below would fail.
        for (; animator.StateName() == "Fading"; frames++)
        {
            Assert.Equal(1, Drawn(1));
            Assert.Equal(TimeSpan.Zero, Host.Engine.Rest());
        }

        // Half a second at 60 frames a second is 30 frames, give or take one at either end.
        Assert.InRange(frames, 29, 31);
        Assert.Equal(0, Drawn(30));
        Assert.Equal(FramePacing.LongestRest, Host.Engine.Rest());
    }

    [Fact]
    public void A_motion_that_only_loops_is_drawn_at_the_ambient_rate_until_anything_else_moves()
    {
        // The loop only fades, so the expected rest is one frame at the calm rate.
        var ambient = TimeSpan.FromSeconds(1 / FramePacing.CalmFrameRate);
        var breathing = piece.SceneObject.Add(
            new Animator(
                State("Breathing", 1.4f).Looping().Fade(piece, 0.5f, from: 1).On("Picked", "Lit"),
                State("Lit", 0.3f).Fade(piece, 1).Then("Breathing")
            )
        );
        Host.Step(30);
        Assert.Equal(1, Drawn(1));
        Assert.Equal(ambient, Host.Engine.Rest());

        // Input, a change of a parameter, and any other motion beside it each have the frames run at the screen's rate.
        Host.MoveMouse(new Vector2(5, 5));
        Assert.Equal(TimeSpan.Zero, Host.Engine.Rest());
        Host.Step(30);
        Assert.Equal(ambient, Host.Engine.Rest());

        breathing.SetTrigger("Picked");
        Host.Step(1);
        Assert.Equal(TimeSpan.Zero, Host.Engine.Rest());
        Host.StepFor(0.3f);
        Host.Step(30);
        Assert.Equal(ambient, Host.Engine.Rest());

        var other = new SceneObject("Other").Spawn().Add(new Sprite { Picture = Picture.Blank });
        // This state does not loop, so for its two seconds it holds the whole scene at the full
        // rate, the loop beside it included.
        other.SceneObject.Add(new Animator(State("Fading", 2).Fade(other, 0)));
        Host.Step(30);
        Assert.Equal(TimeSpan.Zero, Host.Engine.Rest());
        Host.StepFor(2);
        Host.Step(30);
        Assert.Equal(ambient, Host.Engine.Rest());

        // A routine that is due sooner cuts the rest short.
        piece.StartRoutine(Later());
        Host.Step(1);
        // The step used up 1/60 of a second of the wait, which leaves about 0.01.
        Assert.InRange(Host.Engine.Rest().TotalSeconds, 0.009, 0.011);

        IEnumerator Later()
        {
            yield return Wait.Seconds(1 / 60f + 0.01f);
        }
    }

    [Fact]
    public void A_loop_on_a_hidden_panel_asks_for_no_frames_and_plays_on_from_where_it_would_be_once_the_panel_shows()
    {
        var canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas()).Spawn();
        var panel = new SceneObject("Panel", new RectTransform()).Spawn(canvas).Add(new CanvasGroup { Alpha = 0 });
        var rays = new SceneObject("Rays", new RectTransform()).Spawn(panel.SceneObject);
        rays.Add(new Image { Picture = Picture.Blank });
        var turning = rays.Add(
            new Animator(State("Turning", 90).Looping().Eased(Ease.Linear).Turn(rays, new Vector3(0, 0, -360)))
        );
        Host.Step(30);

        // Hidden, nothing is drawn, and the host runs only the frames that it runs on a still screen.
        Assert.Equal((1 / FramePacing.LongestRest.TotalSeconds, 0), FramesInASecond());

        panel.Alpha = 1;
        Host.Step(30);
        Assert.Equal((FramePacing.AmbientFrameRate, FramePacing.AmbientFrameRate), FramesInASecond());
        // Time ran on while the panel was hidden: 0.5 s of steps and 1 s measured before it
        // showed, then the same again, make 3 s of the 90.
        Assert.InRange(turning.NormalizedTime() * 90, 2.9, 3.1);
    }

    [Fact]
    public void Loops_that_only_fade_are_drawn_at_the_calm_rate_and_one_that_moves_beside_them_at_the_ambient_rate()
    {
        piece.SceneObject.Add(new Animator(State("Breathing", 1.4f).Looping().Eased(Ease.Pulse).Fade(piece, 0.55f)));
        var other = new SceneObject("Other").Spawn().Add(new Sprite { Picture = Picture.Blank });
        other.SceneObject.Add(new Animator(State("Breathing", 1.2f).Looping().Tint(other, Color.Black)));
        Host.Step(30);
        // Two loops of different lengths share their frames; their rates do not add up.
        Assert.Equal((FramePacing.CalmFrameRate, FramePacing.CalmFrameRate), FramesInASecond());

        var ship = new SceneObject("Ship").Spawn().Add(new Sprite { Picture = Picture.Blank });
        ship.SceneObject.Add(
            new Animator(State("Rocking", 1.1f).Looping().Eased(Ease.Pulse).Turn(ship.SceneObject, new(0, 0, 4)))
        );
        Host.Step(30);
        Assert.Equal((FramePacing.AmbientFrameRate, FramePacing.AmbientFrameRate), FramesInASecond());
    }

    /// <summary>How many frames run, and are drawn, in the next second, when the host rests as long as it may.</summary>
    (double Run, double Drawn) FramesInASecond()
    {
        var (run, drawn) = (0, pacing.FramesDrawn);
        // Each pass lasts as long as the host may rest, but at least one frame. The tolerance
        // absorbs rounding: ten rests of 0.1 add up to slightly less than 1 and would otherwise
        // let an eleventh frame run.
        for (var seconds = 0.0; seconds < 1 - 1e-4; run++)
        {
            var frame = Math.Max(Host.Engine.Rest().TotalSeconds, Host.FrameTime);
            Host.StepOnce((float)frame);
            seconds += frame;
        }
        return (run, pacing.FramesDrawn - drawn);
    }

    [Fact]
    public void A_host_rests_only_until_the_next_routine_is_due()
    {
        piece.StartRoutine(Later());
        Host.Step(30);

        var rest = Host.Engine.Rest();
        // Thirty steps take 0.5 s of the 0.55 s wait, so about 0.05 s is left.
        Assert.InRange(rest.TotalSeconds, 0.04, 0.051);
        Host.StepFor(0.1f);
        Assert.Equal(FramePacing.LongestRest, Host.Engine.Rest());
        AssertTrace("due");

        IEnumerator Later()
        {
            yield return Wait.Seconds(0.55f);
            Trace.Add("due");
        }
    }

    [Fact]
    public void Input_keeps_the_host_awake_for_a_while_though_nothing_drawn_changed()
    {
        Host.Step(30);
        Host.MoveMouse(new Vector2(5, 5));
        Assert.Equal(TimeSpan.Zero, Host.Engine.Rest());
        Host.Step(30);
        Assert.True(Host.Engine.Rest() > TimeSpan.Zero);
    }

    [Fact]
    public void A_picture_that_a_worker_paints_for_a_frame_has_the_next_frame_drawn()
    {
        using var painted = new ManualResetEventSlim();
        var slow = Picture.Painted(
            new Vector2(40),
            canvas =>
            {
                // The delay lets the frame that asked for the picture finish before the painting
                // does.
                Thread.Sleep(50);
                canvas.Clear(SKColors.Red);
                painted.Set();
            }
        );
        var canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas()).Spawn();
        new SceneObject("Image", new RectTransform()).Spawn(canvas).Add(new Image { Picture = slow });
        Host.Step(30);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));

        Host.DrawOn(surface.Canvas);
        Assert.True(painted.Wait(TimeSpan.FromSeconds(10)));
        // The event is set inside the painter, before the worker has handed the picture over, so
        // the test also waits for the change to be reported. Otherwise the 30 frames could pass
        // too early.
        Assert.True(SpinWait.SpinUntil(() => pacing.HasChanges, TimeSpan.FromSeconds(10)));

        Assert.Equal(1, Drawn(30));
    }
}
