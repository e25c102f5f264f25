namespace Zrk.Foundation.Json;

/// <summary>Reads a text's key from a bare string, or from the last primitive directly inside an object.</summary>
public sealed class LocalizableTextAnalyzer() : ZrkTypeAnalyzer(typeof(LocalizableText))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = null;
        if (tokens.Peek() is { Kind: JsonTokenKind.Primitive, Value: not null })
        {
            result = new LocalizableText(analyzer.ConsumeValue<string>(tokens)!);
            return true;
        }
        if (!tokens.TryPop(JsonTokenKind.ObjectBegin))
            return false;

        string? key = null;
        while (tokens.TryPopProperty(out _))
        {
            if (tokens.Peek().Kind == JsonTokenKind.Primitive)
                key = analyzer.ConsumeValue<string>(tokens);
            else
                tokens.SkipValue();
        }
        tokens.Expect(JsonTokenKind.ObjectEnd, "end of object");
        result = key is null ? null : new LocalizableText(key);
        return true;
    }
}
