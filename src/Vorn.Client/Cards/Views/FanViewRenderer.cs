/*
 * Places the active children of a container along an arc and tilts each to match its place. The
 * layout is computed when the component is enabled and whenever FanChildren is called, so a caller
 * that adds or removes cards must call it again.
 */
namespace Vorn.Client.Cards.Views;

/// <summary>Spreads a hand of cards along an arc whose top is the container's origin.</summary>
public sealed class FanViewRenderer : SceneComponent
{
    public float childSpacing { get; init; } = 80;
    public float positionRadius { get; init; } = 500;
    public float rotationRadius { get; init; } = 10;
    public float rotationSpacing { get; init; } = 1;
    public float zSpacing { get; init; } = 0.05f;
    public Vector3 fanAxis { get; init; } = new(0, -1, 0);
    public required SceneObject container { get; init; }

    public void FanChildren()
    {
        // The count covers active children, but the loop takes the first that many by index, so
        // active cards must come before inactive ones.
        var count = container.Children.Count(child => child.Active);
        for (var index = 0; index < count; index++)
        {
            // Centres the hand on zero: three cards get -1, 0 and 1, two get -0.5 and 0.5. With
            // the default values, offset 1 is 0.16 radians along the arc, about 80 right and 6
            // down, and turned by about 5.7 degrees.
            var offset = index - count / 2f + 0.5f;
            var (sin, cos) = float.SinCos(offset * childSpacing / positionRadius);
            var card = container.Children[index].Transform;
            card.LocalPosition = new Vector3(
                (sin + fanAxis.X) * positionRadius,
                (cos + fanAxis.Y) * positionRadius,
                offset * zSpacing
            );
            card.LocalRotation = Rotations.Around(
                -Vector3.UnitZ,
                float.RadiansToDegrees(offset * rotationSpacing / rotationRadius)
            );
            card.LocalScale = Vector3.One;
        }
    }

    protected override void OnEnabled() => FanChildren();
}
