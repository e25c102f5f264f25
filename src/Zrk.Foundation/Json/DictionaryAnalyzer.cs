namespace Zrk.Foundation.Json;

/// <summary>Reads a dictionary from the form [[key, value], ...], which servers send and we never write.</summary>
public sealed class DictionaryAnalyzer()
    : ZrkTypeAnalyzer(typeof(IDictionary), typeof(IDictionary<,>), typeof(Dictionary<,>))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = null;
        if (
            tokens.PeekAhead(1).Kind is not (JsonTokenKind.ArrayBegin or JsonTokenKind.ArrayEnd)
            || !tokens.TryPop(JsonTokenKind.ArrayBegin)
        )
            return false;

        var shape = JsonShape.Of(targetType).Collection!;
        var entries = (IDictionary)shape.Begin();
        while (tokens.TryPop(JsonTokenKind.ArrayBegin))
        {
            entries.Add(
                analyzer.ConsumeValue(tokens, shape.KeyType)!,
                analyzer.ConsumeValue(tokens, shape.ElementType)
            );
            tokens.Expect(JsonTokenKind.ArrayEnd, "end of pair");
        }
        result = tokens.TryPop(JsonTokenKind.ArrayEnd) ? entries : throw new ZrkModelAnalysisException(targetType);
        return true;
    }
}
