/*
 * Draws an arrow as one world line of four points, whose width keys shape both body and head. The
 * caller sets the line renderer first, then shows or hides the arrow and passes new end points as
 * the pointer moves.
 */
namespace Vorn.Client.Choices.Controls;

/// <summary>The arrow from a dragged piece to the pointer: it swells from a point, and ends in a head of fixed length.</summary>
public sealed class ArrowRenderer : SceneComponent
{
    public const string Tag = "Arrow";

    private Vector3 arrowStartPos;
    private Vector3 arrowEndPos;

    public WorldLine lineRenderer { get; set; } = null!;
    public float bodySize { get; set; } = 0.2f;
    public float arrowWidth { get; set; } = 0.5f;
    public float arrowLength { get; set; } = 0.4f;
    public float startSize { get; set; } = 0.01f;

    public void ShowArrow() => lineRenderer.Enabled = true;

    public void HideArrow() => lineRenderer.Enabled = false;

    public void UpdatePositions(Vector3 startPos, Vector3 endPos)
    {
        if (startPos.IsNear(arrowStartPos) && endPos.IsNear(arrowEndPos))
            return;
        (arrowStartPos, arrowEndPos) = (startPos, endPos);

        // The head's share of the whole length, capped at 1 so that a short arrow is all head. At
        // distance 2 it is 0.4 / 2 = 0.2, with the neck at 0.799 and the barbs at 0.8: that tiny
        // gap makes the width jump from 0.2 to 0.5 instead of sloping.
        var head = Math.Min(1, arrowLength / Vector3.Distance(startPos, endPos));
        var (neck, barbs) = (0.999f - head, 1 - head);
        lineRenderer.Points =
        [
            startPos,
            Vectors.Mix(startPos, endPos, neck),
            Vectors.Mix(startPos, endPos, barbs),
            endPos,
        ];
        lineRenderer.WidthKeys = [(0, startSize), (neck, bodySize), (barbs, arrowWidth), (1, 0)];
    }
}
