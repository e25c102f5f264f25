/*
 * Checks when routines resume, how they are torn down, and where an await continues. Each test
 * starts a routine on a spawned script, steps the host by frames and compares the trace, in which
 * Note stamps each entry with the frame it was made in.
 */
namespace Stage.Tests;

public sealed class RoutineTests : StageTest
{
    readonly Script script = new();

    /// <summary>
    /// Spawning waits for the constructor body: the script field is set before the base class has
    /// made its Host.
    /// </summary>
    public RoutineTests() => new SceneObject().With(script).Spawn();

    [Fact]
    public void Each_kind_of_wait_takes_the_frames_it_should()
    {
        Host.FrameTime = 0.1f;
        Clock.Scale = 0.5f;
        script.StartRoutine(Steps());
        // The routine runs up to its first yield inside StartRoutine, before any frame.
        AssertTrace("first@0");

        Host.Step(20);

        // A frame is 0.1 s real and 0.05 s scaled, so 0.2 s takes four frames scaled (1 to 5) and
        // two real (5 to 7). A nested routine starts in the same frame, and its unknown yield
        // value costs one frame, like null.
        AssertTrace("frame@1 scaled@5 real@7 nested@7 back@8 nested@8 handle@9 until@12 load@13");

        IEnumerator Steps()
        {
            Note("first");
            yield return null;
            Note("frame");
            yield return Wait.Seconds(0.2f);
            Note("scaled");
            yield return Wait.RealSeconds(0.2f);
            Note("real");
            yield return Nested();
            Note("back");
            yield return script.StartRoutine(Nested());
            Note("handle");
            yield return Wait.Until(() => Clock.Frame == 12);
            Note("until");
            yield return Catalog.LoadAsync<Asset>("Nothing");
            Note("load");
        }

        IEnumerator Nested()
        {
            Note("nested");
            yield return "anything";
        }
    }

    [Fact]
    public void Routines_resume_between_the_frame_and_the_late_frame_or_at_its_end()
    {
        script.SceneObject.Add(NewProbe("a"));
        script.StartRoutine(Steps());
        // Drops what adding the probe noted, leaving only the frame under test.
        Trace.Clear();

        Host.Step();

        AssertTrace("a.start a.frame resumed@1 a.late end@1");

        IEnumerator Steps()
        {
            yield return null;
            Note("resumed");
            yield return Wait.EndOfFrame;
            Note("end");
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("throw")]
    public void An_abandoned_routine_is_disposed_of_from_the_inside_out(string how)
    {
        // Both routines must be inside their try blocks before the case acts, or their finally
        // blocks would not run.
        var routine = script.StartRoutine(Guarded("outer", Guarded("inner", null)));

        if (how == "stop")
            routine.Stop();
        script.SceneObject.Active = how != "deactivate";
        if (how == "destroy")
            script.DestroyNow();
        Host.Step(2);

        Assert.True(routine.IsDone);
        AssertTrace("inner outer");
        // Only in the throw case does a step take the inner routine past its yield. Its exception
        // ends the outer one too, and is reported once.
        Assert.Equal(how == "throw" ? 1 : 0, Host.Errors.Count());

        IEnumerator Guarded(string name, IEnumerator? inner)
        {
            try
            {
                yield return inner;
                throw new FormatException();
            }
            finally
            {
                Trace.Add(name);
            }
        }
    }

    [Fact]
    public void An_await_continues_on_the_main_thread_in_a_frame()
    {
        var thread = 0;
        Host.Engine.Run(() => _ = Work());

        // The id stays 0 until the code after the await has run; on a pool thread it would differ
        // from the test's own.
        Host.WaitUntil(() => thread != 0);

        Assert.Equal(Environment.CurrentManagedThreadId, thread);

        async Task Work()
        {
            await Task.Delay(1);
            thread = Environment.CurrentManagedThreadId;
        }
    }

    void Note(string what) => Trace.Add($"{what}@{Clock.Frame}");
}
