using System.Collections.Concurrent;
using System.Reflection;

namespace Zrk.Platform.Platform;

/// <summary>Small pieces that the platform's messages and stores share.</summary>
public static partial class PlatformUtil
{
    private const int FriendCodeLength = 5;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static long GetUtcTime() => (long)(DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>The user name before its last "+", which begins the friend code; the whole name when it has none.</summary>
    public static string? StripFriendCode(string? username) =>
        string.IsNullOrEmpty(username) ? username
        : username.LastIndexOf('+') is >= 0 and var plus ? username[..plus]
        : username;

    /// <summary>
    /// The user name without its last five characters, "+" and the friend code. A name too short to hold a code is
    /// its own screen name.
    /// </summary>
    public static string? ScreenNameOf(string? username) =>
        username is { Length: >= FriendCodeLength } ? username[..^FriendCodeLength] : username;

    /// <summary>
    /// Fills the public fields that have a JSON name from a message body: lists and records item by item, numbers and
    /// switches converted to the field's type, anything else as it stands. A key that is missing leaves its field empty.
    /// </summary>
    public static void SetFieldsFromDictionary(Type type, object target, IReadOnlyDictionary<string, object?> body)
    {
        foreach (var (field, name) in NamedFieldsOf(type))
            if (body.TryGetValue(name, out var value))
                field.SetValue(target, ValueFor(field.FieldType, value));
    }

    // A message of a thousand records would otherwise read its type's fields and their attributes a thousand times.
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, string Name)[]> NamedFields = new();

    private static (FieldInfo Field, string Name)[] NamedFieldsOf(Type type) =>
        NamedFields.GetOrAdd(
            type,
            static type =>
                [
                    .. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                        .Select(field => (field, field.GetCustomAttribute<JsonNameAttribute>()?.Name))
                        .Where(named => named.Name is not null)
                        .Select(named => (named.field, named.Name!)),
                ]
        );

    private static object? ValueFor(Type type, object? value)
    {
        if (ListElement(type) is { } element && value is List<object?> items)
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            foreach (var item in items)
                list.Add(NewElement(element, item));
            return list;
        }
        if ((type.IsPrimitive || type == typeof(decimal)) && value is not null)
            return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        if (IsRecord(type) && value is Dictionary<string, object?> fields)
        {
            var record = Activator.CreateInstance(type)!;
            SetFieldsFromDictionary(type, record, fields);
            return record;
        }
        return value;
    }

    private static object? NewElement(Type element, object? item)
    {
        if (!IsRecord(element))
            return item is null ? null : ValueFor(element, item);
        var created = Activator.CreateInstance(element)!;
        if (item is Dictionary<string, object?> fields)
            SetFieldsFromDictionary(element, created, fields);
        return created;
    }

    private static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.GetConstructor(Type.EmptyTypes) is not null;
}
