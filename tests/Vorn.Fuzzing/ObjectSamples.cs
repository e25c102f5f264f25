/*
 * Builds sample objects by reflection from nothing but their type. Of asks Value first, which
 * makes scalars, ids and collections; only where that gives null does Of construct a class and
 * fill the members that carry a JSON name. The two call each other one level deeper each time, and
 * the depth limit on classes is what ends a type that holds itself. No state is kept between
 * calls, and the values put in are constants.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;

namespace Vorn.Fuzzing;

/// <summary>Messages of the JSON vocabularies with every named member filled, for the seeds of the text doors.</summary>
public static class ObjectSamples
{
    /// <summary>
    /// Classes are built at depths 0 to 3 and become null at 4. Scalars are still made at 4, as
    /// Value is asked before the limit is checked.
    /// </summary>
    private const int MaxDepth = 3;

    /// <summary>An instance of the type with each member that has a JSON name set to a plain value of its type.</summary>
    public static object? Of(Type type, int depth = 0)
    {
        if (Value(type, depth) is { } value)
            return value;
        // A struct that Value does not know ends here as null too, which reflection turns into the
        // struct's default when it is passed or set.
        if (depth > MaxDepth || !IsPlainClass(type))
            return null;
        const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        // The constructor with the fewest parameters, each given a sample of its own, sets up what the members rely on.
        var constructor = type.GetConstructors(Members)
            .Where(candidate => candidate.GetParameters().All(parameter => parameter.ParameterType != type))
            .OrderBy(candidate => candidate.GetParameters().Length)
            .FirstOrDefault();
        // Without a usable constructor the object is made with no initializer run, so members
        // without a JSON name stay zero or null.
        var instance = constructor is null
            ? RuntimeHelpers.GetUninitializedObject(type)
            : constructor.Invoke([
                .. constructor.GetParameters().Select(parameter => Of(parameter.ParameterType, depth + 1)),
            ]);
        // The members are set after the constructor has run, so a sample replaces what it stored;
        // a null sample does so too.
        foreach (var field in type.GetFields(Members).Where(IsNamed))
            field.SetValue(instance, Of(field.FieldType, depth + 1));
        // CanWrite also holds for private and init setters; a property without a setter would
        // throw in SetValue.
        foreach (var property in type.GetProperties(Members).Where(property => IsNamed(property) && property.CanWrite))
            property.SetValue(instance, Of(property.PropertyType, depth + 1));
        return instance;
    }

    /// <summary>The member's JSON name, or null when it travels under none.</summary>
    public static string? JsonName(MemberInfo member) => member.GetCustomAttribute<JsonNameAttribute>()?.Name;

    /// <summary>The list or map that stands for a collection's interface.</summary>
    private static Type Concrete(Type type) =>
        type is { IsInterface: true, IsGenericType: true }
            ? type.GetGenericArguments() switch
            {
                [var key, var value] => typeof(Dictionary<,>).MakeGenericType(key, value),
                [var element] => typeof(List<>).MakeGenericType(element),
                _ => type,
            }
            : type;

    /// <summary>
    /// Abstract classes and open generics cannot be instantiated, and arrays are left to Value
    /// alone.
    /// </summary>
    private static bool IsPlainClass(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsArray: false, ContainsGenericParameters: false }
        && type != typeof(string)
        && !type.IsAssignableTo(typeof(Delegate))
        && !type.IsAssignableTo(typeof(Type));

    private static bool IsNamed(MemberInfo member) => JsonName(member) is not null;

    /// <summary>
    /// Null means that the type is none of these, or that an array's element had no sample.
    /// </summary>
    private static object? Value(Type type, int depth)
    {
        var plain = Concrete(Nullable.GetUnderlyingType(type) ?? type);
        if (plain == typeof(string))
            return "Vardel of the Reach";
        if (plain == typeof(bool))
            return true;
        // GetValues sorts by unsigned value, so a negative member would come last; an enum without
        // members gives null.
        if (plain.IsEnum)
            return Enum.GetValues(plain).Cast<object>().LastOrDefault();
        if (plain == typeof(int) || plain == typeof(short) || plain == typeof(byte))
            return Convert.ChangeType(7, plain, System.Globalization.CultureInfo.InvariantCulture);
        // The number fits a uint, whose limit is 4,294,967,295, so the conversion cannot overflow.
        if (plain == typeof(long) || plain == typeof(uint) || plain == typeof(ulong))
            return Convert.ChangeType(1_700_000_123L, plain, System.Globalization.CultureInfo.InvariantCulture);
        if (plain == typeof(float) || plain == typeof(double) || plain == typeof(decimal))
            return Convert.ChangeType(2.5, plain, System.Globalization.CultureInfo.InvariantCulture);
        if (plain == typeof(DateTime))
            return new DateTime(2026, 12, 30, 18, 0, 0, DateTimeKind.Utc);
        if (plain.IsSubclassOf(typeof(TypedID)) && plain.GetConstructor([typeof(long)]) is { } identify)
            return identify.Invoke([41L]);
        // An element without a sample gives no array, where a list or map comes back empty. Both
        // slots hold the same object.
        if (plain.IsArray && plain.GetElementType() is { } element && Of(element, depth + 1) is { } item)
        {
            var array = Array.CreateInstance(element, 2);
            array.SetValue(item, 0);
            array.SetValue(item, 1);
            return array;
        }
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(plain)!;
            if (Of(plain.GetGenericArguments()[0], depth + 1) is { } entry)
                list.Add(entry);
            return list;
        }
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(plain)!;
            var arguments = plain.GetGenericArguments();
            // The key comes from Value and not from Of, so a key type that would have to be
            // constructed as a class leaves the map empty.
            if (Value(arguments[0], depth + 1) is { } key && Of(arguments[1], depth + 1) is { } entry)
                map[key] = entry;
            return map;
        }
        return null;
    }
}
