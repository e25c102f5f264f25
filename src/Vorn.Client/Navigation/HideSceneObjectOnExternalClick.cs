namespace Vorn.Client.Navigation;

/// <summary>Closes its object when a press lands on some other part of the interface.</summary>
public sealed class HideSceneObjectOnExternalClick : SceneComponent
{
    [NotCloned]
    private readonly List<PointerHit> hits = [];

    private int shownInFrame;

    protected override void OnEnabled() => shownInFrame = Clock.Frame;

    protected override void OnFrame()
    {
        // A click can be quick enough to press and open in one frame.
        if (Clock.Frame != shownInFrame && Pressed() is { } hit && !hit.IsWithin(SceneObject))
            SceneObject.Active = false;
    }

    private SceneObject? Pressed()
    {
        SceneObject? hit = null;
        for (var i = 0; i < Touchscreen.Touches.Count; i++)
        {
            if (Touchscreen.Touches[i] is { Phase: TouchPhase.Began } touch)
                hit = ImageAt(touch.Position);
        }
        return hit ?? (Mouse.WasPressed(PointerButton.Left) ? ImageAt(Mouse.Position) : null);
    }

    private SceneObject? ImageAt(Vector2 point)
    {
        hits.Clear();
        EventSystem.RaycastAll(point, hits);
        return hits.Select(hit => hit.Target).FirstOrDefault(target => target?.Get<Image>() is not null);
    }
}
