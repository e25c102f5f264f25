namespace Zrk.Foundation.Collections;

/// <summary>One value that tells its owner whenever a different one is stored.</summary>
public sealed class VersionedProperty<T>(Action onDirty, T initialVal = default!)
{
    private readonly Action onDirty = onDirty ?? throw new ArgumentNullException();

    public T Value
    {
        get;
        set
        {
            if (EqualityComparer<T>.Default.Equals(field, value))
                return;
            field = value;
            onDirty();
        }
    } = initialVal;

    public static implicit operator T(VersionedProperty<T> prop) => prop.Value;
}
