using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zrk.Platform.Platform.Json;

/// <summary>
/// The one place where the platform code turns objects into JSON and back. A member travels under its JSON name, or
/// else its own name; the API writer also leaves out members that only the client needs.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions jsonReader = Options(new JsonResolverStrategy());
    private static readonly JsonSerializerOptions jsonWriter = Options(new JsonResolverStrategy());
    private static readonly JsonSerializerOptions apiJsonWriter = Options(new JsonWriteResolverStrategy());

    public static string Serialize(object? value) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), jsonWriter);

    public static string SerializeApi(object? value) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), apiJsonWriter);

    /// <summary>Reads a T; a text that is not JSON, or that describes no value, throws a <see cref="JsonException"/>.</summary>
    public static T Deserialize<T>(string text) => (T)Deserialize(text, typeof(T));

    public static object Deserialize(string text, Type type) =>
        JsonSerializer.Deserialize(text, type, jsonReader)
        ?? throw new JsonException($"The text describes no {type.Name}.");

    private static JsonSerializerOptions Options(JsonResolverStrategy strategy)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // The text goes to the service and to files, never into a page: "+" and accents stay as they are.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { strategy.Apply } },
        };
        options.Converters.Add(new PlainJsonValueConverter());
        options.MakeReadOnly();
        return options;
    }
}
