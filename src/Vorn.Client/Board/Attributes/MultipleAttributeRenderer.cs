/*
 * Joins several attributes of one model into a single line of localized text. When the model
 * changes, the keys are resolved into attributes, whose summed versions stand for the whole set.
 * An update turns each attribute into a phrase and hands the joined line to the subclass, which
 * writes it to a label or keeps it as a string. The arrays run in parallel, so one place in them
 * speaks of one attribute.
 */
namespace Vorn.Client.Board.Attributes;

/// <summary>Makes one line of several attributes, each put into a text of its own.</summary>
public abstract class MultipleAttributeRenderer : VersionedSubscriber<AttributeDataComponent>
{
    [NotCloned]
    private ReadOnlyAttribute[] attributes = [];

    public string[] locKeys { get; init; } = [];
    public string[] pluralLocKeys { get; init; } = [];
    public int[] attributeKeys { get; init; } = [];
    public bool[] hideIfFalse { get; init; } = [];
    public string attributeSeperator { get; init; } = ", ";

    protected override ulong version
    {
        get
        {
            var sum = 0ul;
            foreach (var attribute in attributes)
                sum += attribute.Version;
            return sum;
        }
    }

    protected override void modelChanged() =>
        attributes =
            locKeys.Length == attributeKeys.Length
                ? Array.ConvertAll(attributeKeys, model.GetAttribute)
                : throw new InvalidOperationException(
                    "locKeys.Length must be equal to attributeKeys.Length to determine how to render"
                );

    protected override void dirtyUpdate() =>
        updateText(string.Join(attributeSeperator, attributes.Select(Phrase).OfType<string>()));

    protected abstract void updateText(string text);

    /// <summary>
    /// A null result drops out in OfType, separator included: three attributes of which the second
    /// is null give "first, third".
    /// </summary>
    private string? Phrase(ReadOnlyAttribute attribute, int place)
    {
        // hideIfFalse may be shorter than the keys. A place it does not reach counts as false, so
        // a false value there still gets its phrase.
        if (attribute.Value is null || (attribute.Value is false && hideIfFalse.ElementAtOrDefault(place)))
            return null;
        // Only whole numbers from 2 up are plural; 1, 0, negatives and other text take locKeys.
        // Once pluralLocKeys has entries, it needs one at each place that can reach 2.
        var isPlural = int.TryParse(attribute.ValueAsString, CultureInfo.InvariantCulture, out var count) && count >= 2;
        return L.LT((isPlural && pluralLocKeys.Length > 0 ? pluralLocKeys : locKeys)[place], attribute.Value);
    }
}

/// <summary>Writes the line in a label.</summary>
public sealed class LabelMultipleAttributeRenderer : MultipleAttributeRenderer
{
    public required IText richText { get; init; }

    protected override void updateText(string text) => richText.Text = text;
}

/// <summary>Keeps the line for a tooltip.</summary>
public sealed class MultipleAttributeTextProvider : MultipleAttributeRenderer
{
    public string LocalizedText { get; private set; } = "";

    protected override void updateText(string text) => LocalizedText = text;
}
