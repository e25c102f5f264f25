namespace Zrk.Client.Widgets;

/// <summary>Keeps the box collider on its object the size of the object's rectangle.</summary>
public sealed class RectTransformBoxColliderSync : SceneComponent, IResizeHandler
{
    public void OnResized()
    {
        var (rect, box) = (
            Transform.GetComponentOrThrow<RectTransform>().Rect,
            Transform.GetComponentOrThrow<BoxCollider>()
        );
        (box.Size, box.Center) = (Vector2.Abs(rect.Size).WithZ(box.Size.Z), rect.Center.WithZ(box.Center.Z));
    }

    protected override void OnEnabled() => OnResized();
}
