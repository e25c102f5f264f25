/*
 * Follows objects, components and scenes from creation to destruction and checks which callbacks
 * run, in what order and in which frame. Probes write their callbacks to the shared trace, which
 * AssertTrace compares and empties, so each assertion covers just what happened since the last.
 * Scripts inject behaviour into a frame, and the scene tests count how often a builder runs. The
 * last test measures that a still scene costs no memory per frame.
 */
namespace Stage.Tests;

public sealed class LifecycleTests : StageTest
{
    [Fact]
    public void Callbacks_come_in_order_and_only_on_stage()
    {
        // Stepping before the spawn shows that an object off stage gets no callbacks, even with
        // its components in place.
        var root = new SceneObject().With(NewProbe("a"), new SceneObject().With(NewProbe("b")));
        Host.Step();
        AssertTrace("");

        root.Spawn();
        // The whole tree is created before any of it is enabled, so a component may rely on its
        // neighbours having been created when it is enabled. Start waits for the next frame.
        AssertTrace("a.created b.created a.enabled b.enabled");
        Host.Step();
        AssertTrace("a.start b.start a.frame b.frame a.late b.late");

        // Switching off and on again brings disabled and enabled once more, but neither created
        // nor start.
        root.Active = false;
        root.Active = true;
        Host.Step();
        AssertTrace("a.disabled b.disabled a.enabled b.enabled a.frame b.frame a.late b.late");
    }

    [Fact]
    public void An_inactive_object_creates_nothing_and_a_disabled_component_never_starts()
    {
        var root = new SceneObject { Active = false }.Spawn();
        var probe = root.Add(NewProbe("a"));
        probe.Enabled = false;
        AssertTrace("");

        // Activation creates the probe although it is disabled. As it was never enabled, its
        // destruction brings no "disabled" and no start is ever traced.
        root.Active = true;
        Host.Step();
        probe.Destroy();
        Host.Step();
        AssertTrace("a.created a.destroyed");
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var parent = new SceneObject().Spawn();
        var probe = NewProbe("a");
        var child = new SceneObject().With(probe).Spawn(parent);
        Host.Step();
        Trace.Clear();

        child.Destroy();
        // Until the frame ends the child still exists, stays in its parent's list and gets its
        // callbacks, as the trace below shows.
        Assert.True(probe.Exists() && parent.Children.Count == 1);
        Host.Step();

        AssertTrace("a.frame a.late a.disabled a.destroyed");
        Assert.False(probe.Exists() || child.Exists());
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        // The throwing script comes before the probe on the same object, so the probe reaches its
        // late frame only if the failure is contained to the one callback.
        new SceneObject()
            .With(new Script { EachFrame = () => throw new FormatException("bad") }, NewProbe("a"))
            .Spawn();

        Host.Step();

        Assert.Equal("FormatException: bad", Assert.Single(Host.Errors).Message);
        Assert.Contains("a.late", Trace);
    }

    [Fact]
    public void What_is_spawned_during_a_frame_starts_before_its_late_frame()
    {
        var spawner = new SceneObject().Spawn();
        spawner.Add(new Script { EachFrame = () => spawner.Add(NewProbe("a")) });

        Host.Step();

        // The probe joins in the middle of the frame and gets no "a.frame" for it, yet start still
        // comes before late. The script adds another probe each frame, so the test takes a single
        // step.
        AssertTrace("a.created a.enabled a.start a.late");
    }

    [Fact]
    public void A_scene_built_ahead_is_entered_by_its_next_load_alone_and_forgotten_at_a_change_of_scene()
    {
        var builds = 0;
        Catalog.AddScene("Board", () => [new SceneObject($"Board {++builds}")]);
        string[] Shown() => [.. Director.Roots().Select(root => root.Name)];

        Catalog.BuildSceneAhead("Board");
        Assert.Empty(Shown());
        Director.Load("Board");
        Director.Load("Board");
        // The first load enters the scene built ahead, "Board 1"; the second finds none left and
        // builds "Board 2", which replaces it.
        Assert.Equal(["Board 2"], Shown());
        Assert.Equal(2, builds);
        Director.UnloadAsync(Director.ActiveScene);
        Host.Step();
        Assert.Empty(Shown());

        Catalog.BuildSceneAhead("Board");
        // Drops the third build before it is entered, so the load has to build a fourth.
        Catalog.ReleaseUnused();
        Director.Load("Board");
        Assert.Equal(["Board 4"], Shown());
    }

    [Fact]
    public void A_held_scene_arrives_beside_its_twin_finds_its_own_objects_and_keeps_what_it_spawns()
    {
        var copy = 0;
        // Runs while its scene is arriving and must find the service of that same scene, though
        // the active one holds an object with the same tag and the service stands later in the
        // list. Finding the old one would give "1's" instead of "2's".
        void Arrive() => new SceneObject(Director.FindTagged("Service")!.Name + "'s").Spawn();
        Catalog.AddScene(
            "Match",
            () =>
                [
                    new SceneObject().With(new Script { Created = Arrive }),
                    new SceneObject($"{++copy}") { Tag = "Service" },
                ]
        );
        var kept = new SceneObject("Kept").Spawn();
        kept.KeepAcrossScenes();
        var old = Director.Load("Match")!;

        var load = Director.LoadAsync("Match", SceneMode.Additive)!;
        // A held load stays unfinished however many frames pass; once let go it completes within
        // one.
        load.Held = true;
        Host.Step(3);
        Assert.False(load.IsDone);
        load.Held = false;
        Host.Step();
        Assert.Equal([old, load.Scene], Director.LoadedScenes);

        Director.UnloadAsync(old);
        Host.Step();
        // Only "1" and its scene's objects are gone. "2's" was spawned while the old scene was
        // active and outlives it, so it belonged to the arriving scene, which then becomes the
        // active one.
        Assert.Equal(["Kept", "Object", "2", "2's"], Director.Roots().Select(root => root.Name));
        Assert.Same(load.Scene, Director.ActiveScene);
    }

    [Fact]
    public void A_missing_template_is_reported_once_and_a_missing_resource_not_at_all()
    {
        Assert.Null(Catalog.Load<SceneObject>("Other"));
        // The first call returns null, so the operator makes the second call too; one log entry
        // must cover both.
        Assert.Null(Catalog.Spawn("Nothing") ?? Catalog.Spawn("Nothing"));

        Assert.Equal("Missing template \"Nothing\".", Assert.Single(Host.Logged).Message);
    }

    [Fact]
    public void A_frame_in_which_nothing_changes_allocates_nothing_even_when_drawn()
    {
        var script = new SceneObject().Spawn().Add(new Script { EachFrame = () => Controls.Axis("Horizontal") });
        // A thousand entries, so that the routine is still running through all sixty frames.
        script.StartRoutine(Enumerable.Repeat<object?>(null, 1000).GetEnumerator());
        script.SceneObject.Add(
            new Animation.Animator(
                new Animation.AnimatorState("Idle", 0.1f).Looping().Scale(script.SceneObject, 2).On("Never", "Idle")
            )
        );
        var camera = new SceneObject("Camera") { Tag = World.Camera.MainTag }
            .Spawn()
            .Add(new World.Camera { FieldOfView = 40 });
        (camera.Transform.Position, camera.Transform.Angles) = (new Vector3(0, 10, -6), new Vector3(60, 0, 0));
        new SceneObject("Piece").Spawn().Add(new World.Sprite { Picture = Pictures.Picture.Blank, Height = 1 });
        var canvas = new SceneObject("Canvas", new Interface.RectTransform()).With(new Interface.Canvas()).Spawn();
        new SceneObject("Label", new Interface.RectTransform { SizeDelta = new Vector2(200, 40) })
            .With(
                new Interface.Label { Text = "<b>Still</b> here" },
                new Interface.Image { Picture = Pictures.Picture.Blank }
            )
            .Spawn(canvas);
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(320, 240));
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Host.Step();
                Host.DrawOn(surface.Canvas);
            }
        }
        // Warms up first, so that one-time work such as compiling, layout, painting and filling
        // caches is done before the count begins.
        Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(30);

        // Counts what this thread allocated, so work on other threads does not enter the figure.
        // The check for errors ensures that the frames did their work instead of failing early.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Empty(Host.Errors);
    }
}
