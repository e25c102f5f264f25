using System.Globalization;
using System.Text.Json;

namespace PelmoraNet.Network;

/// <summary>Reads the members of a reply. One that is missing, or of another kind, gives its default.</summary>
internal static class JsonReading
{
    public static JsonElement Parse(string text) => JsonSerializer.Deserialize<JsonElement>(text);

    /// <summary>Whether the exception says that a reply does not have the shape that was expected.</summary>
    public static bool IsUnreadable(Exception failure) =>
        failure
            is JsonException
                or InvalidOperationException
                or FormatException
                or ArgumentException
                or OverflowException;

    extension(JsonElement json)
    {
        public JsonElement Member(string name) =>
            json.ValueKind == JsonValueKind.Object && json.TryGetProperty(name, out var member) ? member : default;

        public JsonElement Object(string name) =>
            json.Member(name) is { ValueKind: JsonValueKind.Object } member
                ? member
                : throw new JsonException($"The reply has no object \"{name}\".");

        public string? AsText() => json.ValueKind == JsonValueKind.String ? json.GetString() : null;

        public string? Text(string name) => json.Member(name).AsText();

        public string? FilledText(string name) => json.Text(name) is { Length: > 0 } text ? text : null;

        public long Long(string name, long fallback = 0) =>
            json.Member(name) is { ValueKind: JsonValueKind.Number } member ? (long)member.GetDouble() : fallback;

        public int Int(string name, int fallback = 0) => unchecked((int)json.Long(name, fallback));

        public float Float(string name) =>
            json.Member(name) is { ValueKind: JsonValueKind.Number } member ? member.GetSingle() : 0;

        public bool Flag(string name) => json.Member(name).ValueKind == JsonValueKind.True;

        public DateTime? Date(string name) =>
            DateTime.TryParse(json.Text(name), CultureInfo.InvariantCulture, out var date) ? date : null;

        /// <summary>Like <c>Date</c>, but a text that is no date makes the reply unreadable.</summary>
        public DateTime? StrictDate(string name) =>
            json.Text(name) is { } text ? DateTime.Parse(text, CultureInfo.InvariantCulture) : null;

        public T? Named<T>(string name)
            where T : struct, Enum => json.Text(name) is { } text ? ByName<T>(text) : null;

        public T[]? OptionalArray<T>(string name, Func<JsonElement, T> read) =>
            json.Member(name) is { ValueKind: JsonValueKind.Array } member
                ? [.. member.EnumerateArray().Select(read)]
                : null;

        public T[] Array<T>(string name, Func<JsonElement, T> read) => json.OptionalArray(name, read) ?? [];

        public string[] Texts(string name) => json.Array(name, item => item.AsText() ?? "");
    }

    public static T ByName<T>(string name)
        where T : struct, Enum =>
        Enum.GetNames<T>().Contains(name)
            ? Enum.Parse<T>(name)
            : throw new JsonException($"\"{name}\" is no {typeof(T).Name}.");
}
