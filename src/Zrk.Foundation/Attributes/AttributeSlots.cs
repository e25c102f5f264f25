namespace Zrk.Foundation.Attributes;

/// <summary>
/// Attributes by key, in order of arrival. Reading a template creates its missing attributes, and templates are shared
/// by matches on other threads, so this only ever grows: readers take no lock and see a complete prefix.
/// </summary>
/// <remarks>Tables are small enough for a vectorised scan of the keys to beat hashing.</remarks>
internal sealed class AttributeSlots(int capacity = 0) : IEnumerable<IMutableAttribute>
{
    private int[] keys = capacity > 0 ? new int[capacity] : [];
    private IMutableAttribute[] attributes = capacity > 0 ? new IMutableAttribute[capacity] : [];
    private volatile int count;

    public int Count => count;

    public IMutableAttribute? Find(int key)
    {
        var visible = count;
        var index = keys.AsSpan(0, visible).IndexOf(key);
        return index < 0 ? null : attributes[index];
    }

    /// <summary>Adds the attribute, unless its key is taken, and returns the one that is held.</summary>
    public IMutableAttribute GetOrAdd(IMutableAttribute attribute)
    {
        lock (this)
        {
            if (Find(attribute.Name) is { } held)
                return held;
            if (count == keys.Length)
                Grow();
            keys[count] = attribute.Name;
            attributes[count] = attribute;
            count++;
            return attribute;
        }
    }

    public IEnumerator<IMutableAttribute> GetEnumerator()
    {
        for (int i = 0, visible = count; i < visible; i++)
            yield return attributes[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var size = Math.Max(4, count * 2);
        Volatile.Write(ref keys, Resized(keys, size));
        Volatile.Write(ref attributes, Resized(attributes, size));
    }

    private static T[] Resized<T>(T[] array, int size)
    {
        Array.Resize(ref array, size);
        return array;
    }
}
