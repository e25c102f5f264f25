/*
 * Joins an awaiting method to work that ends elsewhere: the await leaves its continuation with
 * OnCompleted, and the work calls Complete. Either may come first, on different threads, so both
 * go through the gate and the later one schedules the continuation.
 */
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Zrk.Client.Commands;

/// <summary>An awaiter whose continuation runs on the main thread.</summary>
public class SimpleEngineSafeAwaiter : INotifyCompletion
{
    private readonly Lock gate = new();
    private Exception? exception;
    private Action? _continuation;

    public bool IsCompleted { get; private set; }

    public void OnCompleted(Action continuation)
    {
        lock (gate)
        {
            _continuation = continuation;
            if (!IsCompleted)
                return;
        }
        // Complete came first and found no continuation, so it falls to this call to schedule it.
        SyncContextUtil.RunOnEngineScheduler(continuation);
    }

    public void Complete(Exception? error)
    {
        Action? continuation;
        lock (gate)
            (exception, IsCompleted, continuation) = (error, true, _continuation);
        if (continuation is not null)
            SyncContextUtil.RunOnEngineScheduler(continuation);
    }

    public void GetResult()
    {
        // Rethrows with the stack trace of the place that first threw.
        if (exception is not null)
            ExceptionDispatchInfo.Throw(exception);
    }
}

/// <summary>An awaiter with a result, whose continuation runs on the main thread.</summary>
public sealed class SimpleEngineSafeAwaiter<T> : SimpleEngineSafeAwaiter
{
    private T? _result;

    public void Complete(T? result, Exception? error)
    {
        // Must precede the base call, which may resume the awaiting method at once and have it
        // read the result.
        _result = result;
        Complete(error);
    }

    public new T GetResult()
    {
        base.GetResult();
        return _result!;
    }
}
