using System.Runtime.CompilerServices;

namespace Zrk.Foundation.Attributes;

/// <summary>
/// A holder of attributes that falls back to its parent for every key it does not set itself, so that an entity carries
/// only what differs from its template.
/// </summary>
public class ObjectAttributes : IHasAttributes
{
    /// <summary>The holder's own table; a key in it counts only once it has been set on the holder.</summary>
    protected readonly MutableAttributes attributes = new();

    // Stamps are shared by every holder, so that the latest along a chain moves on with any change in it.
    private static long lastStamp;

    private readonly Dictionary<int, IAttribute> actualAttributes = [];
    private long stamp;

    public ObjectAttributes() { }

    public ObjectAttributes(ObjectAttributes? parent) => parentAttributes = parent;

    public ObjectAttributes(SerializableAttributes stored)
    {
        attributes.UpdateWith(stored);
        foreach (var attribute in attributes)
            actualAttributes[attribute.Name] = attribute;
    }

    protected ObjectAttributes? parentAttributes { get; private set; }

    private ObjectAttributes Root => parentAttributes?.Root ?? this;

    /// <summary>
    /// Moves on whenever this holder or one that it falls back on sets or removes a key or takes another parent, so that a
    /// copy of its attributes can tell when it is out of date.
    /// </summary>
    public long LatestChange
    {
        get
        {
            var latest = 0L;
            for (var holder = this; holder is not null; holder = holder.parentAttributes)
                latest = Math.Max(latest, holder.stamp);
            return latest;
        }
    }

    public void HasParent(ObjectAttributes? parent)
    {
        parentAttributes = parent;
        Stamp();
    }

    /// <summary>The attribute of the nearest holder that sets the key, or else the root's empty one.</summary>
    public virtual IAttribute GetAttribute(int key) => FindSet(key) ?? Root.attributes.GetAttribute(key);

    /// <inheritdoc cref="GetAttribute(int)"/>
    public virtual IAttribute<T> GetAttribute<T>(AttributeDefinition<T> definition) =>
        FindSet(definition) ?? Root.attributes.GetOrCreate(definition);

    /// <summary>The value of the nearest holder that sets the key; null when none does.</summary>
    public T? ValueOf<T>(AttributeDefinition<T> definition) => FindSet(definition) is { } set ? set.Value : default;

    /// <summary>The default serves only where no holder sets the key; a key that is set to no value is an error.</summary>
    public T GetAttributeValue<T>(AttributeDefinition<T?> definition, T defaultValue = default)
        where T : struct => FindSet(definition) is { } set ? set.Value!.Value : defaultValue;

    /// <summary>The default serves only where no holder sets the key; a key that is set to null gives null.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? GetAttributeValue<T>(AttributeDefinition<T> definition, T? defaultValue = null)
        where T : class? => FindSet(definition) is { } set ? set.Value : defaultValue;

    /// <summary>Sets the value and the original value on this holder, and drops the modifier.</summary>
    public void SetAttribute<T>(AttributeDefinition<T> definition, T? value)
    {
        var attribute = (MutableAttribute<T>)attributes.GetAttribute(definition.Key);
        attribute.Set(value, value, default);
        actualAttributes[definition.Key] = attribute;
        Stamp();
    }

    public ObjectAttributes Has<T>(AttributeDefinition<T> definition, T? value)
    {
        SetAttribute(definition, value);
        return this;
    }

    /// <summary>Lets reads of the key fall back to the parent again.</summary>
    public void RemoveAttribute<T>(AttributeDefinition<T> definition)
    {
        actualAttributes.Remove(definition.Key);
        Stamp();
    }

    /// <summary>A flat copy of every key set on this holder or an ancestor, the nearest holder's keys first.</summary>
    public virtual MutableAttributes SerializeAttributes()
    {
        var keys = 0;
        for (var holder = this; holder is not null; holder = holder.parentAttributes)
            keys += holder.actualAttributes.Count;
        var flat = new MutableAttributes(keys);
        for (var holder = this; holder is not null; holder = holder.parentAttributes)
        {
            // Walking from the nearest holder out, the first to set a key is the one that a read of it finds.
            foreach (var (key, attribute) in holder.actualAttributes)
            {
                if (!flat.HasAttribute(key))
                    flat.SetAttribute(attribute);
            }
        }
        return flat;
    }

    /// <summary>Walks what the holder holds itself, not what it inherits.</summary>
    public IEnumerator<IAttribute> GetEnumerator() => attributes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Stamp() => stamp = Interlocked.Increment(ref lastStamp);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private MutableAttribute<T>? FindSet<T>(AttributeDefinition<T> definition) =>
        (MutableAttribute<T>?)FindSet(definition.Key);

    private IAttribute? FindSet(int key)
    {
        for (var holder = this; holder is not null; holder = holder.parentAttributes)
        {
            if (holder.actualAttributes.TryGetValue(key, out var attribute))
                return attribute;
        }
        return null;
    }
}
