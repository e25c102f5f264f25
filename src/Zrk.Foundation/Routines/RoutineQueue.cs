namespace Zrk.Foundation.Routines;

/// <summary>
/// Steps detached routines, such as the computer players' answers, first in, first out. The host decides when: the game
/// calls <see cref="Pump"/> every frame, a headless host calls <see cref="RunUntilIdle"/> and never sleeps.
/// </summary>
/// <remarks>Any thread may start a routine; one thread at a time steps them.</remarks>
public sealed class RoutineQueue(TimeProvider? clock = null)
{
    public static readonly TimeSpan StepDelay = TimeSpan.FromMilliseconds(10);

    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly ConcurrentQueue<Waiting> waiting = new();

    /// <summary>The number of routines that wait for their next step.</summary>
    public int Count => waiting.Count;

    /// <summary>Runs the first step at once and queues the rest. A failure ends the routine and is logged.</summary>
    public void Execute(IEnumerator routine) => Advance(routine, completion: null);

    /// <summary>As <see cref="Execute"/>, but the task tells of the routine's end or failure.</summary>
    public Task RunRoutine(IEnumerator routine)
    {
        var completion = new TaskCompletionSource();
        Advance(routine, completion);
        return completion.Task;
    }

    /// <summary>
    /// How long a frame's steps may take before the rest wait for the next frame: a computer player's decision can take
    /// milliseconds, and several that are asked at once would otherwise stall the frame together.
    /// </summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(1);

    /// <summary>
    /// Gives one step to each routine that has waited for <see cref="StepDelay"/>, in turn, until the steps have taken
    /// <see cref="FrameBudget"/>; those left over keep their turn for the next call.
    /// </summary>
    public void Pump()
    {
        var now = clock.GetTimestamp();
        while (
            !CommandUtil.Paused && waiting.TryPeek(out var next) && clock.GetElapsedTime(next.Since, now) >= StepDelay
        )
        {
            Step();
            if (clock.GetElapsedTime(now) >= FrameBudget)
                return;
        }
    }

    /// <summary>Steps the routine that has waited longest, however briefly; false when none may run.</summary>
    public bool Step()
    {
        if (CommandUtil.Paused || !waiting.TryDequeue(out var next))
            return false;
        Advance(next.Routine, next.Completion);
        return true;
    }

    /// <summary>Steps without delay until no routine is left; false when some still are after the last step allowed.</summary>
    public bool RunUntilIdle(int maxSteps = 1_000_000)
    {
        while (maxSteps > 0 && Step())
            maxSteps--;
        return waiting.IsEmpty;
    }

    /// <summary>Abandons every waiting routine.</summary>
    public void Clear()
    {
        while (waiting.TryDequeue(out var abandoned))
            abandoned.Completion?.SetCanceled();
    }

    private void Advance(IEnumerator routine, TaskCompletionSource? completion)
    {
        try
        {
            if (routine.MoveNext())
                waiting.Enqueue(new(routine, completion, clock.GetTimestamp()));
            else
                completion?.SetResult();
        }
        catch (Exception error)
        {
            if (completion is null)
                Debug.LogException(error);
            else
                completion.SetException(error);
        }
    }

    private readonly record struct Waiting(IEnumerator Routine, TaskCompletionSource? Completion, long Since);
}
