using System.Collections;
using System.Reflection;
using Google.Protobuf.Reflection;

namespace PelmoraNet.Utils;

/// <summary>Turns whole records into nested tables, so that they can travel with a log line.</summary>
public static class Reflection
{
    /// <summary>A member is left out when its path, such as "root.auth.token", contains an excluded text.</summary>
    public static Dictionary<string, object?>? HashtableFromObject(
        object? obj,
        IEnumerable<string>? excludedFields = null,
        int maxDepth = 30
    )
    {
        return Parse(obj, "root", 1) switch
        {
            null => null,
            Dictionary<string, object?> table => table,
            var plain => new() { ["array"] = plain },
        };

        object? Parse(object? value, string path, int depth) =>
            value is null || depth > maxDepth ? null
            : CanBeLogged(value) ? value
            : PartsOf(value)
                .Where(part => !PathMatchesExclusion($"{path}.{part.Name}", excludedFields))
                .DistinctBy(part => part.Name)
                .ToDictionary(part => part.Name, part => Parse(part.Value, $"{path}.{part.Name}", depth + 1));
    }

    public static Dictionary<string, object?> HashtableFromMessage(
        IMessage message,
        IEnumerable<string>? excludedFields = null
    ) =>
        FieldsOf(message, excludedFields)
            .ToDictionary(field => field.Name, object? (field) => field.Accessor.GetValue(message));

    public static string PrettyPrintFromMessage(IMessage message, IEnumerable<string>? excludedFields = null) =>
        string.Concat(
            FieldsOf(message, excludedFields)
                .Select(field => $"#{field.FieldNumber} {field.Name} - {field.Accessor.GetValue(message)}\n")
        );

    public static bool CanBeLogged(object? value) => value is not null && CanLogType(value.GetType());

    public static bool CanLogType(Type type) =>
        type.IsArray
            ? CanLogType(type.GetElementType()!)
            : type.IsPrimitive
                || type.IsEnum
                || type == typeof(string)
                || (IsCollection(type) && type.GenericTypeArguments.All(CanLogType));

    public static bool IsCollection(Type type) => type.IsAssignableTo(typeof(ICollection));

    public static bool PathMatchesExclusion(string path, IEnumerable<string>? excludedFields) =>
        excludedFields?.Any(path.Contains) ?? false;

    private static IEnumerable<FieldDescriptor> FieldsOf(IMessage message, IEnumerable<string>? excludedFields) =>
        message.Descriptor.Fields.InDeclarationOrder().Where(field => excludedFields?.Contains(field.Name) is not true);

    private static IEnumerable<(string Name, object? Value)> PartsOf(object value) =>
        value is ICollection items
            ? items.Cast<object?>().Select((item, index) => ($"{index}", item))
            :
            [
                .. value.GetType().GetFields().Select(field => (field.Name, field.GetValue(value))),
                .. value.GetType().GetProperties().Select(property => (property.Name, Read(property, value))),
            ];

    private static object? Read(PropertyInfo property, object owner)
    {
        try
        {
            return property.GetValue(owner);
        }
        catch (Exception failure)
            when (failure
                    is TargetInvocationException
                        or TargetParameterCountException
                        or ArgumentException
                        or NotSupportedException
            )
        {
            return "failed to parse";
        }
    }
}
