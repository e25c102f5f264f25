using System.Text;
using System.Text.Json;

namespace Zrk.Foundation.Json;

/// <summary>Turns JSON text into tokens.</summary>
internal static class ZrkJsonReader
{
    /// <summary>Deep enough for any message, shallow enough that a hostile text cannot overflow the stack.</summary>
    private const int MaxDepth = 128;

    public static List<JsonToken> Tokenize(string text)
    {
        List<JsonToken> tokens = new(text.Length / 6);
        if (string.IsNullOrWhiteSpace(text))
            return tokens;

        var reader = new Utf8JsonReader(
            Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF')),
            new JsonReaderOptions { MaxDepth = MaxDepth }
        );
        while (reader.Read())
            tokens.Add(Current(ref reader));
        return tokens;
    }

    private static JsonToken Current(ref Utf8JsonReader reader) =>
        reader.TokenType switch
        {
            JsonTokenType.StartObject => JsonToken.ObjectBegin,
            JsonTokenType.EndObject => JsonToken.ObjectEnd,
            JsonTokenType.StartArray => JsonToken.ArrayBegin,
            JsonTokenType.EndArray => JsonToken.ArrayEnd,
            JsonTokenType.PropertyName => JsonToken.Property(reader.GetString()!),
            JsonTokenType.Number => JsonToken.Primitive(Number(ref reader)),
            JsonTokenType.True or JsonTokenType.False => JsonToken.Primitive(reader.GetBoolean()),
            _ => JsonToken.Primitive(reader.GetString()),
        };

    private static object Number(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt32(out var small))
            return small;
        if (reader.TryGetInt64(out var large))
            return large;
        return reader.TryGetUInt64(out var huge) ? huge : (object)reader.GetDouble();
    }
}
