namespace Zrk.Foundation.Json;

/// <summary>A stream of tokens with unlimited look-ahead.</summary>
public sealed class MorePeekableStream(List<JsonToken> tokens)
{
    private int position;

    public bool IsCompleted => position >= tokens.Count;

    public JsonToken Peek() => PeekAhead(0);

    public JsonToken PeekAhead(int offset) => position + offset < tokens.Count ? tokens[position + offset] : default;

    public JsonToken Pop() =>
        IsCompleted ? throw new FormatException("Unexpected end of the text") : tokens[position++];

    /// <summary>Pops the next token if it is of the given kind.</summary>
    public bool TryPop(JsonTokenKind kind)
    {
        if (Peek().Kind != kind)
            return false;
        position++;
        return true;
    }

    /// <summary>Pops the next token if it is a member's name.</summary>
    public bool TryPopProperty([NotNullWhen(true)] out string? name)
    {
        name = Peek().Kind == JsonTokenKind.Property ? (string?)Pop().Value : null;
        return name is not null;
    }

    /// <summary>Pops a token that must be of the given kind; the error says what was <paramref name="expected"/>.</summary>
    public void Expect(JsonTokenKind kind, string expected)
    {
        if (!TryPop(kind))
            throw new FormatException($"Expected {expected} ({Peek().Kind})");
    }

    public void SkipValue()
    {
        var depth = Pop().Nesting;
        while (depth > 0)
            depth += Pop().Nesting;
    }

    /// <summary>The offset of a member's name within the object that starts here, or -1.</summary>
    public int PeekUntilName(string name)
    {
        for (int offset = 1, depth = Peek().Nesting; depth > 0 && position + offset < tokens.Count; offset++)
        {
            var token = PeekAhead(offset);
            if (depth == 1 && token.IsProperty(name))
                return offset;
            depth += token.Nesting;
        }
        return -1;
    }
}
