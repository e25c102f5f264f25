namespace PelmoraNet.Utils;

/// <summary>A seedable source of numbers, with the usual draws from a list.</summary>
public abstract class RandomGenerator
{
    protected uint _seed;

    public uint Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            SeedUpdated();
        }
    }

    public abstract uint Rand();

    /// <summary>From <paramref name="min"/> up to, but without, <paramref name="max"/>.</summary>
    public abstract uint Range(uint min, uint max);

    public int RandomIndex<T>(IReadOnlyList<T> items) =>
        items.Count > 0
            ? (int)(Rand() % items.Count)
            : throw new ArgumentOutOfRangeException(nameof(items), "Empty list");

    public T? ObjectAtRandomIndex<T>(IReadOnlyList<T>? items) =>
        items is { Count: > 0 } ? items[RandomIndex(items)] : default;

    public void Shuffle<T>(IList<T> items)
    {
        for (var last = items.Count - 1; last > 0; last--)
        {
            var other = (int)(Rand() % (last + 1));
            (items[last], items[other]) = (items[other], items[last]);
        }
    }

    protected virtual void SeedUpdated() { }
}
