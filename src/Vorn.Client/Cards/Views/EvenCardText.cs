namespace Vorn.Client.Cards.Views;

/// <summary>
/// Prints each named part of the faces of cards shown side by side at one size: the largest at which it fits on every
/// card, so that a long text does not make its card look smaller than its neighbours.
/// </summary>
public sealed class EvenCardText : SceneComponent
{
    /// <summary>The cards are its children.</summary>
    public required SceneObject container { get; init; }

    /// <summary>The names of the labels on a face, such as its name and its text.</summary>
    public required string[] parts { get; init; }

    /// <summary>The size that each label was made with, which is the most that it may print at.</summary>
    private readonly Dictionary<Label, float> largest = [];

    private readonly Dictionary<string, int> lastSeen = [];

    protected override void OnLateFrame()
    {
        foreach (var part in parts)
        {
            var labels = LabelsOf(part);
            var seen = new HashCode();
            foreach (var label in labels)
            {
                seen.Add(label);
                seen.Add(label.Text);
                seen.Add(label.RectTransform.Size);
            }
            var now = seen.ToHashCode();
            if (lastSeen.TryGetValue(part, out var before) && before == now)
                continue;
            lastSeen[part] = now;
            Even(labels);
        }
    }

    private void Even(List<Label> labels)
    {
        if (labels.Count == 0)
            return;
        var size = float.PositiveInfinity;
        foreach (var label in labels)
        {
            label.FontSize = largest.TryAdd(label, label.FontSize) ? label.FontSize : largest[label];
            size = MathF.Min(size, label.Text.Length > 0 ? label.ChosenFontSize : label.FontSize);
        }
        foreach (var label in labels)
            label.FontSize = MathF.Min(size, largest[label]);
    }

    private List<Label> LabelsOf(string part) =>
        [
            .. container
                .Children.Where(card => card.Active)
                .SelectMany(card => card.Subtree())
                .Where(node => node.Name == part && node.ActiveInHierarchy)
                .Select(node => node.Get<Label>())
                .OfType<Label>(),
        ];
}
