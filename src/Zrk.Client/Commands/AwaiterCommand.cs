namespace Zrk.Client.Commands;

/// <summary>Steps a routine, and completes an awaiter at once with its error or a frame after its end with its last value.</summary>
public sealed class AwaiterCommand<T>(IEnumerator toAwait, SimpleEngineSafeAwaiter<T> awaiter) : Command
{
    protected override IEnumerator execute()
    {
        Exception? failure = null;
        object? last = null;
        var safe = toAwait.WithNestedExceptionHandling(error => failure = error);
        while (safe.MoveNext())
            yield return last = safe.Current;

        if (failure is null)
            yield return null;
        awaiter.Complete(failure is null && last is T result ? result : default, failure);
    }
}
