namespace Zrk.Foundation.Json;

/// <summary>Answers about the JSON markers of a class.</summary>
public static class TypeHelper
{
    /// <summary>The name under which a message class travels; null for any other class.</summary>
    public static string? MessageNameFromType(Type type) =>
        JsonShape.Of(type) is { IsMessage: true } shape ? shape.Name : null;

    public static string? MessageName(object obj) => MessageNameFromType(obj.GetType());
}
