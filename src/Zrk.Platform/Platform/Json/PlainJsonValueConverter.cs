/*
 * Converts values declared as object: reading walks the tokens recursively, and writing hands the
 * value back to the serializer under its runtime type. Read expects the reader on the first token
 * of a value and leaves it on the last one; the nested calls and the serializer both depend on
 * that.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zrk.Platform.Platform.Json;

/// <summary>
/// Reads a value of unknown type as plain data: text, a 64-bit whole number or a double, true or false, null, a list
/// or a map from text. Writes a value by its own type.
/// </summary>
internal sealed class PlainJsonValueConverter : JsonConverter<object>
{
    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                // 5 becomes a long, while 1.5 or 9223372036854775808 becomes a double. Without the
                // cast to object the conditional would widen the long to double as well.
                return reader.TryGetInt64(out var whole) ? whole : (object)reader.GetDouble();
            case JsonTokenType.True or JsonTokenType.False:
                return reader.GetBoolean();
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(Read(ref reader, typeToConvert, options));
                return list;
            case JsonTokenType.StartObject:
                var map = new Dictionary<string, object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var name = reader.GetString()!;
                    reader.Read();
                    // The indexer lets a repeated key replace the earlier value; Add would throw
                    // instead.
                    map[name] = Read(ref reader, typeToConvert, options);
                }
                return map;
            default:
                throw new JsonException($"Unexpected {reader.TokenType}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        // A bare object would select this converter again and recurse without end, so it is
        // written as {}.
        if (value.GetType() == typeof(object))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
        else
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}
