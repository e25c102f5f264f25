/*
 * Holds one attribute's value, original value and modifier, and counts their changes in Version
 * for whoever polls it. The constructor fills the slots directly, so a new attribute starts at
 * version 1; later writes go through Store, whether they come from a property, Set or Clear.
 * Readers get one cached view that reads through to this object.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>A value with its original and its modifier, and a version that moves by one for each that changes.</summary>
public sealed class MutableAttribute<V>(int name, V? value = default, V? originalValue = default, V? modValue = default)
    : IMutableAttribute,
        IAttribute<V>
{
    public int Name { get; } = name;
    public Type ValueType => typeof(V);
    public ulong Version { get; private set; } = 1;

    /// <summary>
    /// At construction a null value is taken from the original and the other way round: a lone
    /// value of 3 gives both. Set stores nulls as they are.
    /// </summary>
    public V? Value
    {
        get;
        set => Store(ref field, value);
    } = value ?? originalValue;

    public V? OriginalValue
    {
        get;
        set => Store(ref field, value);
    } = originalValue ?? value;

    public V? ModValue
    {
        get;
        set => Store(ref field, value);
    } = modValue;

    public ReadOnlyAttribute<V> AsReadOnly => field ??= new(this);
    public string ValueAsString => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "";

    object? IAttribute.Value => Value;
    object? IAttribute.OriginalValue => OriginalValue;
    object? IAttribute.ModValue => ModValue;
    ReadOnlyAttribute IAttribute.AsReadOnly => AsReadOnly;

    [return: NotNullIfNotNull(nameof(attribute))]
    public static implicit operator ReadOnlyAttribute<V>?(MutableAttribute<V>? attribute) => attribute?.AsReadOnly;

    /// <summary>
    /// Both checks come before the first write, so a refused attribute leaves this one unchanged.
    /// </summary>
    public void Set(IAttribute other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other is not IAttribute<V> typed)
            throw new ArgumentException($"Attribute ValueType for  {typeof(V)} does not match: {other.GetType()}");
        if (other.Name != Name)
            throw new ArgumentException("Attribute Names do not match.");
        Set(typed.Value, typed.OriginalValue, typed.ModValue);
    }

    public void Clear() => Set(default, default, default);

    /// <summary>
    /// Each slot counts for itself: going from (3, 3, null) to (4, 4, null) moves Version by two.
    /// </summary>
    internal void Set(V? value, V? originalValue, V? modValue) =>
        (Value, OriginalValue, ModValue) = (value, originalValue, modValue);

    private void Store(ref V? slot, V? value)
    {
        if (EqualityComparer<V>.Default.Equals(slot, value))
            return;
        slot = value;
        Version++;
    }
}
