/*
 * Builds an ArchetypeComponent straight from the token stream: it collects the properties into
 * locals and constructs the component once the object has closed.
 */
namespace Zrk.Client.Data;

/// <summary>Reads a template as the server sends it, with its identifier as text.</summary>
public sealed class ArchetypeComponentAnalyzer() : ZrkTypeAnalyzer(typeof(ArchetypeComponent))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = null;
        // Anything but an object is declined with false, whereas faults inside the object throw.
        if (!tokens.TryPop(JsonTokenKind.ObjectBegin))
            return false;

        string? id = null;
        MutableAttributes? attributes = null;
        while (tokens.TryPopProperty(out var name))
        {
            // The two properties may come in either order, and a repeated one overwrites the
            // earlier value. Any other name throws, so a property added by the sender needs a
            // branch here.
            if (name == "archetypeID")
                id = (string?)tokens.Pop().Value;
            else if (name == "attributes")
                attributes = analyzer.ConsumeValue<MutableAttributes>(tokens);
            else
                throw new InvalidOperationException(
                    $"Hit unknown property {name} while deserializing ArchetypeComponent"
                );
        }
        tokens.Expect(JsonTokenKind.ObjectEnd, "end of object");
        // The identifier is required; missing attributes become an empty table in the constructor.
        result = new ArchetypeComponent(
            new(id ?? throw new FormatException("Failed to parse ArcehtypeComponent")),
            attributes
        );
        return true;
    }
}
