/*
 * Collects attributes from a JSON array or object and hands the list to a build function; the
 * concrete analyzers differ only in the table they build. Each element goes through
 * AttributeAnalyzer.Read, which consumes it whole, so the loop next meets another element or the
 * end.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>Reads a table from an array of attributes, or from an object of them whose member names mean nothing.</summary>
public abstract class AttributeTableAnalyzer<TTable>(Func<List<IAttribute>, TTable> build)
    : ZrkTypeAnalyzer(typeof(TTable))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = null;
        if (tokens.Peek().Nesting <= 0)
            return false;

        // The closing token must match the opening one, so its kind is fixed here.
        var end = tokens.Pop().Kind == JsonTokenKind.ArrayBegin ? JsonTokenKind.ArrayEnd : JsonTokenKind.ObjectEnd;
        List<IAttribute> attributes = [];
        while (!tokens.TryPop(end))
        {
            // Drops the member name when the table is an object; array elements have none. Thus
            // {"a": {...}} and [{...}] give the same list.
            tokens.TryPop(JsonTokenKind.Property);
            if (tokens.Peek().Kind != JsonTokenKind.ObjectBegin)
                throw new InvalidOperationException($"{typeof(TTable).Name}, expected either ObjectBegin or ArrayEnd");
            attributes.Add(AttributeAnalyzer.Read(analyzer, tokens));
        }
        // Attributes with undefined keys are in the list as well, as placeholders.
        result = build(attributes);
        return true;
    }
}

/// <summary>Reads a <see cref="MutableAttributes"/>.</summary>
public sealed class MutableAttributesAnalyzer()
    : AttributeTableAnalyzer<MutableAttributes>(read => new(read, read.Count));

/// <summary>Reads a <see cref="ReadOnlyAttributes"/>.</summary>
public sealed class ReadOnlyAttributesAnalyzer()
    : AttributeTableAnalyzer<ReadOnlyAttributes>(read => new(read, read.Count));

/// <summary>Reads a <see cref="SerializableAttributes"/>.</summary>
public sealed class SerializableAttributesAnalyzer()
    : AttributeTableAnalyzer<SerializableAttributes>(read => new(read, read.Count));
