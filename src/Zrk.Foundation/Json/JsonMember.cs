using System.Reflection;

namespace Zrk.Foundation.Json;

/// <summary>A field or property that carries a JSON name.</summary>
internal sealed class JsonMember(string name, Type type, Func<object, object?> get, Action<object, object?>? set)
{
    public const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public string Name { get; } = name;
    public Func<object, object?> Get { get; } = get;

    /// <summary>Null for a computed property, which is written but never read.</summary>
    public Action<object, object?>? Set { get; } = set;

    // Resolved late, because a class may hold members of its own type.
    public JsonShape Shape => field ??= JsonShape.Of(type);

    /// <summary>The members in the order in which they are written: properties before fields, a base's before its heir's.</summary>
    public static JsonMember[] Of(Type type)
    {
        List<Type> lineage = [];
        for (var ancestor = type; ancestor is not null; ancestor = ancestor.BaseType)
            lineage.Insert(0, ancestor);

        var properties = lineage
            .SelectMany(owner => owner.GetProperties(Declared).OrderBy(member => member.MetadataToken))
            .Select(From);
        var fields = lineage
            .SelectMany(owner => owner.GetFields(Declared).OrderBy(member => member.MetadataToken))
            .Select(From);
        return [.. properties.Concat(fields).OfType<JsonMember>().DistinctBy(member => member.Name)];
    }

    public static string? NameOf(MemberInfo member) =>
        member.GetCustomAttribute<JsonNameAttribute>(inherit: false)?.Name;

    private static JsonMember? From(FieldInfo field) =>
        NameOf(field) is { } name ? new(name, field.FieldType, field.GetValue, field.SetValue) : null;

    private static JsonMember? From(PropertyInfo property)
    {
        if (NameOf(property) is not { } name || property.GetIndexParameters() is not [])
            return null;

        var getter = property.GetMethod is { } method ? MethodInvoker.Create(method) : null;
        return new(name, property.PropertyType, target => getter?.Invoke(target), SetterOf(property));
    }

    private static Action<object, object?>? SetterOf(PropertyInfo property)
    {
        if (property.SetMethod is not { } method)
            return property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", Declared) is { } backing
                ? backing.SetValue
                : null;

        var setter = MethodInvoker.Create(method);
        return (target, value) => setter.Invoke(target, value);
    }
}
