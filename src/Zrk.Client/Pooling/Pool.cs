/*
 * Saves construction by keeping released items on a stack. Get pops an item or constructs one, and
 * Release resets the item and pushes it back, or hands it to the overflow method when the stack is
 * full. The maximum limits idle items, not those handed out.
 */
namespace Zrk.Client.Pooling;

/// <summary>Keeps released items for reuse, and hands out the one released last.</summary>
public sealed class Pool<T>
{
    private readonly Stack<T> pool = [];
    private readonly Func<T> constructor;
    private readonly Action<T>? resetMethod;
    private readonly Action<T>? overflowMethod;
    private readonly uint? maxPoolSize;
    private int spawnedItems;

    public Pool(
        Func<T> constructor,
        Action<T>? resetMethod = null,
        uint? maxPoolSize = null,
        Action<T>? overflowMethod = null,
        uint preloadCount = 0
    )
    {
        ArgumentNullException.ThrowIfNull(constructor);
        // Without a maximum this comparison with null is false, so any preload count passes.
        if (preloadCount > maxPoolSize)
            throw new ArgumentOutOfRangeException(nameof(preloadCount), "Greater than maxPoolSize!");

        (this.constructor, this.resetMethod) = (constructor, resetMethod);
        (this.maxPoolSize, this.overflowMethod) = (maxPoolSize, overflowMethod);
        while (pool.Count < preloadCount)
            pool.Push(constructor());
    }

    public T Get()
    {
        spawnedItems++;
        return pool.TryPop(out var item) ? item : constructor();
    }

    public void Release(T item)
    {
        // Runs before the size check, so an item that overflows is reset too.
        resetMethod?.Invoke(item);
        // With a maximum of 2 and two idle items, a third is not kept. A null maximum makes this
        // false, so the item is pushed.
        if (pool.Count >= maxPoolSize)
            overflowMethod?.Invoke(item);
        else
            pool.Push(item);
        spawnedItems--;
    }

    public void Empty(Action<T>? itemHandler = null)
    {
        while (pool.TryPop(out var item))
            itemHandler?.Invoke(item);
    }

    public string GetStatistics() => $"spawned:{spawnedItems}, unspawned:{pool.Count}";
}
