/*
 * Keeps as many token clones as the subclass's count asks for. Each model change adds or removes
 * only the difference at the end of the row, so the other tokens stay where they are.
 */
namespace Vorn.Client.Board.Areas;

/// <summary>Lays out one token for each of an area's printed icons, in a row to the east.</summary>
public abstract class AreaTokenRenderer : Subscriber<AreaData>
{
    [NotCloned]
    private readonly List<SceneObject> instantiatedTemplates = [];

    public required SceneObject tokenTemplate { get; init; }
    public float tokenSpacing { get; init; } = 0.2f;

    protected abstract int count { get; }

    protected override void modelChanged()
    {
        while (instantiatedTemplates.Count < count)
        {
            var token = tokenTemplate.Clone(SceneObject);
            // Checked before the new token joins the list, so the last entry is its left
            // neighbour; the first token has none and is not moved.
            if (instantiatedTemplates is [.., var previous])
            {
                var halfWidth = previous.GetInChildren<WorldVisual>()?.LocalBounds.Extents.X ?? 0;
                // With a half width of 0.1 and the default spacing, the next token lies 0.3
                // further along x.
                token.Transform.Position = previous.Transform.Position.plusX(halfWidth + tokenSpacing);
            }
            instantiatedTemplates.Add(token);
        }
        while (instantiatedTemplates.Count > count)
        {
            instantiatedTemplates[^1].Destroy();
            instantiatedTemplates.RemoveAt(instantiatedTemplates.Count - 1);
        }
    }
}

/// <summary>An area's crowns as tokens.</summary>
public sealed class AreaPowerRenderer : AreaTokenRenderer
{
    protected override int count => model.PowerCount;
}

/// <summary>An area's barrels as tokens.</summary>
public sealed class AreaSupplyRenderer : AreaTokenRenderer
{
    protected override int count => model.SupplyCount;
}
