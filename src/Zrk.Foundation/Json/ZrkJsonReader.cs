/*
 * Converts JSON into a flat list of tokens for the model analyzer. Text is stripped of leading
 * byte-order marks, encoded as UTF-8 and passed to the byte overload, which drives one
 * forward-only reader to the end. Malformed or too deeply nested input ends in the reader's
 * exception, so no partial list is returned.
 */
using System.Text;
using System.Text.Json;

namespace Zrk.Foundation.Json;

/// <summary>Turns JSON text into tokens.</summary>
internal static class ZrkJsonReader
{
    /// <summary>Deep enough for any message, shallow enough that a hostile text cannot overflow the stack.</summary>
    private const int MaxDepth = 128;

    /// <summary>
    /// Blank text gives an empty list here, whereas the byte overload throws on empty input.
    /// </summary>
    public static List<JsonToken> Tokenize(string text) =>
        string.IsNullOrWhiteSpace(text) ? [] : Tokenize(Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF')));

    /// <summary>Reads UTF-8 text where it lies, a byte-order mark before it allowed.</summary>
    public static List<JsonToken> Tokenize(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        // Only a starting capacity: 600 bytes reserve room for 100 tokens, and the list grows if
        // there are more.
        List<JsonToken> tokens = new(utf8.Length / 6);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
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
        // The narrowest type that fits wins: 5 becomes an int, 3000000000 a long, and 1.5 or 1e3 a
        // double.
        if (reader.TryGetInt32(out var small))
            return small;
        if (reader.TryGetInt64(out var large))
            return large;
        // The cast to object keeps a ulong boxed as it is; without it both branches would become
        // double and large values would lose digits.
        return reader.TryGetUInt64(out var huge) ? huge : (object)reader.GetDouble();
    }
}
