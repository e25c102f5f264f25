using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zrk.Client.Challenges;

/// <summary>The stored JSON of challenge progress: public fields under their own names, as earlier runs wrote it.</summary>
internal static class ChallengeJson
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Fields);

    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Fields) ?? throw new JsonException("The text holds no value.");

    /// <summary>{"field": value} of one public field.</summary>
    public static string WriteField(object owner, string field)
    {
        var info = FieldOf(owner, field);
        return new JsonObject
        {
            [field] = JsonSerializer.SerializeToNode(info.GetValue(owner), info.FieldType, Fields),
        }.ToJsonString();
    }

    /// <summary>Overwrites one public field from {"field": value}; a text without it changes nothing.</summary>
    public static void OverwriteField(object owner, string field, string json)
    {
        var info = FieldOf(owner, field);
        if (JsonNode.Parse(json) is JsonObject fields && fields[field] is { } value)
            info.SetValue(owner, value.Deserialize(info.FieldType, Fields));
    }

    private static FieldInfo FieldOf(object owner, string field) =>
        owner.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"{owner.GetType().Name} has no field {field}.");
}
