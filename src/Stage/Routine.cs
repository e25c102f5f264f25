using System.Collections;

namespace Stage;

/// <summary>
/// An iterator that is stepped once a frame. It may yield a <see cref="Wait"/>, another routine, an
/// <see cref="Operation"/> or an iterator to run in its place; anything else waits one frame.
/// </summary>
public sealed class Routine
{
    // A loop around iterators that end at once would otherwise never give the frame back.
    const int MostStepsAtOnce = 10_000;

    readonly Stack<IEnumerator> stack = [];
    readonly SceneComponent host;
    object? awaited;
    double deadline;
    int lastFrame;
    bool stepping;

    internal Routine(IEnumerator steps, SceneComponent host)
    {
        stack.Push(steps);
        this.host = host;
    }

    /// <summary>Finished, stopped or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Abandons the routine; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        IsDone = true;
        if (!stepping)
            Unwind();
    }

    internal void ResumeIfDue(Moment moment)
    {
        var awaitedMoment = (awaited as Wait)?.Moment ?? Moment.Frame;
        if (moment == awaitedMoment && (moment != Moment.Frame || lastFrame != Clock.Frame))
            Resume();
    }

    internal void Resume()
    {
        if (IsDone || stepping)
            return;
        stepping = true;
        try
        {
            if (WaitIsOver())
                Step();
        }
        catch (Exception error)
        {
            IsDone = true;
            Log.Exception(error, host);
        }
        stepping = false;
        if (IsDone)
            Unwind();
    }

    /// <summary>The real seconds until the routine is due; infinity if it waits for something else than time.</summary>
    internal double SecondsToDeadline() =>
        IsDone ? double.PositiveInfinity
        : awaited is Wait wait ? wait.SecondsTo(deadline)
        : double.PositiveInfinity;

    bool WaitIsOver() =>
        awaited switch
        {
            Wait wait => wait.IsOver(deadline),
            Routine routine => routine.EndsThisFrame(),
            Operation operation => operation.IsDone,
            _ => true,
        };

    // The awaited routine takes its turn first, so waiting for one never costs an extra frame.
    bool EndsThisFrame()
    {
        ResumeIfDue(Moment.Frame);
        return IsDone;
    }

    void Step()
    {
        lastFrame = Clock.Frame;
        awaited = null;
        for (var steps = 0; steps < MostStepsAtOnce && !IsDone; steps++)
        {
            var current = stack.Peek();
            if (!current.MoveNext())
            {
                stack.Pop();
                IsDone |= stack.Count == 0;
                continue;
            }
            var yielded = current.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            awaited = yielded;
            deadline = (yielded as Wait)?.Deadline() ?? 0;
            return;
        }
    }

    void Unwind()
    {
        while (stack.TryPop(out var steps))
            if (steps is IDisposable disposable)
                Log.Guard(disposable.Dispose, host);
    }
}

/// <summary>Resumes routines in the order they were started.</summary>
sealed class RoutineScheduler
{
    readonly List<Routine> running = [];

    public void Start(Routine routine)
    {
        running.Add(routine);
        routine.Resume();
    }

    public double SecondsToNextDeadline()
    {
        var soonest = double.PositiveInfinity;
        foreach (var routine in running)
            soonest = Math.Min(soonest, routine.SecondsToDeadline());
        return soonest;
    }

    public void Resume(Moment moment)
    {
        for (int i = 0, due = running.Count; i < due; i++)
            running[i].ResumeIfDue(moment);
        running.RemoveAll(routine => routine.IsDone);
    }
}
