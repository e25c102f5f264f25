using System.Runtime.CompilerServices;

namespace Zrk.Foundation.Json;

/// <summary>Walks an object into JSON tokens.</summary>
public sealed class ZrkModelWalker
{
    private static readonly ConcurrentDictionary<Type, ZrkTypeTokenizer> Tokenizers = new();

    /// <summary>A save walks into far more tokens than a message; a list of its length is not kept.</summary>
    private const int LargestKept = 1 << 14;

    [ThreadStatic]
    private static ZrkModelWalker? spare;

    private ZrkModelWalker() { }

    /// <summary>The tokens written so far; plug-ins append theirs.</summary>
    public List<JsonToken> Tokens { get; } = new(64);

    public static void RegisterTypeTokenizer(Type type)
    {
        var tokenizer = (ZrkTypeTokenizer)Activator.CreateInstance(type)!;
        foreach (var handled in tokenizer.TokenizedTypes)
            ((IDictionary<Type, ZrkTypeTokenizer>)Tokenizers).Add(handled, tokenizer);
    }

    /// <summary>Appends the tokens of one value.</summary>
    public void GetTokens(object? value)
    {
        if (value is null or string or int or bool)
            Tokens.Add(JsonToken.Primitive(value));
        else if (value is TypedID id)
            Tokens.Add(JsonToken.Primitive(Primitives.FromInteger(id._ID)));
        else
            WriteShaped(value, JsonShape.Of(value.GetType()));
    }

    /// <summary>Appends a member of the open object, unless its value is null.</summary>
    public void WriteMember(string name, object? value)
    {
        if (value is null)
            return;
        Tokens.Add(JsonToken.Property(name));
        GetTokens(value);
    }

    internal static List<JsonToken> Walk(object? value)
    {
        var walker = new ZrkModelWalker();
        walker.GetTokens(value);
        return walker.Tokens;
    }

    /// <summary>
    /// Walks the value into a list of tokens that lasts only for <paramref name="use"/>. Each message and answer is
    /// walked as it goes, so a thread keeps one list to walk into, and a walk inside that use gets a list of its own.
    /// </summary>
    internal static TResult Walk<TState, TResult>(
        object? value,
        TState state,
        Func<List<JsonToken>, TState, TResult> use
    )
    {
        var walker = spare ?? new ZrkModelWalker();
        spare = null;
        try
        {
            walker.GetTokens(value);
            return use(walker.Tokens, state);
        }
        finally
        {
            walker.Tokens.Clear();
            if (walker.Tokens.Capacity <= LargestKept)
                spare = walker;
        }
    }

    private void WriteShaped(object value, JsonShape shape)
    {
        // A graph that contains itself ends in an exception here, not in a stack overflow.
        RuntimeHelpers.EnsureSufficientExecutionStack();

        if (shape.IsMessage)
            WriteEnvelope(value, shape);
        else if (shape.FindIn(Tokenizers)?.Tokenize(this, value) != true)
            WriteOrdinary(value, shape);
    }

    private void WriteEnvelope(object message, JsonShape shape)
    {
        Tokens.Add(JsonToken.ObjectBegin);
        WriteMember("name", shape.Name);
        Tokens.Add(JsonToken.Property("value"));
        WriteOrdinary(message, shape);
        Tokens.Add(JsonToken.ObjectEnd);
    }

    private void WriteOrdinary(object value, JsonShape shape)
    {
        if (shape.IsPrimitive)
            Tokens.Add(JsonToken.Primitive(Primitives.From(value, shape)));
        else if (shape.Collection is { KeyType: not null } dictionary)
            WriteDictionary(dictionary.Entries(value));
        else if (value is IEnumerable sequence)
            WriteArray(sequence);
        else
            WriteObject(value, shape);
    }

    private void WriteDictionary(IEnumerable<(object Key, object? Value)> entries)
    {
        Tokens.Add(JsonToken.ObjectBegin);
        foreach (var (key, value) in entries)
        {
            Tokens.Add(JsonToken.Property(Convert.ToString(key, CultureInfo.InvariantCulture)!));
            GetTokens(value);
        }
        Tokens.Add(JsonToken.ObjectEnd);
    }

    private void WriteArray(IEnumerable elements)
    {
        Tokens.Add(JsonToken.ArrayBegin);
        foreach (var element in elements)
            GetTokens(element);
        Tokens.Add(JsonToken.ArrayEnd);
    }

    private void WriteObject(object value, JsonShape shape)
    {
        var hint = shape.IsMessage ? null : shape.HintingField;
        Tokens.Add(JsonToken.ObjectBegin);
        foreach (var member in shape.Members)
        {
            var memberValue = member.Get(value);
            WriteMember(member.Name, memberValue);
            if (memberValue is not null && member.Name == hint)
                hint = null;
        }
        if (hint is not null)
            WriteMember(hint, shape.Name);
        Tokens.Add(JsonToken.ObjectEnd);
    }
}
