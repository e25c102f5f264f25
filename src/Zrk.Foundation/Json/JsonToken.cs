namespace Zrk.Foundation.Json;

/// <summary>The kinds of token that JSON text is made of.</summary>
public enum JsonTokenKind
{
    /// <summary>What lies beyond the last token.</summary>
    None,
    ObjectBegin,
    ObjectEnd,
    ArrayBegin,
    ArrayEnd,
    Property,
    Primitive,
}

/// <summary>
/// One token. A primitive holds null, a boolean, a text or a number, the last as the first of int, long, ulong and
/// double that can hold it.
/// </summary>
public readonly record struct JsonToken(JsonTokenKind Kind, object? Value = null)
{
    public static readonly JsonToken ObjectBegin = new(JsonTokenKind.ObjectBegin);
    public static readonly JsonToken ObjectEnd = new(JsonTokenKind.ObjectEnd);
    public static readonly JsonToken ArrayBegin = new(JsonTokenKind.ArrayBegin);
    public static readonly JsonToken ArrayEnd = new(JsonTokenKind.ArrayEnd);

    /// <summary>By how much the token changes the depth of nesting.</summary>
    public int Nesting =>
        Kind switch
        {
            JsonTokenKind.ObjectBegin or JsonTokenKind.ArrayBegin => 1,
            JsonTokenKind.ObjectEnd or JsonTokenKind.ArrayEnd => -1,
            _ => 0,
        };

    public static JsonToken Property(string name) => new(JsonTokenKind.Property, name);

    public static JsonToken Primitive(object? value) => new(JsonTokenKind.Primitive, value);

    public bool IsProperty(string name) => Kind == JsonTokenKind.Property && name == (string?)Value;

    public override string ToString() => Value is null ? Kind.ToString() : $"{Kind} {Value}";
}
