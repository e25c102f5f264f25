/*
 * Raises each waypoint by yOffset and hands them in order to the WorldLine; CalculatePath must
 * have filled the path before.
 */
namespace Vorn.Client.Board.Paths;

/// <summary>Draws a voyage on the board.</summary>
public sealed class SeaBridgePathRenderer : SceneComponent
{
    public float yOffset { get; init; } = 0.1f;

    public void RenderSeaBridge(SeaBridgePath path) =>
        Require<WorldLine>().Points = [.. path.NodeList.Select(waypoint => waypoint.WorldPosition.plusY(yOffset))];
}
