namespace Zrk.Foundation.Json;

/// <summary>Reads a text with its variables, or without any from a bare string.</summary>
public sealed class LocalizableTextVariablesAnalyzer() : ZrkTypeAnalyzer(typeof(LocalizableTextVariables))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = tokens.Peek() switch
        {
            { Kind: JsonTokenKind.Primitive, Value: not null } => new LocalizableTextVariables(
                analyzer.ConsumeValue<string>(tokens)!
            ),
            { Kind: JsonTokenKind.ObjectBegin } => ReadObject(analyzer, tokens),
            _ => null,
        };
        return result is not null;
    }

    private static LocalizableTextVariables ReadObject(ZrkModelAnalyzer analyzer, MorePeekableStream tokens)
    {
        string? key = null;
        TextVariables? variables = null;
        tokens.Pop();
        while (tokens.TryPopProperty(out var name))
        {
            if (name == "id")
                key = analyzer.ConsumeValue<string>(tokens);
            else if (name == "textVars")
                variables = (TextVariables)analyzer.ConsumeObject(tokens, typeof(TextVariables), useTypeHinting: false);
            else
                throw new InvalidOperationException(
                    $"Hit unknown property {name} while deserializing LocalizableTextVariables"
                );
        }
        tokens.Expect(JsonTokenKind.ObjectEnd, "end of object");

        variables?.varMap = variables.varMap?.ToDictionary(
            variable => variable.Key,
            variable => Restore(variable.Value)
        );
        return new(key ?? throw new InvalidOperationException("Failed to parse LocalizableTextVariables"), variables);
    }

    // Object variables have no declared type, so they come back as plain lists and maps, which no text can show.
    private static object? Restore(object? value) =>
        value switch
        {
            List<object?> list when list.TrueForAll(item => item is string) => list.Cast<string>().ToArray(),
            Dictionary<string, object?> map when map.ContainsKey("id") => ZrkModelAnalyzer.Analyze(
                ZrkModelWalker.Walk(map),
                typeof(LocalizableTextVariables)
            ),
            _ => value,
        };
}
