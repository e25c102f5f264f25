namespace Zrk.Foundation.Ids;

/// <summary>
/// An immutable 64-bit identifier. The class keeps kinds apart in signatures; equality, hashing and order look at the
/// number alone.
/// </summary>
public abstract class TypedID(long id) : IComparable<TypedID>, IEquatable<TypedID>
{
    public readonly long _ID = id;

    public static bool operator ==(TypedID? id1, TypedID? id2) => Equals(id1, id2);

    public static bool operator !=(TypedID? id1, TypedID? id2) => !Equals(id1, id2);

    public static explicit operator long(TypedID? id) => id?._ID ?? 0;

    [return: NotNullIfNotNull(nameof(id))]
    public static explicit operator string?(TypedID? id) => id?.ToString();

    public static bool Equals(TypedID? id1, TypedID? id2) => id1 is null ? id2 is null : id1.Equals(id2);

    public static int Compare(TypedID? id1, TypedID? id2) => id1?.CompareTo(id2) ?? (id2 is null ? 0 : -1);

    public int CompareTo(TypedID? other) => other is null ? 1 : _ID.CompareTo(other._ID);

    public bool IdEquals(TypedID other) => _ID == other._ID;

    public bool Equals([NotNullWhen(true)] TypedID? other) => other is not null && _ID == other._ID;

    public sealed override bool Equals([NotNullWhen(true)] object? obj) => Equals(obj as TypedID);

    public sealed override int GetHashCode() => (int)_ID ^ (int)(_ID >> 32);

    public override string ToString() => _ID.ToString(CultureInfo.InvariantCulture);

    protected static long Draw(ref long next) => Interlocked.Increment(ref next) - 1;

    protected static long Parse(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
