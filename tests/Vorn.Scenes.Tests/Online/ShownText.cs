using Stage.Interface;
using Stage.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>How a text from outside reads on the labels that show it.</summary>
public static class ShownText
{
    /// <summary>The text as the player reads it on the label.</summary>
    public static string Reads(Label label) =>
        label.ReadsTags ? string.Concat(RichText.Parse(label.Text, label.Style).Select(span => span.Text)) : label.Text;

    /// <summary>Each label reads the text, in the label's own look: no tag of the sender's takes effect.</summary>
    public static void AssertEachReads(string expected, IReadOnlyList<Label> labels, int atLeast)
    {
        Assert.True(labels.Count >= atLeast, $"{labels.Count} views of \"{expected}\", not {atLeast}");
        foreach (var label in labels)
        {
            Assert.Contains(expected, Reads(label), StringComparison.Ordinal);
            var spans = RichText.Parse(label.Text, label.Style);
            Assert.All(spans, span => Assert.Equal((1f, null, null), (span.Scale, span.Color, span.Sprite)));
            Assert.All(spans, span => Assert.Equal(label.Style.Font, span.Font));
        }
    }
}
