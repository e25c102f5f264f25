namespace Zrk.Client.Commands;

/// <summary>Lets asynchronous methods await the engine's waits, operations and routines, and go on on the main thread.</summary>
public static class EnumeratorAwaitExtensions
{
    public static SimpleEngineSafeAwaiter GetAwaiter(this Wait wait) => After(wait, () => wait);

    /// <summary>Waits for a scene load, a web request or any other operation to be done.</summary>
    public static SimpleEngineSafeAwaiter<T> GetAwaiter<T>(this T operation)
        where T : Operation => After(operation, () => operation);

    public static SimpleEngineSafeAwaiter<T?> GetAwaiter<T>(this AssetLoad<T> load)
        where T : class => After(load, () => load.Asset);

    /// <summary>Runs the routine and gives the last value that it yielded.</summary>
    public static SimpleEngineSafeAwaiter<T> GetAwaiter<T>(this IEnumerator<T> routine) =>
        Start<T>(awaiter => new AwaiterCommand<T>(routine, awaiter));

    public static SimpleEngineSafeAwaiter<object?> GetAwaiter(this IEnumerator routine) =>
        Start<object?>(awaiter => new AwaiterCommand<object?>(routine, awaiter));

    private static SimpleEngineSafeAwaiter<T> After<T>(object instruction, Func<T> result)
    {
        return Start<T>(WaitThenComplete);

        IEnumerator WaitThenComplete(SimpleEngineSafeAwaiter<T> awaiter)
        {
            yield return instruction;
            awaiter.Complete(result(), null);
        }
    }

    private static SimpleEngineSafeAwaiter<T> Start<T>(Func<SimpleEngineSafeAwaiter<T>, IEnumerator> routine)
    {
        var awaiter = new SimpleEngineSafeAwaiter<T>();
        SyncContextUtil.RunOnEngineScheduler(() => CommandUtil.Execute(routine(awaiter)));
        return awaiter;
    }
}
