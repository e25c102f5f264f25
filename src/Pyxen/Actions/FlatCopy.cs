using System.Reflection;

namespace Pyxen.Actions;

/// <summary>
/// Copies a list or an array whose items never change, or a record that copies itself as sent, as the round trip
/// through text would but without it: most values that the rules hand to the clients are such, and an attribute
/// changes thousands of times in a game.
/// </summary>
internal static class FlatCopy<T>
{
    /// <summary>The copier for <typeparamref name="T"/>, or null when a value of it must go through text.</summary>
    public static readonly Func<T, T>? Copy = Make();

    private static Func<T, T>? Make()
    {
        var type = typeof(T);
        if (type.IsAssignableTo(typeof(ICopiedAsSent<T>)))
            return value => ((ICopiedAsSent<T>)value!).CopyAsSent();
        if (type.IsSZArray && HoldsNothingThatChanges(type.GetElementType()!))
            return value => (T)((Array)(object)value!).Clone();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var item = type.GetGenericArguments()[0];
            if (HoldsNothingThatChanges(item))
                return typeof(FlatCopy<T>)
                    .GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(item)
                    .CreateDelegate<Func<T, T>>();
        }
        return null;
    }

    private static List<TItem> CopyList<TItem>(List<TItem> list) => [.. list];

    private static bool HoldsNothingThatChanges(Type item)
    {
        var plain = Nullable.GetUnderlyingType(item) ?? item;
        return plain.IsPrimitive || plain.IsEnum || plain == typeof(string) || plain.IsAssignableTo(typeof(TypedID));
    }
}
