/*
 * Checks how RoutineQueue shares time among routines, using a clock that moves only when told to.
 * The routines append letters to one trace string, so the order of the letters is the order of the
 * steps. Execute runs a routine up to its first yield at once; later steps come from RunUntilIdle,
 * which needs no time to pass, or from Pump, which does.
 */
using Microsoft.Extensions.Time.Testing;
using Zrk.Foundation.Routines;

namespace Zrk.Foundation.Tests;

public sealed class RoutineQueueTests
{
    private readonly FakeTimeProvider clock = new();
    private readonly RoutineQueue queue;
    private string trace = "";

    public RoutineQueueTests() => queue = new(clock);

    [Fact]
    public void Routines_start_at_once_and_then_take_turns()
    {
        queue.Execute(Spell("abc"));
        queue.Execute(Spell("XY"));
        Assert.Equal("aX", trace);

        Assert.False(queue.RunUntilIdle(maxSteps: 1));
        Assert.True(queue.RunUntilIdle());
        Assert.Equal("aXbYc", trace);
    }

    [Fact]
    public void A_frame_steps_each_routine_once_when_it_has_waited_and_is_not_paused()
    {
        queue.Execute(Spell("abc"));
        queue.Pump();
        clock.Advance(10 * RoutineQueue.StepDelay);
        CommandUtil.Paused = true;
        queue.Pump();
        CommandUtil.Paused = false;
        Assert.Equal("a", trace);

        // Ten delays have passed, yet one frame gives one step: missed time is not made up.
        queue.Pump();
        Assert.Equal("ab", trace);
    }

    [Fact]
    public void Steps_that_use_up_a_frame_leave_the_others_their_turn_in_the_next_frame()
    {
        queue.Execute(Slow("ab"));
        queue.Execute(Spell("XY"));
        queue.Execute(Spell("PQ"));
        clock.Advance(RoutineQueue.StepDelay);

        // Spelling b uses up the whole budget, so the other two routines wait for the next Pump,
        // which adds Y and Q.
        queue.Pump();
        Assert.Equal("aXPb", trace);
        queue.Pump();
        Assert.Equal("aXPbYQ", trace);
    }

    [Fact]
    public void A_failure_ends_only_its_own_routine_and_goes_to_the_log_or_the_task()
    {
        queue.Execute(Spell("a!b"));
        var watched = queue.RunRoutine(Spell("c!d"));
        queue.Execute(Spell("XYZ"));

        // One entry is logged though two routines fail, because the failure of the watched one
        // goes to its task instead.
        Assert.Single(Logged(() => queue.RunUntilIdle()));
        Assert.True(watched.IsFaulted);
        Assert.Equal("acXYZ", trace);
    }

    /// <summary>Spells a letter at every step after the first, each step taking the whole of a frame's time.</summary>
    private IEnumerator Slow(string letters)
    {
        trace += letters[0];
        foreach (var letter in letters[1..])
        {
            yield return null;
            clock.Advance(RoutineQueue.FrameBudget);
            trace += letter;
        }
    }

    private IEnumerator Spell(string letters)
    {
        foreach (var letter in letters)
        {
            trace += letter == '!' ? throw new InvalidOperationException() : letter;
            yield return null;
        }
    }
}
