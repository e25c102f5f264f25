namespace Zrk.Foundation.Json;

/// <summary>Writes and reads the JSON in which messages, answers and records travel. Safe on any thread.</summary>
public static class JSON
{
    static JSON() => ReflectionTypeInitializer.Initialize();

    public static string ToJSON(object? obj, bool prettyPrint = false) =>
        ZrkModelWalker.Walk(obj, prettyPrint, static (tokens, indented) => ZrkJsonWriter.Format(tokens, indented));

    public static void WriteToStream(object? obj, TextWriter output, bool prettyPrint = false) =>
        output.Write(ToJSON(obj, prettyPrint));

    /// <summary>
    /// Reads a value of the given type; without one, a registered message or else plain maps, lists and values. A text
    /// that cannot be read gives null.
    /// </summary>
    public static object? Deserialize(string? input, Type? type = null) =>
        TryDeserialize(input, out var value, type) ? value : null;

    public static object? Deserialize(TextReader input) => Deserialize(input.ReadToEnd());

    /// <summary>The same from UTF-8 bytes, read where they lie: no text is made of them on the way.</summary>
    public static object? Deserialize(ReadOnlySpan<byte> utf8, Type? type = null)
    {
        try
        {
            return ZrkModelAnalyzer.Analyze(ZrkJsonReader.Tokenize(utf8), type);
        }
        catch (Exception)
        {
            // As for text: whatever fails, the bytes were unreadable.
            return null;
        }
    }

    public static T? Deserialize<T>(string? input) => Deserialize(input, typeof(T)) is { } value ? (T)value : default;

    public static void Deserialize<T>(string? input, out T? value) => value = Deserialize<T>(input);

    public static bool TryDeserialize(string? input, out object? value, Type? type)
    {
        try
        {
            value = ZrkModelAnalyzer.Analyze(ZrkJsonReader.Tokenize(input ?? ""), type);
            return true;
        }
        catch (Exception)
        {
            // The text may be anybody's, and so may the setters that it reaches: whatever fails, it was unreadable.
            value = null;
            return false;
        }
    }

    public static bool TryDeserialize<T>(string? input, out T? value)
    {
        var succeeded = TryDeserialize(input, out var read, typeof(T));
        value = read is null ? default : (T)read;
        return succeeded;
    }

    /// <summary>
    /// What a peer would get from the value's JSON, without the text in between. Unlike reading, a failure throws.
    /// </summary>
    public static T Copy<T>(T value)
        where T : notnull =>
        (T)
            ZrkModelWalker.Walk(
                value,
                value.GetType(),
                static (tokens, type) => ZrkModelAnalyzer.Analyze(tokens, type)
            )!;
}
