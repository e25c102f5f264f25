/*
 * Turns JSON tokens into attributes and definitions by way of the installed registry, without
 * which the lookup throws. Read does the work for one attribute: it looks ahead for the key,
 * because the key decides the type its values are read as, and only then consumes the members, in
 * whatever order they come. The table analyzers call it for their elements too.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>Reads one attribute, typed by the registry; an undefined key gives its placeholder.</summary>
public sealed class AttributeAnalyzer() : ZrkTypeAnalyzer(typeof(IAttribute), typeof(IAttribute<>))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = tokens.Peek().Kind == JsonTokenKind.ObjectBegin ? Read(analyzer, tokens) : null;
        return result is not null;
    }

    internal static IAttribute Read(ZrkModelAnalyzer analyzer, MorePeekableStream tokens)
    {
        // Peeking leaves the stream at the object's start. The key is the token right after the
        // name, hence offset + 1; an object without a name counts as key 0.
        var offset = tokens.PeekUntilName("name");
        var key =
            offset < 0
                ? 0
                : tokens.PeekAhead(offset + 1).Value as int?
                    ?? throw new InvalidCastException("An attribute's name must be its integer key.");
        if (AttributeDefinitions.Find(key) is not { } definition)
        {
            // The whole object is passed over, so that the stream stands at whatever follows it.
            tokens.SkipValue();
            return MissingAttributes.GetAttribute(key);
        }

        object? value = null,
            originalValue = null,
            modValue = null;
        tokens.Pop();
        while (tokens.TryPopProperty(out var name))
        {
            // The key is already known, so "name" is consumed only to move on. Members that are
            // absent leave their values null.
            _ = name switch
            {
                "name" => analyzer.ConsumeValue(tokens, typeof(int)),
                "value" => value = analyzer.ConsumeValue(tokens, definition.ValueType),
                "originalValue" => originalValue = analyzer.ConsumeValue(tokens, definition.ValueType),
                "modValue" => modValue = analyzer.ConsumeValue(tokens, definition.ValueType),
                _ => throw new ZrkModelAnalysisException(typeof(IAttribute), $"Unexpected token: {tokens.Peek()}"),
            };
        }
        tokens.Expect(JsonTokenKind.ObjectEnd, "end of attribute");
        return definition.Factory(value, originalValue, modValue);
    }
}

/// <summary>Reads a definition from its key; an undefined key gives null.</summary>
public sealed class AttributeDefinitionAnalyzer() : ZrkTypeAnalyzer(typeof(IAttributeDefinition))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        // An undefined key still counts as read, with a null result; only a token that is not a
        // primitive is refused.
        var accepted = tokens.Peek().Kind == JsonTokenKind.Primitive;
        result = accepted ? AttributeDefinitions.Find(analyzer.ConsumeValue<int>(tokens)) : null;
        return accepted;
    }
}
