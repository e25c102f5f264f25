namespace Zrk.Foundation.Attributes;

/// <summary>Writes an attribute as {"name": key, "value", "modValue", "originalValue"}.</summary>
public sealed class IAttributeTokenizer()
    : ZrkTypeTokenizer(typeof(MutableAttribute<>), typeof(ReadOnlyAttribute<>), typeof(MissingAttribute))
{
    public override bool Tokenize(ZrkModelWalker walker, object value)
    {
        if (value is not IAttribute attribute)
            return false;

        // A table leaves its empty attributes out. On its own, one is written by key, so that a client sees the clear.
        var current = attribute.Value;
        if (current is null && walker.Tokens is [.., { Kind: not JsonTokenKind.Property }])
            return true;

        walker.Tokens.Add(JsonToken.ObjectBegin);
        walker.WriteMember("name", attribute.Name);
        if (current is not null)
        {
            walker.WriteMember("value", current);
            walker.WriteMember("modValue", attribute.ModValue);
            walker.WriteMember("originalValue", attribute.OriginalValue);
        }
        walker.Tokens.Add(JsonToken.ObjectEnd);
        return true;
    }
}
